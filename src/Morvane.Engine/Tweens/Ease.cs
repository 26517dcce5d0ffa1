/*
 * Turns a tween's linear progress into a curve that starts at 0 and ends at 1. Tween calls
 * Evaluate for each loop's progress, first swapping back eases through WithoutOvershoot while its
 * runner has reducedMotion on.
 */
namespace Morvane.Engine.Tweens;

public enum Ease : byte
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
}

public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>The same direction of ease without passing the ends.</summary>
    public static Ease WithoutOvershoot(Ease ease) => ease switch
    {
        Ease.InBack => Ease.InQuad,
        Ease.OutBack => Ease.OutQuad,
        _ => ease,
    };

    /// <summary>Eased progress for t in 0..1; back eases really pass the ends.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad:
                // The two halves meet at 0.5: t = 0.25 gives 0.125 and t = 0.75 mirrors it with
                // 0.875.
                return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.InSine:
                return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine:
                return (1 - MathF.Cos(t * MathF.PI)) / 2;
            case Ease.InBack:
                // Negative until t passes about 0.63, so the value first backs away: t = 0.5 gives
                // 0.25 * (1.35079 - 1.70158), about -0.088.
                return t * t * ((BackOvershoot + 1) * t - BackOvershoot);
            case Ease.OutBack:
                var u = t - 1;
                return u * u * ((BackOvershoot + 1) * u + BackOvershoot) + 1;
            default:
                return t;
        }
    }
}
