using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.Sequences;
using Morvane.Engine.Tweens;

namespace Morvane.Effects;

/// <summary>A fish crossing back and forth at random depths and speeds, mirrored while it swims right.</summary>
public sealed class FishSwim : Component
{
    private bool isLeft;

    protected override void Start()
    {
        isLeft = world.Random.Range(-1f, 1f) > 0;
        StartSequence(Swim());
    }

    private IEnumerator<Wait> Swim()
    {
        var random = world.Random;
        int distance = random.Range(400, 600);
        int posY = random.Range(-200, 80);
        transform.localScale = new Vector3(isLeft ? 1 : -1, 1, 1);
        float targetX = isLeft ? -distance : distance;
        float speed = random.Range(50, 100);
        float time = MathF.Abs(transform.localPosition.X - targetX) / speed;
        transform.TweenLocalMove(new Vector3(targetX, posY, 0), time);
        yield return Wait.ForSeconds(time);
        isLeft = !isLeft;
        StartSequence(Swim());
    }
}
