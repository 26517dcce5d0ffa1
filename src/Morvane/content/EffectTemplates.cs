using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Effects;
using Morvane.Engine.Audio;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.Resources;

namespace Morvane.Content;

/// <summary>The pooled effect objects, built in code.</summary>
public static class EffectTemplates
{
    public const float SpillFrameSeconds = 0.06f;
    public const float FrameSeconds = 0.05f;
    public const float ToolMaskScale = 100f;

    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(PathOf(EffectType.LoadSceneMask), LoadSceneMask);
        resources.RegisterTemplate(PathOf(EffectType.WaterFlowSound), WaterFlowSound);
        resources.RegisterTemplate(PathOf(EffectType.WaterOutAni), Spill);
        resources.RegisterTemplate(PathOf(EffectType.WaterOutAniEnd), EndSpill);
        resources.RegisterTemplate(PathOf(EffectType.ToolUsedMask), ToolUsedMask);
        resources.RegisterTemplate(PathOf(EffectType.PipeBubble), Bubble);
    }

    private static string PathOf(EffectType type) => "Prefabs/Effect/" + type;

    /// <summary>A black square one world unit wide, drawn above everything; scaled up it covers the view.</summary>
    private static GameObject LoadSceneMask() => Mask(EffectType.LoadSceneMask, nameof(LayerType.LoadScene), short.MaxValue);

    /// <summary>A dark veil over the board for the tools; the tools set its layer, order and opacity.</summary>
    private static GameObject ToolUsedMask()
    {
        var mask = Mask(EffectType.ToolUsedMask, nameof(LayerType.ToolEffect), -1);
        mask.transform.localScale = new Vector3(ToolMaskScale, ToolMaskScale, 1);
        return mask;
    }

    private static GameObject Mask(EffectType type, string layer, int order)
    {
        var mask = new GameObject(type.ToString());
        var sprite = mask.AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.White;
        sprite.color = Color.Black;
        sprite.sortingLayerName = layer;
        sprite.sortingOrder = order;
        return mask;
    }

    /// <summary>The running water: a looping sound that starts whenever the object is shown.</summary>
    private static GameObject WaterFlowSound()
    {
        var holder = new GameObject(nameof(EffectType.WaterFlowSound));
        holder.SetActive(false);
        var source = holder.AddComponent<AudioSource>();
        source.clip = World.Current.Resources.LoadAudioClip("AudioClip/Effect/WaterFlowLoop");
        source.loop = true;
        source.playOnEnable = true;
        return holder;
    }

    private static GameObject Spill() => Animated(EffectType.WaterOutAni, "Effect/WaterOutAni/Spill", SpillFrameSeconds, loop: true);

    private static GameObject EndSpill() => Animated(EffectType.WaterOutAniEnd, "Effect/WaterOutAniEnd/Soak", FrameSeconds, loop: false);

    /// <summary>A bubble pops once and gives itself back to the pool; its last frame is empty.</summary>
    private static GameObject Bubble()
    {
        var bubble = Animated(EffectType.PipeBubble, "Effect/PipeBubble/Pop", FrameSeconds, loop: false);
        var sequence = bubble.GetComponent<SequenceAni>()!;
        var lifetime = bubble.AddComponent<ReturnToPool>();
        lifetime.effectType = EffectType.PipeBubble;
        lifetime.afterSeconds = sequence.Duration;
        return bubble;
    }

    private static GameObject Animated(EffectType type, string frames, float interval, bool loop)
    {
        var effect = new GameObject(type.ToString());
        // Made inactive so the sequence starts when the user shows it, not at creation.
        effect.SetActive(false);
        var renderer = effect.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = nameof(LayerType.PipeEffect);
        var sequence = effect.AddComponent<SequenceAni>();
        sequence.sprite = GameArt.BoardFrames(frames).ToArray();
        sequence.interval = interval;
        sequence.loop = loop;
        sequence.pictureRenderer = renderer;
        sequence.sequenceAniType = SequenceAniType.Sprite;
        return effect;
    }
}
