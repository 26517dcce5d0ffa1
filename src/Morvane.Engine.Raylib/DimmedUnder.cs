using Morvane.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Morvane.Engine.Raylib;

/// <summary>
/// The screen under a veil that darkens the whole window evenly (a panel's dimming), kept
/// composed in a picture of its own while the veil fades. A fade changes every pixel in every
/// frame, but what lies under the veil hardly changes: so only what changed there is painted
/// into the picture, and the window gets one darkened copy of it, with blending off, instead of
/// every layer again. The copy scales each channel by what the veil lets through, which is what
/// blending the black veil over the layers gives, within 8-bit rounding. Costs a window-sized
/// texture only while a veil fades.
/// </summary>
internal sealed class DimmedUnder : IDisposable
{
    // About a second of painted frames without a fading veil, and the picture goes.
    private const int KeepFrames = 60;

    private readonly FrameDamage damage = new();
    private RenderTexture2D picture;
    private int framesUnused;
    private bool followed;

    /// <summary>The changes under the veil since the last frame painted through it.</summary>
    public FrameDamage Damage => damage;

    /// <summary>The index of the last command that darkens the whole window evenly, neither clear nor opaque; -1 when none does.</summary>
    public static int Veil(ReadOnlySpan<DrawCommand> commands, int width, int height)
    {
        for (int i = commands.Length - 1; i >= 0; i--)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == DrawKind.Rectangle && c.Color is { r: 0f, g: 0f, b: 0f, a: > 0f and < 1f }
                && c.RadialFill >= 1f && c.Rotation % 360f == 0f)
            {
                var topLeft = c.Position - c.Pivot * c.Size;
                if (topLeft.X <= 0f && topLeft.Y <= 0f && topLeft.X + c.Size.X >= width && topLeft.Y + c.Size.Y >= height)
                {
                    return i;
                }
            }
        }
        return -1;
    }

    /// <summary>
    /// Binds the picture for painting what lies under the veil, after comparing those commands with
    /// the last frame's; true when all of it must be painted (a new picture, or the last frame did
    /// not come through here).
    /// </summary>
    public bool Begin(ReadOnlySpan<DrawCommand> under, Engine.Rendering.Color background, int width, int height, IDrawBounds bounds)
    {
        framesUnused = 0;
        if (!ColourTarget.Fits(picture, width, height))
        {
            ColourTarget.Release(ref picture);
            picture = ColourTarget.Create(width, height);
            damage.Invalidate();
        }
        if (!followed)
        {
            damage.Invalidate();
        }
        followed = true;
        damage.Update(under, background, width, height, bounds);
        BeginTextureMode(picture);
        return damage.Full;
    }

    /// <summary>Ends painting into the picture and copies it, darkened as the veil would, over the whole window.</summary>
    public void End(in DrawCommand veil)
    {
        EndTextureMode();
        byte through = (byte)(255 - Quads.Premultiplied(veil.Color).A);
        var texture = picture.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), System.Numerics.Vector2.Zero,
            new RlColor(through, through, through, (byte)255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>A frame painted some other way: the comparison is broken, and after a while the picture goes.</summary>
    public void Skip()
    {
        followed = false;
        if (++framesUnused >= KeepFrames)
        {
            ColourTarget.Release(ref picture);
        }
    }

    /// <summary>Whatever the picture holds is forgotten, so the next frame through it paints it all.</summary>
    public void Invalidate() => followed = false;

    public void Dispose() => ColourTarget.Release(ref picture);
}
