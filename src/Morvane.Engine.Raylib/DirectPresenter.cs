using Morvane.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Morvane.Engine.Rendering.Color;

namespace Morvane.Engine.Raylib;

/// <summary>
/// Raylib's usual frame: clear, paint every command, swap (with vsync). A graphics card paints a
/// whole window in a fraction of a millisecond, so nothing is kept between frames and nothing can
/// go stale; it is also the picture the retained presenter is checked against.
/// </summary>
internal sealed class DirectPresenter : IPresenter
{
    public void Paint(ReadOnlySpan<DrawCommand> commands, Color background, int width, int height, ICommandPainter painter)
    {
        ClearBackground(Quads.Premultiplied(background with { a = 1f }));
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (ref readonly var command in commands)
        {
            painter.Paint(command);
        }
        EndBlendMode();
    }

    public void Show() => SwapScreenBuffer();

    public bool WholeDue => false;

    public void Invalidate()
    {
    }

    public void Dispose()
    {
    }
}
