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

    protected override void Start() => StartSequence(Drift());

    private IEnumerator<Wait> Drift()
    {
        float time = (transform.localPosition.X + Edge) / Speed;
        transform.TweenLocalMoveX(-Edge, time).OnComplete(() =>
            transform.localPosition = new Vector3(Edge, transform.localPosition.Y, 0));
        yield return Wait.ForSeconds(time);
        StartSequence(Drift());
    }
}
