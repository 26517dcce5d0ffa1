using System.Numerics;
using Morvane.Engine.Device;
using Morvane.Engine.Objects;

namespace Morvane.Engine.Tweens;

/// <summary>
/// An animated change of one value from its start (read when the tween begins, after its delay)
/// to an end over a duration. Configure it right after creation; it starts on the next frame.
/// </summary>
public sealed class Tween
{
    // Frame times arrive as floats (1/60 s is 0.016666668); summed in double and compared with
    // this slack, n frames of 1/60 s reach a tween of n/60 s in frame n, as the world's clock does.
    private const double Slack = 1e-5;

    private readonly TweenProperty property;
    private readonly Transform? transform;
    private readonly IFadeable? fadeable;
    private readonly IFillable? fillable;
    private readonly Action<int>? counterSetter;
    private readonly Action<float>? floatSetter;
    private Vector3 target;
    private readonly bool relative;
    private readonly int counterFrom;
    private readonly int counterTo;

    private Vector3 start;
    private Vector3 end;
    private double delayLeft;
    private double elapsed;
    private int loopsDone;
    private bool begun;
    private int steps;
    private int punchVibrato;
    private float punchElasticity;
    private Action? onUpdate;
    private Action? onComplete;

    internal Tween(GameObject? owner, TweenProperty property, Vector3 target, float duration, bool relative = false,
        Transform? transform = null, IFadeable? fadeable = null, IFillable? fillable = null,
        Action<int>? counterSetter = null, Action<float>? floatSetter = null, Vector3? from = null,
        (int From, int To)? counter = null)
    {
        Owner = owner;
        this.property = property;
        this.target = target;
        this.relative = relative;
        this.transform = transform;
        this.fadeable = fadeable;
        this.fillable = fillable;
        this.counterSetter = counterSetter;
        this.floatSetter = floatSetter;
        Duration = Math.Max(0f, duration);
        // Whole numbers beyond 2^24 have no exact float; the counter keeps its own.
        (counterFrom, counterTo) = counter ?? (0, 0);
        if (from is Vector3 f)
        {
            start = f;
            ExplicitStart = true;
        }
    }

    internal GameObject? Owner { get; }
    internal long MadeInFrame { get; set; }

    /// <summary>Whether the runner holds it; it lets go of a tween in the frame the tween ends.</summary>
    internal bool Queued { get; set; }

    internal TweenRunner? Runner { get; set; }

    private bool ExplicitStart { get; }

    /// <summary>A punch, or a back ease, as it actually moves now.</summary>
    internal bool Springs => !Calm && (property == TweenProperty.PunchScale || ease is Ease.OutBack or Ease.InBack);

    private bool Calm => Runner is { reducedMotion: true };

    public float Duration { get; private set; }
    public Ease ease { get; private set; } = Ease.OutQuad;
    public int loops { get; private set; } = 1;
    public LoopType loopType { get; private set; }

    /// <summary>False once the tween has completed or been stopped.</summary>
    public bool isActive { get; private set; } = true;

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delayLeft = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>-1 loops for ever.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count;
        loopType = type;
        return this;
    }

    /// <summary>
    /// Moves in <paramref name="count"/> even steps over its range instead of smoothly (0: smoothly),
    /// and only on the runner's beat (<see cref="TweenRunner.BeatFrames"/>). A slow decoration then
    /// costs a repaint a few times a second rather than every frame, and all of them change in the
    /// same frames, so their repaints are shared. It still ends exactly when its time is up.
    /// </summary>
    public Tween SetSteps(int count)
    {
        steps = Math.Max(0, count);
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        onUpdate = action;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete = action;
        return this;
    }

    internal Tween SetPunch(int vibrato, float elasticity)
    {
        punchVibrato = vibrato;
        punchElasticity = elasticity;
        return this;
    }

    /// <summary>Stops where it is; no completion action runs.</summary>
    public void Kill() => isActive = false;

    /// <summary>
    /// Runs this tween again, from the value as it is when the new run begins, to <paramref name="to"/>
    /// over <paramref name="duration"/>. A run under way is dropped as by <see cref="Kill"/>; easing,
    /// loops and actions stay, a delay must be set again. Like a new tween it first moves in the next
    /// frame, but it is no new object: a decoration that goes round for ever makes no garbage.
    /// </summary>
    public Tween Restart(Vector3 to, float duration)
    {
        target = to;
        Duration = Math.Max(0f, duration);
        delayLeft = 0;
        elapsed = 0;
        loopsDone = 0;
        begun = false;
        isActive = true;
        Runner?.Add(this);
        return this;
    }

    /// <summary><see cref="Restart(Vector3, float)"/> for a tween of one value (a move along x or y, a turn, an opacity, a fill) or of an even scale.</summary>
    public Tween Restart(float to, float duration) => Restart(property switch
    {
        TweenProperty.LocalY => new Vector3(0, to, 0),
        TweenProperty.LocalScale => new Vector3(to, to, to),
        _ => new Vector3(to, 0, 0),
    }, duration);

    /// <summary>Jumps exactly to the end value and ends, running the completion action only when asked.</summary>
    public void Complete(bool runCompletionAction = true)
    {
        if (!isActive)
        {
            return;
        }
        Begin();
        Apply(FinalProgress());
        isActive = false;
        if (runCompletionAction)
        {
            Invoke(onComplete);
        }
    }

    internal void Step(float deltaTime)
    {
        if (!isActive)
        {
            return;
        }
        if (Owner != null && Owner.destroyed)
        {
            isActive = false;
            return;
        }
        double step = deltaTime;
        if (delayLeft > 0)
        {
            delayLeft -= step;
            if (delayLeft > Slack)
            {
                return;
            }
            step = Math.Max(0, -delayLeft);
            delayLeft = 0;
        }
        Begin();
        elapsed += step;
        while (Duration <= 0f || elapsed + Slack >= Duration)
        {
            elapsed = Duration <= 0f ? 0 : Math.Max(0, elapsed - Duration);
            loopsDone++;
            if (loops >= 0 && loopsDone >= Math.Max(1, loops))
            {
                Apply(FinalProgress());
                isActive = false;
                Invoke(onUpdate);
                Invoke(onComplete);
                return;
            }
            if (Duration <= 0f)
            {
                break;
            }
        }
        if (steps == 0 || Runner is not { OnBeat: false })
        {
            Apply(Stepped(Progress((float)(elapsed / Math.Max(Duration, 1e-6f)), loopsDone)));
        }
        Invoke(onUpdate);
    }

    private float Stepped(float progress) =>
        steps == 0 || property == TweenProperty.PunchScale ? progress : MathF.Round(progress * steps) / steps;

    private float FinalProgress() =>
        loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0 ? 0f : 1f;

    private float Progress(float t, int loopIndex)
    {
        if (property == TweenProperty.PunchScale)
        {
            // A punch has its own curve and ends exactly at rest.
            return t;
        }
        bool backwards = loopType == LoopType.Yoyo && loopIndex % 2 == 1;
        return Easing.Evaluate(Calm ? Easing.WithoutOvershoot(ease) : ease, backwards ? 1 - t : t);
    }

    private void Begin()
    {
        if (begun)
        {
            return;
        }
        begun = true;
        if (!ExplicitStart)
        {
            start = Read();
        }
        end = relative ? start + target : target;
        if (property == TweenProperty.Fill)
        {
            end = new Vector3(Math.Clamp(end.X, 0f, 1f), 0, 0);
        }
    }

    private Vector3 Read() => property switch
    {
        TweenProperty.LocalX or TweenProperty.LocalY or TweenProperty.LocalPosition => transform!.localPosition,
        TweenProperty.AnchoredPosition => new Vector3(((RectTransform)transform!).anchoredPosition, 0),
        TweenProperty.LocalRotation => new Vector3(transform!.localRotation, 0, 0),
        TweenProperty.LocalScale or TweenProperty.PunchScale => transform!.localScale,
        TweenProperty.Alpha => new Vector3(fadeable!.alpha, 0, 0),
        TweenProperty.Fill => new Vector3(fillable!.fillAmount, 0, 0),
        _ => Vector3.Zero,
    };

    private void Apply(float progress)
    {
        // Exactly the end value at the end: start + (end - start) * 1 can miss it by a float step.
        var value = progress == 1f ? end : start + (end - start) * progress;
        switch (property)
        {
            case TweenProperty.LocalX:
                var px = transform!.localPosition;
                transform.localPosition = new Vector3(value.X, px.Y, px.Z);
                break;
            case TweenProperty.LocalY:
                var py = transform!.localPosition;
                transform.localPosition = new Vector3(py.X, value.Y, py.Z);
                break;
            case TweenProperty.LocalPosition:
                transform!.localPosition = value;
                break;
            case TweenProperty.AnchoredPosition:
                ((RectTransform)transform!).anchoredPosition = new Vector2(value.X, value.Y);
                break;
            case TweenProperty.LocalRotation:
                transform!.localRotation = value.X;
                break;
            case TweenProperty.LocalScale:
                transform!.localScale = value;
                break;
            case TweenProperty.PunchScale:
                transform!.localScale = Calm ? start : PunchValue(progress);
                break;
            case TweenProperty.Alpha:
                fadeable!.alpha = value.X;
                break;
            case TweenProperty.Fill:
                fillable!.fillAmount = value.X;
                break;
            case TweenProperty.Counter:
                double count = counterFrom + ((double)counterTo - counterFrom) * progress;
                counterSetter!((int)Math.Clamp(Math.Round(count, MidpointRounding.ToEven), int.MinValue, int.MaxValue));
                break;
            case TweenProperty.Float:
                floatSetter!(value.X);
                break;
        }
    }

    /// <summary>
    /// Swings about the start: N segments, each slower than the last, alternating sides with
    /// shrinking amplitude (scaled by the elasticity on the far side), the last back to rest.
    /// </summary>
    private Vector3 PunchValue(float t)
    {
        int n = Math.Max(2, (int)(punchVibrato * Duration));
        float total = n * (n + 1) / 2f;
        float time = Math.Clamp(t, 0f, 1f) * total;
        float segmentStart = 0f;
        var from = start;
        for (int i = 0; i < n; i++)
        {
            float length = i + 1;
            var to = start + target * PunchFactor(i, n);
            if (time <= segmentStart + length || i == n - 1)
            {
                float local = Math.Clamp((time - segmentStart) / length, 0f, 1f);
                return from + (to - from) * Easing.Evaluate(Ease.OutQuad, local);
            }
            segmentStart += length;
            from = to;
        }
        return start;
    }

    private float PunchFactor(int i, int n)
    {
        if (i == 0)
        {
            return 1f;
        }
        if (i == n - 1)
        {
            return 0f;
        }
        float shrink = 1f - (float)i / n;
        return i % 2 == 0 ? shrink : -punchElasticity * shrink;
    }

    private void Invoke(Action? action)
    {
        if (action == null)
        {
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"Tween action failed: {e}");
        }
    }
}
