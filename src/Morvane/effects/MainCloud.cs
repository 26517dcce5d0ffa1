using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.Sequences;
using Morvane.Engine.Tweens;

namespace Morvane.Effects;

/// <summary>
/// A cloud drifting left at 20 units a second, coming back from the right once it has left. It moves
/// a unit and a half at a time: a cloud is large, and this slow it looks no different, for a third
/// of the repaints.
/// </summary>
public sealed class MainCloud : Component
{
    public const float Edge = 800f;
    public const float Speed = 20f;
    public const float Step = 1.5f;

    private Tween? drift;

    protected override void Start() => Stillness.Follow(this, Drift, () => drift?.Kill());

    // One run that goes round rather than a fresh run per crossing, so a crossing makes no garbage.
    private IEnumerator<Wait> Drift()
    {
        while (true)
        {
            // The last crossing ends on this very frame: the cloud reaches the left edge and jumps back now.
            drift?.Complete();
            float distance = transform.localPosition.X + Edge;
            float time = distance / Speed;
            drift = drift?.Restart(-Edge, time) ?? transform.TweenLocalMoveX(-Edge, time).OnComplete(JumpBack);
            drift.SetSteps((int)MathF.Ceiling(distance / Step));
            yield return Wait.ForSeconds(time);
        }
    }

    private void JumpBack() => transform.localPosition = new Vector3(Edge, transform.localPosition.Y, 0);
}
