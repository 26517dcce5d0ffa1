namespace Morvane.Engine.Raylib;

/// <summary>Which presenter shows the frames: the plain one, the one that repaints only what changed, or whichever suits the GL renderer.</summary>
public enum RendererChoice
{
    Auto,
    Direct,
    Retained,
}

/// <summary>
/// Picks the presenter for a GL renderer. Only a renderer that paints on the CPU pays for every
/// pixel it blends, so only there is keeping the picture between frames worth its machinery; an
/// unknown renderer is taken for a graphics card, as the plain frame is the one that cannot go wrong.
/// </summary>
public static class PresenterChoice
{
    // As the drivers name themselves in GL_RENDERER: Mesa's three (and zink or d3d12 over them), Google's, Apple's, Windows' own.
    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "apple software renderer", "basic render driver", "gdi generic"];

    /// <summary>Whether <paramref name="renderer"/> (GL_RENDERER) names a software rasteriser.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Direct or retained: what was asked for, or for auto what suits <paramref name="renderer"/>.</summary>
    public static RendererChoice Resolve(RendererChoice asked, string? renderer) => asked switch
    {
        RendererChoice.Auto => IsSoftware(renderer) ? RendererChoice.Retained : RendererChoice.Direct,
        _ => asked,
    };

    /// <summary>The choice a command line or settings word names (direct, retained, auto), or null.</summary>
    public static RendererChoice? Parse(string? word) => word switch
    {
        "auto" => RendererChoice.Auto,
        "direct" => RendererChoice.Direct,
        "retained" => RendererChoice.Retained,
        _ => null,
    };
}
