using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.Sequences;
using Morvane.Engine.Tweens;

namespace Morvane.Effects;

/// <summary>A fish crossing back and forth at random depths and speeds, mirrored while it swims right.</summary>
public sealed class FishSwim : Component
{
    /// <summary>Where it is barely seen: it swims this many units at a time; 0 smoothly.</summary>
    public float step;

    private bool isLeft;

    protected override void Start()
    {
        isLeft = world.Random.Range(-1f, 1f) > 0;
        Stillness.Follow(this, Swim, () => swim?.Kill());
    }

    private Tween? swim;

    // One run that goes round rather than a fresh run per crossing, so a crossing makes no garbage.
    private IEnumerator<Wait> Swim()
    {
        var random = world.Random;
        while (true)
        {
            // The last crossing ends on this very frame: it lands exactly where it was going.
            swim?.Complete();
            int distance = random.Range(400, 600);
            int posY = random.Range(-200, 80);
            transform.localScale = new Vector3(isLeft ? 1 : -1, 1, 1);
            float targetX = isLeft ? -distance : distance;
            float speed = random.Range(50, 100);
            float time = MathF.Abs(transform.localPosition.X - targetX) / speed;
            var target = new Vector3(targetX, posY, 0);
            swim = swim?.Restart(target, time) ?? transform.TweenLocalMove(target, time);
            if (step > 0)
            {
                swim.SetSteps((int)MathF.Ceiling(Vector3.Distance(transform.localPosition, target) / step));
            }
            yield return Wait.ForSeconds(time);
            isLeft = !isLeft;
        }
    }
}
