using System.Numerics;
using Morvane.Engine.Device;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.Sequences;
using Morvane.Engine.Tweens;

namespace Morvane.Core;

/// <summary>
/// Holds the current screen state and switches screens behind a loading mask that fades to
/// black and back; forwards the per-frame step to the current state.
/// </summary>
public sealed class ManagerSceneState : ManagerBase<ManagerSceneState>, IUpdatable
{
    public const float MaskFadeSeconds = 0.5f;
    public const float StateEndPauseSeconds = 0.1f;

    public SpriteRenderer loadSceneMask = null!;
    public SceneBase? nowScene;

    /// <summary>Raised once in the middle of every switch, after the old state ended and before the new scene appears.</summary>
    public readonly Notification OnChangeStateEnd = new();

    /// <summary>Between switches, exactly the current state's per-frame step.</summary>
    public readonly Notification OnStateUpdate = new();

    /// <summary>True from a switch request until the mask has faded out again.</summary>
    public bool isSwitching { get; private set; }

    protected override void OnInitialized()
    {
        var mask = ManagerObjectPool.Instance.poolEffect.GetObject(EffectType.LoadSceneMask);
        loadSceneMask = mask.GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException("The LoadSceneMask template has no sprite.");
        loadSceneMask.color = new Color(0, 0, 0, 0);
        mask.transform.SetParent(transform, false);
        mask.transform.localScale = new Vector3(1000, 1000, 1000);
        mask.transform.localPosition = Vector3.Zero;
    }

    /// <summary>Makes <paramref name="scene"/> current at once, without the mask.</summary>
    public void StartState(SceneBase scene)
    {
        nowScene = scene;
        scene.OnStateStart();
        OnStateUpdate.Add(scene.OnStateUpdate);
    }

    /// <summary>Starts a switch to a new state of the screen named; see <see cref="ChangeState(SceneBase)"/>.</summary>
    public void ChangeState(SceneName scene) => ChangeState(SceneStates.Make(scene));

    /// <summary>Starts a switch to <paramref name="scene"/> and returns at once; ignored while a switch is under way.</summary>
    public void ChangeState(SceneBase scene)
    {
        if (isSwitching)
        {
            Log.Info($"Switch to {scene.sceneName} ignored: a switch is under way.");
            return;
        }
        isSwitching = true;
        StartSequence(Switch(scene));
    }

    void IUpdatable.Update()
    {
        if (OnStateUpdate.HasSubscribers)
        {
            OnStateUpdate.Raise();
        }
    }

    private IEnumerator<Wait> Switch(SceneBase scene)
    {
        // Taps and keys behind the mask would act on a screen that is going away.
        world.Input.suspended = true;
        loadSceneMask.TweenFade(1f, MaskFadeSeconds);
        loadSceneMask.gameObject.SetActive(true);
        var load = world.Scenes.LoadSceneAsync((int)scene.sceneName);
        yield return Wait.ForSeconds(MaskFadeSeconds);

        OnStateUpdate.Clear();
        nowScene?.OnStateDestroy();
        if (OnChangeStateEnd.HasSubscribers)
        {
            OnChangeStateEnd.Raise();
        }
        yield return Wait.ForSeconds(StateEndPauseSeconds);

        load.allowSceneActivation = true;
        yield return Wait.Until(load);

        nowScene = scene;
        try
        {
            scene.OnStateStart();
        }
        catch (Exception e)
        {
            // The new screen stays usable (its menu works) and the mask must not stay black.
            Log.Error($"Starting the {scene.sceneName} screen failed: {e}");
        }
        OnStateUpdate.Add(scene.OnStateUpdate);
        loadSceneMask.TweenFade(0f, MaskFadeSeconds).OnComplete(EndSwitch);
    }

    private void EndSwitch()
    {
        loadSceneMask.gameObject.SetActive(false);
        world.Input.suspended = false;
        isSwitching = false;
    }
}
