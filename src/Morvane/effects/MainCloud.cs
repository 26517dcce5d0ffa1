using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.Sequences;
using Morvane.Engine.Tweens;

namespace Morvane.Effects;

/// <summary>A cloud drifting left at 20 units a second, coming back from the right once it has left.</summary>
public sealed class MainCloud : Component
{
    public const float Edge = 800f;
    public const float Speed = 20f;

    private Tween? drift;

    protected override void Start() => Stillness.Follow(this, Drift, () => drift?.Kill());

    // One run that goes round rather than a fresh run per crossing, so a crossing makes no garbage.
    private IEnumerator<Wait> Drift()
    {
        while (true)
        {
            // The last crossing ends on this very frame: the cloud reaches the left edge and jumps back now.
            drift?.Complete();
            float time = (transform.localPosition.X + Edge) / Speed;
            drift = drift?.Restart(-Edge, time) ?? transform.TweenLocalMoveX(-Edge, time).OnComplete(JumpBack);
            yield return Wait.ForSeconds(time);
        }
    }

    private void JumpBack() => transform.localPosition = new Vector3(Edge, transform.localPosition.Y, 0);
}
