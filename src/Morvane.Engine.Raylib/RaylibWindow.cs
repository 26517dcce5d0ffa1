using System.Numerics;
using System.Runtime.InteropServices;
using Morvane.Engine.Device;
using Morvane.Engine.Imaging;
using Morvane.Engine.Input;
using Morvane.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Morvane.Engine.Rendering.Color;
using Texture = Morvane.Engine.Rendering.Texture;

namespace Morvane.Engine.Raylib;

/// <summary>
/// The desktop window: draws frames of draw commands, reports input as transitions, and keeps
/// its size, position and borderless fullscreen state. One per process; everything it loaded
/// is released on dispose.
/// </summary>
public sealed unsafe class RaylibWindow : IWindow, ICommandPainter, ITextMeasure, IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private const int MinimumWidth = 320;
    private const int MinimumHeight = 180;

    private readonly TextureCache textures = new();
    private readonly Task<string?> fontPath;
    private readonly Task<GlyphSheet?> fontSheet;
    private readonly Task<List<FaceFile>> fallbackFaces;
    private FallbackFont? loadedFont;
    private readonly InputPoller input;
    private readonly List<TextLine> lines = new();
    private readonly IPresenter presenter;
    private ExposureWatch? exposure;
    private bool watching;
    private readonly WindowPlacement wanted;
    private bool shownFocused;
    private WindowPlacement windowed;
    private bool disposed;

    /// <summary>
    /// Opens the window for this placement. A window that only needs centring shows at once, as
    /// Raylib centres it itself; one with a place or a state to take opens hidden, so nobody sees
    /// it move, and <see cref="Show"/> puts it there. Whatever else start-up needs can run meanwhile.
    /// </summary>
    /// <param name="renderer">Which presenter shows the frames; auto picks by the GL renderer.</param>
    /// <param name="clock">The retained presenter's clock, for its whole repaints now and then.</param>
    /// <exception cref="InvalidOperationException">No display, or no OpenGL context could be had.</exception>
    public RaylibWindow(string title, WindowPlacement wanted, RendererChoice renderer = RendererChoice.Auto, TimeProvider? clock = null)
    {
        this.wanted = wanted;
        using (var probe = DisplayProbe.Open())
        {
            if (probe.Problem is string reason)
            {
                throw new InvalidOperationException($"Could not open a window: {reason}.");
            }
            // Finding the face runs a process and rasterising it takes a while; both can happen while the window opens.
            fontPath = Task.Run(FontLocator.Find);
            fontSheet = fontPath.ContinueWith(found => found.Result is string path ? GlyphSheet.Rasterise(path) : null, TaskScheduler.Default);
            fallbackFaces = Task.Run(ScriptFonts.Discover);
            SetTraceLogLevel(TraceLogLevel.Error);
            var size = AtLeastMinimum(wanted);
            // Every moment before the window maps, the player sees nothing happen.
            bool showAtOnce = wanted is { X: null, Fullscreen: false } && probe.ScreenHolds(size.Width, size.Height);
            SetConfigFlags(showAtOnce ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
            // A stored size is trusted only once it is fitted to the monitors, which needs the window system.
            InitWindow(showAtOnce ? size.Width : DefaultWidth, showAtOnce ? size.Height : DefaultHeight, title);
        }
        if (!IsWindowReady())
        {
            fontSheet.ContinueWith(sheet => sheet.Result?.Dispose(), TaskScheduler.Default);
            throw new InvalidOperationException("Could not open a window: the display offers no OpenGL 3.3.");
        }
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(MinimumWidth, MinimumHeight);
        input = new InputPoller();
        string? rendererName = GlRenderer.Name();
        Presenter = PresenterChoice.Resolve(renderer, rendererName);
        if (Presenter == RendererChoice.Direct)
        {
            SetWindowState(ConfigFlags.VSyncHint);
            presenter = new DirectPresenter();
        }
        else
        {
            var subBuffer = SubBufferCopy.ForCurrentContext();
            presenter = new RetainedPresenter(this, subBuffer, textures, clock ?? TimeProvider.System);
        }
        string why = renderer == RendererChoice.Auto ? "chosen for" : "asked for, on";
        Log.Info($"Frames are shown by the {Presenter.ToString().ToLowerInvariant()} presenter ({why} the GL renderer {rendererName ?? "of unknown name"}).");
        windowed = WindowPlacement.Default;
    }

    /// <summary>The face, once its sheet is ready: waited for only when text is first measured or drawn, so the window shows sooner.</summary>
    private FallbackFont Font => loadedFont ??= new FallbackFont(
        FontFace.Create(fontSheet.GetAwaiter().GetResult(), fontPath.GetAwaiter().GetResult()),
        new FaceChain(fallbackFaces.GetAwaiter().GetResult()));

    float ITextMeasure.Width(ReadOnlySpan<char> text, float fontSize) => Font.Width(text, fontSize);

    /// <summary>Puts the window where it was asked to be (centred when that is on no monitor now) and shows it.</summary>
    public void Show()
    {
        windowed = Place(wanted);
        ClearWindowState(ConfigFlags.HiddenWindow);
        if (wanted.Fullscreen)
        {
            EnterFullscreen();
        }
    }

    /// <summary>Sizes and moves the shown window, as the player would by hand.</summary>
    internal void PlaceAt(WindowPlacement placement) => windowed = Place(placement);

    /// <summary>The picture the window system shows for the window (title bar, task switcher).</summary>
    public void SetIcon(ImageData picture)
    {
        fixed (byte* pixels = picture.Pixels)
        {
            // The window system takes a copy.
            SetWindowIcon(new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    public void SetTitle(string title) => SetWindowTitle(title);

    public void SetClipboard(string text) => SetClipboardText(text);

    public int ScreenWidth => GetScreenWidth();
    public int ScreenHeight => GetScreenHeight();

    /// <summary>The player closed the window.</summary>
    public bool CloseRequested => input.CloseRequested;

    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window is now; while fullscreen, where it goes back to.</summary>
    public WindowPlacement Placement
    {
        get
        {
            if (IsFullscreen)
            {
                return windowed with { Fullscreen = true };
            }
            var position = GetWindowPosition();
            return new WindowPlacement(GetScreenWidth(), GetScreenHeight(), (int)position.X, (int)position.Y);
        }
    }

    /// <summary>True once each time F11 or Alt+Enter was pressed; the key still reaches the game.</summary>
    public bool TakeFullscreenShortcut()
    {
        bool pressed = input.FullscreenShortcut;
        input.FullscreenShortcut = false;
        return pressed;
    }

    /// <summary>The window has the keyboard focus.</summary>
    public bool IsFocused => input.Focused;

    /// <summary>The window is minimised or hidden, so nothing drawn would be seen.</summary>
    public bool IsHidden => IsWindowMinimized() || IsWindowHidden();

    /// <summary>Input transitions handed to the game so far; a change means the player did something.</summary>
    public long InputEventsDelivered => input.EventsDelivered;

    /// <summary>Pictures the GPU holds now.</summary>
    public int TextureCount => textures.Count;

    /// <summary>Bytes of picture data the GPU holds, mip levels included.</summary>
    public long TextureBytes => textures.Bytes;

    /// <inheritdoc cref="TextureCache.ReleaseUnseen"/>
    public int ReleasePicturesUnseenFor(DrawList current, TimeSpan unseenFor) => textures.ReleaseUnseen(current.Commands, unseenFor);

    /// <summary>True when text falls back to Raylib's small bitmap face.</summary>
    public bool UsesBuiltInFont => Font.IsBuiltIn;

    /// <summary>Polls the system and queues what changed (pointer, wheel, keys, focus) since the last look.</summary>
    public void PollInput(InputState target)
    {
        input.Poll();
        input.Flush(target);
    }

    public void ToggleFullscreen()
    {
        if (IsFullscreen)
        {
            LeaveFullscreen();
        }
        else
        {
            EnterFullscreen();
        }
    }

    public float MeasureText(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text))
        {
            return 0f;
        }
        float widest = 0f;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            widest = MathF.Max(widest, Font.Width(line, fontSize));
        }
        return widest;
    }

    public void Render(DrawList list, Color background) => Present(list, background, null);

    /// <summary>The presenter showing the frames, direct or retained.</summary>
    public RendererChoice Presenter { get; }

    /// <summary>
    /// Whether the window system lost part of the window's picture since the last look (another
    /// window uncovered it, it was shown again or moved): the next frame must be shown even if it
    /// did not change, and it is painted whole.
    /// </summary>
    public bool TakeExposed()
    {
        if (exposure?.TakeExposed() != true)
        {
            return false;
        }
        presenter.Invalidate();
        return true;
    }

    /// <inheritdoc cref="IPresenter.WholeDue"/>
    public bool WholeRepaintDue => presenter.WholeDue;

    /// <summary>The X window the frames go to, or 0 where there is no X.</summary>
    internal nuint X11Window => exposure?.Window ?? 0;

    /// <summary>Makes the next frame repaint the whole window rather than what changed.</summary>
    internal void RepaintWhole() => presenter.Invalidate();

    private RetainedPresenter Retained => presenter as RetainedPresenter ?? throw new InvalidOperationException("The direct presenter keeps nothing to switch.");

    /// <inheritdoc cref="RetainedPresenter.SkipHidden"/>
    internal bool SkipHidden { set => Retained.SkipHidden = value; }

    /// <inheritdoc cref="StillTop.Enabled"/>
    internal bool KeepStillTop { set => Retained.KeepStillTop = value; }

    /// <inheritdoc cref="StillTop.Kept"/>
    internal int StillCommandsKept => Retained.StillCommandsKept;

    /// <inheritdoc cref="RecurringAreas.Enabled"/>
    internal bool CopyRecurringAreas { set => Retained.CopyRecurringAreas = value; }

    /// <inheritdoc cref="RecurringAreas.Copied"/>
    internal int RecurringAreasCopied => Retained.RecurringAreasCopied;

    /// <inheritdoc cref="RetainedPresenter.KeepDimmedUnder"/>
    internal bool KeepDimmedUnder { set => Retained.KeepDimmedUnder = value; }

    /// <inheritdoc cref="RetainedPresenter.FramesPaintedUnderVeil"/>
    internal int FramesPaintedUnderVeil => Retained.FramesPaintedUnderVeil;

    /// <summary>Draws a frame and saves exactly that picture as a PNG before showing it.</summary>
    public bool RenderAndCapture(DrawList list, Color background, string pngPath) => Present(list, background, pngPath);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        exposure?.Dispose();
        presenter.Dispose();
        textures.Dispose();
        if (loadedFont != null)
        {
            loadedFont.Dispose();
        }
        else
        {
            fontSheet.ContinueWith(sheet => sheet.Result?.Dispose(), TaskScheduler.Default);
        }
        CloseWindow();
    }

    private bool Present(DrawList list, Color background, string? capturePath)
    {
        textures.Prepare(list.Commands);
        BeginDrawing();
        // Coming back to the front may have uncovered parts of the window the system did not keep.
        if (input.Focused != shownFocused)
        {
            shownFocused = input.Focused;
            presenter.Invalidate();
        }
        presenter.Paint(list.Commands, background, GetScreenWidth(), GetScreenHeight(), this);
        bool saved = capturePath == null || SaveScreen(capturePath);
        // Shown by hand rather than by EndDrawing, which also writes a screenshot into the working
        // folder whenever F12 is held; the poll is read at once so no transition is lost.
        presenter.Show();
        input.Poll();
        if (!watching)
        {
            // Looked for once the first frame is out, which no exposure before it could spoil.
            watching = true;
            exposure = ExposureWatch.ForThisProcess();
        }
        return saved;
    }

    void ICommandPainter.Paint(in DrawCommand command)
    {
        if (command.Kind == DrawKind.Text)
        {
            DrawText(command);
        }
        else
        {
            DrawQuad(command);
        }
    }

    private void DrawQuad(in DrawCommand c)
    {
        if (c.Size.X <= 0f || c.Size.Y <= 0f || c.Color.a <= 0f || c.RadialFill <= 0f)
        {
            return;
        }
        if (!textures.TryGet(c, out var gpu))
        {
            return;
        }
        var frame = new QuadFrame(c.Position, c.Size, c.Pivot, c.Rotation);
        // Source rectangles are in the picture's own pixels, whatever levels the GPU copy left out.
        var image = c.Texture ?? Texture.White;
        textures.SampleExactly(image, ExactPlacement.Holds(c, image.width, image.height, gpu.Width, gpu.Height));
        var uv = new SourceRect(c.Source, image.width, image.height);
        var color = Quads.Premultiplied(c.Color);
        if (c.RadialFill >= 1f)
        {
            Quads.Draw(gpu.Id, frame, uv, color);
        }
        else
        {
            Quads.Pie(gpu.Id, frame, uv, color, c.RadialFill, c.RadialClockwise);
        }
    }

    private void DrawText(in DrawCommand c)
    {
        var text = c.Text;
        if (string.IsNullOrEmpty(text) || c.FontSize <= 0f || c.Color.a <= 0f)
        {
            return;
        }
        var frame = new QuadFrame(c.Position, c.Size, c.Pivot, c.Rotation);
        float fontSize = TextFit.Size(text, c.FontSize, c.Size, Font, lines);
        if (c.OutlineWidth > 0f && c.OutlineColor.a > 0f)
        {
            // Every line's outline goes under every line's face, so lines never cut each other.
            var outline = Quads.Premultiplied(c.OutlineColor);
            float d = c.OutlineWidth;
            ReadOnlySpan<Vector2> offsets = [new(-d, 0), new(d, 0), new(0, -d), new(0, d), new(-d, -d), new(d, -d), new(-d, d), new(d, d)];
            for (int i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                var origin = TextLayout.LineOrigin(c.Alignment, c.Size, line.Width, i, lines.Count, fontSize);
                foreach (var offset in offsets)
                {
                    Font.DrawLine(text.AsSpan(line.Start, line.Length), frame, origin + offset, fontSize, outline);
                }
            }
        }
        var face = Quads.Premultiplied(c.Color);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var origin = TextLayout.LineOrigin(c.Alignment, c.Size, line.Width, i, lines.Count, fontSize);
            Font.DrawLine(text.AsSpan(line.Start, line.Length), frame, origin, fontSize, face);
        }
    }

    private static WindowPlacement AtLeastMinimum(WindowPlacement placement) => placement with
    {
        Width = Math.Max(MinimumWidth, placement.Width),
        Height = Math.Max(MinimumHeight, placement.Height),
    };

    private WindowPlacement Place(WindowPlacement wanted)
    {
        int count = GetMonitorCount();
        var monitors = new MonitorArea[count];
        for (int i = 0; i < count; i++)
        {
            var origin = GetMonitorPosition(i);
            monitors[i] = new MonitorArea((int)origin.X, (int)origin.Y, GetMonitorWidth(i), GetMonitorHeight(i));
        }
        var fit = PlacementRules.Fit(AtLeastMinimum(wanted), monitors);
        if (fit.Width != GetScreenWidth() || fit.Height != GetScreenHeight())
        {
            SetWindowSize(fit.Width, fit.Height);
        }
        int x, y;
        if (fit.X is int left && fit.Y is int top)
        {
            (x, y) = (left, top);
        }
        else if (count > 0)
        {
            (x, y) = PlacementRules.Centre(fit.Width, fit.Height, monitors[0]);
        }
        else
        {
            var position = GetWindowPosition();
            (x, y) = ((int)position.X, (int)position.Y);
        }
        SetWindowPosition(x, y);
        return fit with { X = x, Y = y, Fullscreen = false };
    }

    private void EnterFullscreen()
    {
        if (IsFullscreen)
        {
            return;
        }
        windowed = Placement;
        ToggleBorderlessWindowed();
        // Raylib also pins the window above all others; a game the player alt-tabs away from should not stay on top.
        ClearWindowState(ConfigFlags.TopmostWindow);
    }

    private void LeaveFullscreen()
    {
        ToggleBorderlessWindowed();
        SetWindowSize(windowed.Width, windowed.Height);
        if (windowed.X is int x && windowed.Y is int y)
        {
            SetWindowPosition(x, y);
        }
    }

    private static bool SaveScreen(string path)
    {
        var shot = LoadImageFromScreen();
        try
        {
            if (shot.Data == null || shot.Width <= 0 || shot.Height <= 0)
            {
                Log.Warning("The screenshot could not be read from the window.");
                return false;
            }
            if (shot.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                ImageFormat(ref shot, PixelFormat.UncompressedR8G8B8A8);
            }
            var pixels = new byte[shot.Width * shot.Height * 4];
            Marshal.Copy((IntPtr)shot.Data, pixels, 0, pixels.Length);
            var png = ImageCodec.EncodePng(new ImageData(shot.Width, shot.Height, pixels));
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            File.WriteAllBytes(path, png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The screenshot could not be written to '{path}': {e.Message}");
            return false;
        }
        finally
        {
            UnloadImage(shot);
        }
    }
}
