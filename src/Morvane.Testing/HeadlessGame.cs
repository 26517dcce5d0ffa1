using System.Numerics;
using Morvane.Board;
using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Device;
using Morvane.Engine.Net;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.Rendering;
using Morvane.Engine.Settings;
using Morvane.Engine.UI;

namespace Morvane.Testing;

/// <summary>
/// The game running without a window, driven frame by frame with a fixed step. Every call makes
/// this run the current one on the calling thread.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly HeadlessOptions options;
    private readonly HeadlessRenderer renderer;
    private readonly HeadlessDevice device;
    private readonly RecordingHost host;
    private readonly DefaultHttpTransport? ownedHttp;
    private readonly bool ownsDataFolder;
    private HeadlessPlayerOptions? playerOptions;
    private HeadlessStatistics? statistics;

    private HeadlessGame(HeadlessOptions options)
    {
        this.options = options;
        host = new RecordingHost(options.Host);
        ownsDataFolder = options.DataFolder == null;
        DataFolder = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "morvane-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        renderer = new HeadlessRenderer(options.ScreenWidth, options.ScreenHeight);
        device = new HeadlessDevice(options.LocalTime, options.SystemLanguage, Path.Combine(DataFolder, "window.json"));
        Audio = new HeadlessAudio();
        IHttpTransport http = options.Http ?? (ownedHttp = new DefaultHttpTransport());
        World = new World(new WorldServices
        {
            Renderer = renderer,
            Audio = Audio,
            Device = device,
            Http = http,
            Host = host,
            Settings = new SettingsStore(Path.Combine(DataFolder, "settings.json")),
            ResourceFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
            DataFolder = DataFolder,
            RandomSeed = options.RandomSeed,
            WaitForWorkers = true,
            Log = Log,
        });
        device.Clock = World.Clock;
    }

    /// <summary>Starts a run: the start scene is loaded and its launcher starts on the first frame.</summary>
    public static HeadlessGame Start(HeadlessOptions options)
    {
        var game = new HeadlessGame(options);
        MorvaneGame.Boot(game.World, new GameOptions
        {
            StartScene = options.StartScene,
            LauncherLevelIndex = options.LauncherLevelIndex,
            LauncherMode = options.LauncherMode,
            LauncherPuzzle = options.LauncherPuzzle,
            PromotionServer = options.PromotionServer,
            DevelopmentKeys = options.DevelopmentKeys,
            HostSells = options.HostSells,
            FirstRunGuide = options.FirstRunGuide,
        });
        return game;
    }

    public World World { get; }

    /// <summary>This run's own log: its listeners see the lines of this run only, so runs can go side by side.</summary>
    public LogSink Log { get; } = new();
    public HeadlessAudio Audio { get; }
    public string DataFolder { get; }

    public SettingsStore Settings
    {
        get
        {
            World.MakeCurrent();
            return World.Settings;
        }
    }

    public IReadOnlyList<int> HostMessages => host.Messages;

    /// <summary>The player's options (volumes, fullscreen, language, clockwise button, colours, motion), set as the options panel sets them.</summary>
    public HeadlessPlayerOptions PlayerOptions => playerOptions ??= new HeadlessPlayerOptions(World);

    /// <summary>The player's statistics (attempts, wins and records per level; totals and streaks per mode), read only.</summary>
    public HeadlessStatistics Statistics => statistics ??= new HeadlessStatistics(World);
    public IReadOnlyList<string> OpenedUrls => device.OpenedUrls;
    public bool QuitRequested => device.QuitRequested;

    /// <summary>The last text the game put on the clipboard, or null.</summary>
    public string? Clipboard => device.Clipboard;

    /// <summary>The wall clock the game sees; setting it moves the clock, game time goes on.</summary>
    public DateTime LocalTime
    {
        get => device.LocalNow;
        set => device.LocalNow = value;
    }

    /// <summary>Game time since the start, in seconds.</summary>
    public double Time => World.Clock.Time;

    /// <summary>Resizes the window as a player dragging its border would.</summary>
    public void Resize(int width, int height)
    {
        renderer.ScreenWidth = width;
        renderer.ScreenHeight = height;
    }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Frame(options.FrameTime);
        }
    }

    /// <summary>Advances game time by whole frames, as close to <paramref name="seconds"/> as the step allows.</summary>
    public void Step(double seconds) => StepFrames((int)Math.Round(seconds / options.FrameTime));

    /// <summary>Steps until the condition holds (checked before each frame); false if it never did within the time.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        int frames = (int)Math.Ceiling(maxSeconds / options.FrameTime);
        for (int i = 0; i <= frames; i++)
        {
            World.MakeCurrent();
            if (condition())
            {
                return true;
            }
            if (i < frames)
            {
                World.Frame(options.FrameTime);
            }
        }
        return false;
    }

    /// <summary>Presses the pointer at a window point (pixels from the top-left) and runs a frame.</summary>
    public void PointerDown(float x, float y)
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, new Vector2(x, y)));
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, new Vector2(x, y)));
        StepFrames(1);
    }

    public void PointerUp(float x, float y)
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, new Vector2(x, y)));
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, new Vector2(x, y)));
        StepFrames(1);
    }

    /// <summary>Down, a frame, up, a frame.</summary>
    public void Click(float x, float y)
    {
        PointerDown(x, y);
        PointerUp(x, y);
    }

    public void Click(Vector2 point) => Click(point.X, point.Y);

    /// <summary>Right button down, a frame, up, a frame, at a window point.</summary>
    public void RightClick(float x, float y) => ButtonClick(new Vector2(x, y), InputEventKind.SecondaryDown, InputEventKind.SecondaryUp);

    /// <summary>Middle button down, a frame, up, a frame, at a window point.</summary>
    public void MiddleClick(float x, float y) => ButtonClick(new Vector2(x, y), InputEventKind.MiddleDown, InputEventKind.MiddleUp);

    /// <summary>
    /// A left click whose press and release reach the game together, as a touchpad's tap does:
    /// both are queued before one frame, and two frames run.
    /// </summary>
    public void FastClick(float x, float y)
    {
        var point = new Vector2(x, y);
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, point));
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, point));
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, point));
        StepFrames(2);
    }

    private void ButtonClick(Vector2 point, InputEventKind down, InputEventKind up)
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, point));
        World.Input.Enqueue(new InputEvent(down, point));
        StepFrames(1);
        World.Input.Enqueue(new InputEvent(up, point));
        StepFrames(1);
    }

    /// <summary>Types a text, a character at a time as a keyboard would, and runs a frame.</summary>
    public void TypeText(string text)
    {
        foreach (char c in text)
        {
            World.Input.Enqueue(new InputEvent(InputEventKind.Text, World.Input.mousePosition, Character: c));
        }
        StepFrames(1);
    }

    /// <summary>Holds the right button down at one window point, moves it to another in a few frames, and lets go there.</summary>
    public void RightDrag(Vector2 from, Vector2 to)
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, from));
        World.Input.Enqueue(new InputEvent(InputEventKind.SecondaryDown, from));
        StepFrames(1);
        for (int step = 1; step <= 4; step++)
        {
            World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, Vector2.Lerp(from, to, step / 4f)));
            StepFrames(1);
        }
        World.Input.Enqueue(new InputEvent(InputEventKind.SecondaryUp, to));
        StepFrames(1);
    }

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (up is positive) over a window point and runs a frame.</summary>
    public void Wheel(float notches, Vector2 at)
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, at));
        World.Input.Enqueue(new InputEvent(InputEventKind.Wheel, at, Wheel: notches));
        StepFrames(1);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        World.MakeCurrent();
        var camera = World.MainCamera ?? throw new InvalidOperationException("No camera is active.");
        return camera.WorldToScreen(world);
    }

    /// <summary>Clicks the centre of a board cell (row from the top, column from the left).</summary>
    public void ClickCell(int row, int column) => Click(CellOnScreen(row, column));

    /// <summary>Right-clicks the centre of a board cell.</summary>
    public void RightClickCell(int row, int column)
    {
        var point = CellOnScreen(row, column);
        RightClick(point.X, point.Y);
    }

    /// <summary>Middle-clicks the centre of a board cell (locks or unlocks its piece).</summary>
    public void MiddleClickCell(int row, int column)
    {
        var point = CellOnScreen(row, column);
        MiddleClick(point.X, point.Y);
    }

    private Vector2 CellOnScreen(int row, int column)
    {
        World.MakeCurrent();
        var board = FindComponent<GameController>(nameof(GameController));
        var centre = board.CellPosition(row, column)
            ?? throw new InvalidOperationException($"The board has no cell ({row}, {column}).");
        return WorldToScreen(centre);
    }

    /// <summary>Clicks the centre of the active object of that name: a UI element, a sprite or a collider.</summary>
    public void ClickObject(string name) => Click(ScreenCentreOf(name));

    /// <summary>Where the active object of that name appears, in window pixels.</summary>
    public Vector2 ScreenCentreOf(string name)
    {
        World.MakeCurrent();
        return ScreenCentreOf(GameObject.Find(name) ?? throw new InvalidOperationException($"No active object named \"{name}\"."));
    }

    /// <summary>Where an object appears, in window pixels: the centre of a UI element, or an object's position.</summary>
    public Vector2 ScreenCentreOf(GameObject target)
    {
        World.MakeCurrent();
        string name = target.name;
        if (target.transform is RectTransform rect)
        {
            var canvas = CanvasOf(target) ?? throw new InvalidOperationException($"\"{name}\" is not under a UI layer.");
            var r = rect.rect;
            var local = new Vector2(r.X + r.Z / 2f, r.Y + r.W / 2f);
            var layerPoint = Vector2.Transform(local, rect.WorldMatrix);
            return canvas.ToScreen(layerPoint);
        }
        return WorldToScreen(target.transform.position);
    }

    /// <summary>The window-pixel rectangle a UI element covers: top-left and bottom-right corners.</summary>
    public (Vector2 TopLeft, Vector2 BottomRight) ScreenBoundsOf(string name)
    {
        World.MakeCurrent();
        return ScreenBoundsOf(Find(name));
    }

    /// <summary>The window-pixel rectangle a UI element covers, for one of several of the same name.</summary>
    public (Vector2 TopLeft, Vector2 BottomRight) ScreenBoundsOf(GameObject target)
    {
        World.MakeCurrent();
        string name = target.name;
        if (target.transform is not RectTransform rect || CanvasOf(target) is not { } canvas)
        {
            throw new InvalidOperationException($"\"{name}\" is not a UI element.");
        }
        var r = rect.rect;
        var a = canvas.ToScreen(Vector2.Transform(new Vector2(r.X, r.Y), rect.WorldMatrix));
        var b = canvas.ToScreen(Vector2.Transform(new Vector2(r.X + r.Z, r.Y + r.W), rect.WorldMatrix));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Presses a key by name and runs a frame: "Escape", "Enter", "Space", "Tab", "Left", "Right",
    /// "Up", "Down", "PageUp", "PageDown", "Home", "End", "D", "F11", "Z", "Y", "L", each also with
    /// "Ctrl+", "Shift+" or "Ctrl+Shift+" in front ("Ctrl+Z", "Ctrl+Shift+Z").
    /// </summary>
    public void PressKey(string keyName)
    {
        string name = keyName;
        bool ctrl = TakePrefix(ref name, "Ctrl+");
        bool shift = TakePrefix(ref name, "Shift+");
        if (!Enum.TryParse<Key>(name, ignoreCase: true, out var key) || key == Key.None || !Enum.IsDefined(key))
        {
            throw new ArgumentException($"Unknown key \"{keyName}\".", nameof(keyName));
        }
        World.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, World.Input.mousePosition, key, Shift: shift, Ctrl: ctrl));
        StepFrames(1);
    }

    private static bool TakePrefix(ref string name, string prefix)
    {
        if (!name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        name = name[prefix.Length..];
        return true;
    }

    /// <summary>
    /// Presses a pad button by name and runs a frame: "Up", "Down", "Left", "Right" (the d-pad or
    /// the left stick), "A", "B", "X", "Y", "Start", "Back", "LeftBumper", "RightBumper", "LeftStick"
    /// (a press on the stick).
    /// </summary>
    public void PressPadButton(string buttonName)
    {
        if (!Enum.TryParse<PadButton>(buttonName, ignoreCase: true, out var button) || button == PadButton.None || !Enum.IsDefined(button))
        {
            throw new ArgumentException($"Unknown pad button \"{buttonName}\".", nameof(buttonName));
        }
        World.Input.Enqueue(new InputEvent(InputEventKind.PadButtonDown, World.Input.mousePosition, Pad: button));
        StepFrames(1);
    }

    /// <summary>The name of the button that shows the keyboard focus ring; null while none does.</summary>
    public string? FocusedObjectName
    {
        get
        {
            World.MakeCurrent();
            return World.Focus.focused?.name;
        }
    }

    /// <summary>The window loses the focus (the player switches away) and a frame runs.</summary>
    public void LoseFocus() => Focus(InputEventKind.FocusLost);

    /// <summary>The window gets the focus back and a frame runs.</summary>
    public void GainFocus() => Focus(InputEventKind.FocusGained);

    /// <summary>Delivers a host callback to "SystemNotify" before the next frame, as the host's callbacks arrive.</summary>
    public void SimulateHostCallback(string method, string argument) =>
        World.HostCallbacks.Send("SystemNotify", method, argument);

    private void Focus(InputEventKind kind)
    {
        World.Input.Enqueue(new InputEvent(kind, World.Input.mousePosition, Key.None));
        StepFrames(1);
    }

    /// <summary>The active object of that name (fails loudly when none).</summary>
    public GameObject Find(string name)
    {
        World.MakeCurrent();
        return GameObject.Find(name) ?? throw new InvalidOperationException($"No active object named \"{name}\".");
    }

    public T FindComponent<T>(string objectName) where T : class =>
        Find(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"\"{objectName}\" has no {typeof(T).Name}.");

    /// <summary>The picture of the current frame as draw commands.</summary>
    public DrawList DrawList()
    {
        World.MakeCurrent();
        return World.BuildDrawList();
    }

    public void Dispose()
    {
        World.Dispose();
        ownedHttp?.Dispose();
        if (ownsDataFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }

    private static Canvas? CanvasOf(GameObject target)
    {
        for (var t = target.transform; t != null; t = t.parent)
        {
            var canvas = t.gameObject.GetComponent<Canvas>();
            if (canvas != null)
            {
                return canvas;
            }
        }
        return null;
    }
}
