using System.Numerics;
using Morvane.Engine.Core;
using Morvane.Engine.Device;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.Rendering;
using Morvane.Engine.Sequences;
using Morvane.Engine.Settings;
using Morvane.Engine.UI;
using Morvane.Testing;

namespace Morvane.Tests.Engine;

/// <summary>
/// A bare world for engine tests. The engine swallows and logs exceptions thrown by game code,
/// so a failed assertion inside a callback would vanish; any logged error therefore fails the
/// test at Dispose unless the test took it with <see cref="TakeErrors"/>.
/// </summary>
internal sealed class EngineRun : IDisposable
{
    private readonly List<string> errors = new();
    private readonly Action<LogLevel, string> listener;
    private readonly BareWorld bare;

    public EngineRun(int width = 1280, int height = 720, SettingsStore? settings = null)
    {
        bare = new BareWorld(width, height, settings, Http);
        listener = (level, message) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
            else if (level == LogLevel.Warning)
            {
                Warnings.Add(message);
            }
        };
        bare.Log.Written += listener;
    }

    public World World => bare.World;
    public HeadlessRenderer Renderer => bare.Renderer;
    public FakeHttp Http { get; } = new();
    public string Folder => bare.Folder;
    public List<string> Warnings { get; } = new();

    public long FrameCount => World.Clock.FrameCount;

    public void Frames(int count, double seconds = BareWorld.FrameTime)
    {
        for (int i = 0; i < count; i++)
        {
            World.Frame(seconds);
        }
    }

    public GameObject Object(string name = "Object", Transform? parent = null)
    {
        World.MakeCurrent();
        return new GameObject(name, parent);
    }

    public GameObject UIObject(string name, Transform parent)
    {
        World.MakeCurrent();
        return new GameObject(name, parent, isUI: true);
    }

    /// <summary>A UI layer; also a camera when there is none, as nothing is drawn without one.</summary>
    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        World.MakeCurrent();
        if (World.MainCamera == null)
        {
            Camera(new Vector3(0, 0, -10));
        }
        var canvas = new GameObject(name, isUI: true).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A UI image centred on a point of its parent (UI units, y up).</summary>
    public Image Image(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var image = UIObject(name, parent).AddComponent<Image>();
        image.rectTransform.anchoredPosition = position;
        image.rectTransform.sizeDelta = size;
        return image;
    }

    public Camera Camera(Vector3 position, float orthographicSize = 5f)
    {
        var camera = Object("Camera").AddComponent<Camera>();
        camera.transform.localPosition = position;
        camera.orthographicSize = orthographicSize;
        return camera;
    }

    public void Press(Vector2 at) => Send(InputEventKind.PointerDown, at);

    public void Release(Vector2 at) => Send(InputEventKind.PointerUp, at);

    /// <summary>Press, a frame, release, a frame.</summary>
    public void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    public IReadOnlyList<string> TakeErrors()
    {
        var taken = errors.ToList();
        errors.Clear();
        return taken;
    }

    public void Dispose()
    {
        bare.Dispose();
        bare.Log.Written -= listener;
        if (errors.Count > 0)
        {
            throw new InvalidOperationException("The engine logged errors:\n" + string.Join("\n", errors));
        }
    }

    private void Send(InputEventKind kind, Vector2 at)
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, at));
        World.Input.Enqueue(new InputEvent(kind, at));
        Frames(1);
    }
}

/// <summary>Records its lifecycle as "name:Step@frame" and runs optional code at each step.</summary>
internal sealed class Probe : Component, IUpdatable, ILateUpdatable
{
    private readonly List<string> log;
    private readonly string label;

    public Probe(List<string> log, string label)
    {
        this.log = log;
        this.label = label;
    }

    public Action<Probe>? OnAwakeDo { get; set; }
    public Action<Probe>? OnEnableDo { get; set; }
    public Action<Probe>? OnStartDo { get; set; }
    public Action<Probe>? OnUpdateDo { get; set; }
    public Action<Probe>? OnLateUpdateDo { get; set; }
    public Action<Probe>? OnDisableDo { get; set; }
    public Action<Probe>? OnDestroyDo { get; set; }

    /// <summary>Whether Update and LateUpdate are written to the log (they are noisy).</summary>
    public bool LogSteps { get; set; } = true;

    public int Updates { get; private set; }

    public static Probe On(GameObject go, List<string> log, string? label = null) =>
        go.Attach(new Probe(log, label ?? go.name));

    public void Write(string what) => log.Add($"{label}:{what}@{world.Clock.FrameCount}");

    protected override void Awake()
    {
        Write("Awake");
        OnAwakeDo?.Invoke(this);
    }

    protected override void OnEnable()
    {
        Write("OnEnable");
        OnEnableDo?.Invoke(this);
    }

    protected override void Start()
    {
        Write("Start");
        OnStartDo?.Invoke(this);
    }

    void IUpdatable.Update()
    {
        Updates++;
        if (LogSteps)
        {
            Write("Update");
        }
        OnUpdateDo?.Invoke(this);
    }

    void ILateUpdatable.LateUpdate()
    {
        if (LogSteps)
        {
            Write("LateUpdate");
        }
        OnLateUpdateDo?.Invoke(this);
    }

    protected override void OnDisable()
    {
        Write("OnDisable");
        OnDisableDo?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        Write("OnDestroy");
        OnDestroyDo?.Invoke(this);
    }
}

/// <summary>A component with no steps of its own, to own sequences, calls and tweens.</summary>
internal sealed class Holder : Component
{
}

/// <summary>An operation finished by the test; counts how often it was asked.</summary>
internal sealed class FakeOperation : IAsyncOperation
{
    private bool done;

    public int Checks { get; private set; }

    public bool isDone
    {
        get
        {
            Checks++;
            return done;
        }
    }

    public void Finish() => done = true;
}

/// <summary>Answers every address at once with its own text.</summary>
internal sealed class FakeHttp : IHttpTransport
{
    public Task<HttpResult> GetAsync(string url) =>
        Task.FromResult(new HttpResult(System.Text.Encoding.UTF8.GetBytes(url), null));
}
