/*
 * Builds a Tween for one property of an object and hands it to the runner of that object's world.
 * The target travels as a Vector3, in the components that Tween.Apply reads back for that
 * property. Most starts are read when the tween begins, but the counter and float tweens pass
 * theirs in. The returned tween can still be configured by chained calls, because the runner first
 * steps it in a later frame.
 */
using System.Numerics;
using Morvane.Engine.Objects;

namespace Morvane.Engine.Tweens;

/// <summary>Ways to start tweens; each belongs to the object it animates and ends with it.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Apply rereads Y and Z at each step and changes X alone, so this can run beside a
    /// TweenLocalMoveY on the same transform.
    /// </summary>
    public static Tween TweenLocalMoveX(this Transform t, float to, float duration) =>
        Add(t.gameObject, new Tween(t.gameObject, TweenProperty.LocalX, new Vector3(to, 0, 0), duration, transform: t));

    public static Tween TweenLocalMoveY(this Transform t, float to, float duration) =>
        Add(t.gameObject, new Tween(t.gameObject, TweenProperty.LocalY, new Vector3(0, to, 0), duration, transform: t));

    /// <summary>
    /// Writes all three axes at each step, so a single-axis move running on the same transform
    /// would be overwritten or overwrite it.
    /// </summary>
    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Add(t.gameObject, new Tween(t.gameObject, TweenProperty.LocalPosition, to, duration, transform: t));

    public static Tween TweenAnchorPosition(this RectTransform t, Vector2 to, float duration) =>
        Add(t.gameObject, new Tween(t.gameObject, TweenProperty.AnchoredPosition, new Vector3(to, 0), duration, transform: t));

    /// <summary>
    /// The angle is interpolated as a plain number, not the short way round: from 350 to 10 it
    /// turns back through 180.
    /// </summary>
    public static Tween TweenLocalRotate(this Transform t, float toDegrees, float duration) =>
        Add(t.gameObject, new Tween(t.gameObject, TweenProperty.LocalRotation, new Vector3(toDegrees, 0, 0), duration, transform: t));

    /// <summary>Turns by an amount relative to the angle at the tween's start.</summary>
    public static Tween TweenLocalRotateBy(this Transform t, float byDegrees, float duration) =>
        Add(t.gameObject, new Tween(t.gameObject, TweenProperty.LocalRotation, new Vector3(byDegrees, 0, 0), duration, relative: true, transform: t));

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        Add(t.gameObject, new Tween(t.gameObject, TweenProperty.LocalScale, to, duration, transform: t));

    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to, to, to), duration);

    /// <summary>Swings the scale about its current value and comes back exactly to it.</summary>
    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(t.gameObject, new Tween(t.gameObject, TweenProperty.PunchScale, punch, duration, transform: t).SetPunch(vibrato, elasticity));

    public static Tween TweenFade<T>(this T target, float toAlpha, float duration) where T : Component, IFadeable =>
        Add(target.gameObject, new Tween(target.gameObject, TweenProperty.Alpha, new Vector3(toAlpha, 0, 0), duration, fadeable: target));

    /// <summary>
    /// The end is clamped to 0..1 when the tween begins, so a target of 1.2 fills to 1.
    /// </summary>
    public static Tween TweenFill<T>(this T target, float toFill, float duration) where T : Component, IFillable =>
        Add(target.gameObject, new Tween(target.gameObject, TweenProperty.Fill, new Vector3(toFill, 0, 0), duration, fillable: target));

    /// <summary>Counts whole numbers from one value to another, giving each rounded value to <paramref name="setter"/>.</summary>
    public static Tween TweenCounter(this Component owner, int from, int to, float duration, Action<int> setter) =>
        Add(owner.gameObject, new Tween(owner.gameObject, TweenProperty.Counter, new Vector3(to, 0, 0), duration,
            counterSetter: setter, from: new Vector3(from, 0, 0), counter: (from, to)));

    /// <summary>
    /// The start must be given because a setter offers nothing to read. The setter gets unrounded
    /// values, which pass the ends under a back ease.
    /// </summary>
    public static Tween TweenFloat(this Component owner, float from, float to, float duration, Action<float> setter) =>
        Add(owner.gameObject, new Tween(owner.gameObject, TweenProperty.Float, new Vector3(to, 0, 0), duration,
            floatSetter: setter, from: new Vector3(from, 0, 0)));

    /// <summary>
    /// Joining the runner also stamps the current frame and links the tween to it, which stepped
    /// and reduced motion rely on.
    /// </summary>
    private static Tween Add(GameObject owner, Tween tween) => owner.world.Tweens.Add(tween);
}
