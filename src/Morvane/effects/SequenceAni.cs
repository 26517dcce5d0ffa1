using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.Sequences;
using Morvane.Engine.UI;

namespace Morvane.Effects;

/// <summary>Plays a picture sequence each time it is enabled, once or in a loop with a pause between rounds.</summary>
public sealed class SequenceAni : Component
{
    public bool loop;
    public float interval = 0.05f;
    public float loopInterval;
    public Sprite[] sprite = [];
    public Image? image;
    public SpriteRenderer? pictureRenderer;
    public SequenceAniType sequenceAniType = SequenceAniType.Sprite;

    /// <summary>Seconds one round of frames lasts.</summary>
    public float Duration => sprite.Length * interval;

    protected override void OnEnable() => StartSequence(Play());

    private IEnumerator<Wait> Play()
    {
        bool showsFrames = sequenceAniType is SequenceAniType.Image or SequenceAniType.Sprite;
        while (true)
        {
            // A loop is decoration: it rests on its last frame while the player asks for less motion.
            // An image is never left without a picture, as it would draw a bare white box.
            if (loop && Stillness.Asked)
            {
                if (sprite.Length > 0)
                {
                    Show(sprite[^1]);
                }
                yield return Wait.ForSeconds(Stillness.CheckSeconds);
                continue;
            }
            if (showsFrames)
            {
                foreach (var frame in sprite)
                {
                    Show(frame);
                    yield return Wait.ForSeconds(interval);
                }
            }
            if (!loop)
            {
                yield break;
            }
            yield return Wait.ForSeconds(loopInterval);
        }
    }

    private void Show(Sprite? frame)
    {
        if (sequenceAniType == SequenceAniType.Image && image != null)
        {
            image.sprite = frame;
        }
        else if (pictureRenderer != null)
        {
            pictureRenderer.sprite = frame;
        }
    }
}
