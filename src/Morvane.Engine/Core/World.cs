/*
 * Holds one running game and drives it frame by frame. Frame calls the subsystems in a fixed
 * order, while changes to objects pass through Propagate, Activate and Deactivate, which turn tree
 * state into component callbacks. Flags on the components (awoken, enabledInWorld, startQueued,
 * started, destroyed) keep repeated or nested changes from running a callback twice. Destruction
 * only marks components, and the step and sprite lists drop them at the end of the frame. The
 * current world is stored per thread, so other threads do not see it unless they make it current
 * themselves.
 */
using System.Buffers;
using System.Numerics;
using Morvane.Engine.Device;
using Morvane.Engine.Host;
using Morvane.Engine.Input;
using Morvane.Engine.Net;
using Morvane.Engine.Objects;
using Morvane.Engine.Physics;
using Morvane.Engine.Platform;
using Morvane.Engine.Rendering;
using Morvane.Engine.Resources;
using Morvane.Engine.Scenes;
using Morvane.Engine.Sequences;
using Morvane.Engine.Settings;
using Morvane.Engine.Tweens;
using Morvane.Engine.UI;

namespace Morvane.Engine.Core;

/// <summary>
/// One run of the game: the scene tree, its components and the engine's facilities.
/// A frame runs, in this order: advance the clock; settle finished requests and deliver host
/// callbacks; pending start steps; input, UI events and keyboard focus; per-frame steps (of the
/// components that are <see cref="IUpdatable"/>); scheduled calls; timed sequences; tweens; late
/// steps (<see cref="ILateUpdatable"/>); scene activation; then drawing. Objects made or
/// destroyed while the frame runs are safe: new components start next frame, destroyed ones are
/// skipped at once.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? current;

    private readonly List<GameObject> roots = new();
    /// <summary>
    /// Components join on being added and stay listed while disabled or inactive; RunSteps decides
    /// at each step who takes part.
    /// </summary>
    private readonly List<Component> updating = new();
    private readonly List<Component> lateUpdating = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<SpriteRenderer> spriteRenderers = new();
    private readonly FrameRenderer frameRenderer;
    private readonly UIEvents uiEvents;
    /// <summary>
    /// Indexed by the slot number a RunLocal takes at construction; an entry stays null until that
    /// value is first read in this world.
    /// </summary>
    private object?[] runLocals = new object?[64];
    private bool componentsRemoved;

    public World(WorldServices services)
    {
        // Order matters: Clock has to exist before the sequence, scheduler and tween runners that
        // are handed it.
        Services = services;
        Clock = new FrameClock();
        Sequences = new SequenceRunner(Clock, services.WaitForWorkers);
        Scheduler = new Scheduler(Clock);
        Tweens = new TweenRunner(Clock);
        Input = new InputState();
        Scenes = new SceneManager(this);
        Resources = new ResourceStore(services.ResourceFolder);
        Http = new HttpService(services.Http);
        HostCallbacks = new HostCallbackQueue(this);
        Random = new GameRandom(services.RandomSeed);
        Log = services.Log ?? new LogSink();
        frameRenderer = new FrameRenderer(this);
        uiEvents = new UIEvents(this);
        Focus = new UIFocus(this);
        // Takes the real window size now, so the first frame reports a change only if the window
        // was resized in between.
        Screen.Set(services.Renderer.ScreenWidth, services.Renderer.ScreenHeight);
        // Constructing a world replaces whichever one was current on this thread.
        current = this;
    }

    /// <summary>The world running on this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No game world is running on this thread.");

    public static World? CurrentOrNull => current;

    public WorldServices Services { get; }
    public FrameClock Clock { get; }
    public SequenceRunner Sequences { get; }
    public Scheduler Scheduler { get; }
    public TweenRunner Tweens { get; }
    public InputState Input { get; }
    public SceneManager Scenes { get; }
    public ResourceStore Resources { get; }
    public HttpService Http { get; }
    public HostCallbackQueue HostCallbacks { get; }
    public GameRandom Random { get; }
    /// <summary>Where this run's log lines go while it is current on a thread.</summary>
    public LogSink Log { get; }
    public UIFocus Focus { get; }
    public ScreenSize Screen { get; } = new();
    public SortingLayers SortingLayers { get; } = new();
    public SettingsStore Settings => Services.Settings;
    public IDeviceServices Device => Services.Device;
    public IAudioBackend Audio => Services.Audio;
    public IHostBridge Host => Services.Host;
    public string DataFolder => Services.DataFolder;

    internal List<Camera> Cameras { get; } = new();
    internal List<Canvas> Canvases { get; } = new();
    internal ColliderSet Colliders { get; } = new();
    internal IReadOnlyList<SpriteRenderer> SpriteRenderers => spriteRenderers;
    /// <summary>The objects at the top of the scene tree, in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>
    /// The camera last in the list wins.
    /// </summary>
    public Camera? MainCamera => Cameras.Count == 0 ? null : Cameras[^1];

    public bool IsDisposed { get; private set; }

    /// <summary>Makes this world the one that game code on this thread talks to.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Runs one frame of <paramref name="seconds"/> of game time.</summary>
    public void Frame(double seconds)
    {
        // Makes this world current again each frame, so several worlds on one thread can be
        // stepped in turn.
        MakeCurrent();
        Clock.Advance(seconds);
        if (Screen.Set(Services.Renderer.ScreenWidth, Services.Renderer.ScreenHeight))
        {
            // Canvases are resized before input and game steps, so hit tests and layout in this
            // frame use the new size.
            foreach (var canvas in Canvases)
            {
                canvas.RefreshSize();
            }
        }
        Http.Settle();
        HostCallbacks.Deliver();
        // Comes after requests and host callbacks, so components they create can start in this
        // same frame, and before the update steps, which skip components that have not started.
        RunPendingStarts();
        Input.BeginFrame();
        uiEvents.Process();
        Focus.Process();
        RunSteps(updating, static x => ((IUpdatable)x).Update());
        Scheduler.Step();
        Sequences.Step();
        Tweens.Step(Clock.deltaTime);
        RunSteps(lateUpdating, static x => ((ILateUpdatable)x).LateUpdate());
        Scenes.Step();
        Audio.Update();
        // Waits until the steps are over: removing entries while RunSteps walks a list by index
        // would shift the ones still to come.
        CompactLists();
        Settings.SaveWhenDue(Clock.Time);
    }

    /// <summary>The commands of the current picture, without drawing them (tests, benchmarks).</summary>
    public DrawList BuildDrawList() => frameRenderer.Build();

    /// <summary>The nearest active collider under a window point, seen through the main camera.</summary>
    public BoxCollider? Raycast(Vector2 screenPoint)
    {
        var camera = MainCamera;
        if (camera == null)
        {
            return null;
        }
        var point = camera.ScreenToWorld(screenPoint);
        var p = new Vector2(point.X, point.Y);
        BoxCollider? best = null;
        float bestZ = float.MaxValue;
        var colliders = Colliders.Slots;
        for (int i = 0; i < colliders.Count; i++)
        {
            // The pattern also skips empty slots, since a null does not match it.
            if (colliders[i] is { destroyed: false } collider && collider.Contains(p))
            {
                float z = collider.transform.position.Z;
                // Nearest means the smallest z, whatever the camera's own z; at equal z the
                // collider in the earlier slot is kept.
                if (z < bestZ)
                {
                    best = collider;
                    bestZ = z;
                }
            }
        }
        return best;
    }

    /// <summary>The topmost UI element that takes clicks under a window point, if any.</summary>
    public Graphic? UIElementAt(Vector2 screenPoint) => uiEvents.GraphicAt(screenPoint);

    /// <summary>The button the mouse clicked this frame, if any.</summary>
    internal Button? LastClicked => uiEvents.lastClicked;

    internal void FrameRendererCanvasesTopFirst(List<Canvas> result) => frameRenderer.CanvasesTopFirst(result);

    /// <summary>Saves what changed and ends the run.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        // Set before saving, so a second call returns at once even if the save throws.
        IsDisposed = true;
        Settings.SaveNow();
        // Another world may have become current since, and must stay so.
        if (current == this)
        {
            current = null;
        }
    }

    internal RunLocalBox<T> RunLocalBox<T>(int slot, Func<T> initial)
    {
        if (slot >= runLocals.Length)
        {
            // Slot 70 with 64 entries gives max(71, 128) = 128.
            Array.Resize(ref runLocals, Math.Max(slot + 1, runLocals.Length * 2));
        }
        if (runLocals[slot] is not RunLocalBox<T> box)
        {
            // The initial value is made on first use in this world, which is what gives each run a
            // fresh one.
            box = new RunLocalBox<T>(initial());
            runLocals[slot] = box;
        }
        return box;
    }

    internal void Register(GameObject go)
    {
        roots.Add(go);
        // Set directly rather than through Propagate; components added afterwards are activated by
        // OnComponentAdded.
        go.activeInWorld = true;
    }

    internal void OnComponentAdded(Component component)
    {
        if (component is IUpdatable)
        {
            updating.Add(component);
        }
        if (component is ILateUpdatable)
        {
            lateUpdating.Add(component);
        }
        if (component is SpriteRenderer sprite)
        {
            spriteRenderers.Add(sprite);
        }
        if (component.gameObject.activeInWorld)
        {
            // Awake and OnEnable therefore run before the call that added the component returns,
            // while Start waits in the queue.
            Activate(component);
        }
    }

    internal void OnParentChanged(GameObject go)
    {
        if (go.transform.parent == null)
        {
            if (!roots.Contains(go))
            {
                roots.Add(go);
            }
        }
        else
        {
            roots.Remove(go);
            // Only roots are checked for persistence when a scene is cleared, so a child shares
            // the fate of its root.
            go.persistent = false;
        }
        RefreshActive(go);
    }

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        roots.Remove(go);
        // The index counts the list without this object: with three roots, index 5 is clamped to
        // 2, the end.
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal void RefreshActive(GameObject go)
    {
        // An object without a parent counts as having an active one, so its own activeSelf
        // decides.
        bool parentActive = go.transform.parent?.gameObject.activeInWorld ?? true;
        Propagate(go, parentActive && go.activeSelf);
    }

    internal void RefreshEnabled(Component component)
    {
        // On an inactive object the flag has no effect yet; Activate reads it when the object
        // becomes active.
        if (!component.gameObject.activeInWorld || component.destroyed)
        {
            return;
        }
        if (component.enabled)
        {
            Activate(component);
        }
        else
        {
            Deactivate(component);
        }
    }

    internal void Destroy(GameObject go)
    {
        if (go.destroyed)
        {
            return;
        }
        // Deactivating first makes OnDisable run before OnDestroy, while the object still hangs in
        // its place in the tree.
        Propagate(go, false);
        MarkDestroyed(go);
        go.transform.DetachFromParent();
        roots.Remove(go);
    }

    internal void DestroySceneObjects()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            // OnDisable and OnDestroy may remove further roots, so the index is checked again
            // before each use.
            if (i < roots.Count && !roots[i].persistent)
            {
                Destroy(roots[i]);
            }
        }
    }

    /// <summary>
    /// Searches depth first in root order and returns the first match. Inactive objects hide their
    /// whole subtree.
    /// </summary>
    internal GameObject? FindActive(string name)
    {
        foreach (var root in roots)
        {
            var found = FindActive(root, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindActive(GameObject go, string name)
    {
        if (!go.activeInWorld)
        {
            return null;
        }
        if (go.name == name)
        {
            return go;
        }
        var children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i].gameObject, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private void Propagate(GameObject go, bool active)
    {
        // Unchanged state ends the walk, since the children's state depends on nothing else that
        // changed here.
        if (go.activeInWorld == active)
        {
            return;
        }
        // Set before the callbacks, because Activate checks it and nested changes must see the new
        // state.
        go.activeInWorld = active;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (active)
            {
                Activate(components[i]);
            }
            else
            {
                Deactivate(components[i]);
            }
        }
        if (!active)
        {
            // A deactivated object's sequences end; reactivating does not resume them.
            Sequences.StopOwnedBy(go);
        }
        // The callbacks above may move children away or change this object's own state,
        // so walk a copy and ask again whether each is still a child and what it should be.
        var list = go.transform.ChildList;
        int count = list.Count;
        if (count == 0)
        {
            return;
        }
        var children = ArrayPool<Transform>.Shared.Rent(count);
        list.CopyTo(children);
        try
        {
            // A rented array can be longer than asked for, so the loop goes by count and not by
            // the array's length.
            for (int i = 0; i < count; i++)
            {
                var child = children[i];
                if (child.parent == go.transform)
                {
                    // Reads the parent's state afresh: if a callback switched it back, the
                    // children follow the latest value and not the argument.
                    Propagate(child.gameObject, go.activeInWorld && child.gameObject.activeSelf);
                }
            }
        }
        finally
        {
            // Cleared so that the shared pool does not keep destroyed objects alive.
            Array.Clear(children, 0, count);
            ArrayPool<Transform>.Shared.Return(children);
        }
    }

    private void Activate(Component c)
    {
        if (c.destroyed || !c.gameObject.activeInWorld)
        {
            return;
        }
        if (!c.awoken)
        {
            // Marked before the call, so an Awake that fails or triggers another activation is not
            // run again.
            c.awoken = true;
            Call(c, static x => x.Awake());
            // Awake may have destroyed or deactivated the object, in which case OnEnable must not
            // follow.
            if (c.destroyed || !c.gameObject.activeInWorld)
            {
                return;
            }
        }
        if (c.enabled && !c.enabledInWorld)
        {
            c.enabledInWorld = true;
            Call(c, static x => x.OnEnable());
            // Start runs once in a component's life; startQueued prevents a second entry when it
            // is switched off and on before its turn.
            if (!c.started && !c.startQueued)
            {
                c.startQueued = true;
                pendingStarts.Add(c);
            }
        }
    }

    private void Deactivate(Component c)
    {
        // OnDisable runs only after a matching OnEnable, so repeated calls do nothing.
        if (c.enabledInWorld)
        {
            c.enabledInWorld = false;
            Call(c, static x => x.OnDisable());
        }
    }

    private void MarkDestroyed(GameObject go)
    {
        go.destroyed = true;
        var children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            // Children go first, so a parent's OnDestroy finds its descendants already marked.
            MarkDestroyed(children[i].gameObject);
        }
        foreach (var c in go.components)
        {
            // A component that never awoke gets no OnDestroy, but is still marked and loses its
            // sequences and scheduled calls.
            if (c.awoken && !c.destroyed)
            {
                Call(c, static x => x.OnDestroy());
            }
            c.destroyed = true;
            Sequences.StopOwnedBy(c);
            Scheduler.CancelOwnedBy(c);
        }
        componentsRemoved = true;
    }

    private void RunPendingStarts()
    {
        // Count is read again on each pass, so a component activated by another's Start joins the
        // queue and starts in this same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            c.startQueued = false;
            // One disabled before its turn is skipped; with startQueued cleared, the next
            // activation queues it again.
            if (c.destroyed || c.started || !c.enabledInWorld)
            {
                continue;
            }
            c.started = true;
            Call(c, static x => x.Start());
        }
        pendingStarts.Clear();
    }

    private static void RunSteps(List<Component> list, Action<Component> step)
    {
        // The count is fixed up front, so components added by a step wait for the next run. The
        // checks are made at each component's turn, so one destroyed or disabled earlier in the
        // loop is skipped.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.started && c.enabledInWorld && !c.destroyed)
            {
                Call(c, step);
            }
        }
    }

    private static void Call(Component c, Action<Component> step)
    {
        // Catching per component lets the others in the same loop still get their step.
        try
        {
            step(c);
        }
        catch (Exception e)
        {
            // A failure abandons the rest of that step and leaves the game running.
            Engine.Device.Log.Error($"'{c.gameObject.name}' ({c.GetType().Name}) failed: {e}");
        }
    }

    private void CompactLists()
    {
        // Scanning the lists is worthwhile only after something was destroyed; MarkDestroyed sets
        // the flag.
        if (!componentsRemoved)
        {
            return;
        }
        componentsRemoved = false;
        updating.RemoveAll(static c => c.destroyed);
        lateUpdating.RemoveAll(static c => c.destroyed);
        spriteRenderers.RemoveAll(static c => c.destroyed);
    }
}
