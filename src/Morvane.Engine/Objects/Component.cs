using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Morvane.Engine.Core;
using Morvane.Engine.Sequences;

namespace Morvane.Engine.Objects;

/// <summary>
/// A piece of behaviour on a scene object. Lifecycle, in order: <see cref="Awake"/> once when the
/// object is first active; <see cref="OnEnable"/> each time it becomes active and enabled;
/// <see cref="Start"/> once, at the start of the next frame, before that frame's steps; <see cref="IUpdatable.Update"/> and
/// <see cref="ILateUpdatable.LateUpdate"/> every frame while active and enabled, for a component
/// that takes those steps; <see cref="OnDisable"/> when it stops being so; <see cref="OnDestroy"/>
/// when it or its object is destroyed (if it ever woke).
/// </summary>
/// <remarks>
/// The host calls public methods by name, so every component's public methods are kept when a
/// release build trims the code.
/// </remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class Component
{
    private bool enabledSelf = true;

    internal bool awoken;
    internal bool started;
    internal bool enabledInWorld;
    internal bool startQueued;

    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    public string name => gameObject.name;

    public bool destroyed { get; internal set; }

    /// <summary>Disabling stops the component's frame steps; its timed sequences keep running.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value)
            {
                return;
            }
            enabledSelf = value;
            gameObject.world.RefreshEnabled(this);
        }
    }

    protected World world => gameObject.world;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    /// <summary>Starts a timed sequence owned by this component; its body runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator<Wait> body) => world.Sequences.Start(this, body);

    public void StopAllSequences() => world.Sequences.StopOwnedBy(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds.</summary>
    public ScheduledCall Invoke(Action action, float delay) => world.Scheduler.Add(this, action, delay, 0f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds and then every <paramref name="interval"/> seconds.</summary>
    public ScheduledCall InvokeRepeating(Action action, float delay, float interval) =>
        world.Scheduler.Add(this, action, delay, Math.Max(interval, 1e-4f));

    public void CancelInvokes() => world.Scheduler.CancelOwnedBy(this);

    /// <summary>This kind's public instance method of that name taking one string, if any (how the host's calls arrive).</summary>
    internal MethodInfo? PublicMethodTakingText(string name) =>
        GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.Public, [typeof(string)]);
}
