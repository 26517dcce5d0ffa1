/*
 * Follows the choice of presenter from its inputs to the running game. The first theory gives
 * PresenterChoice.Resolve a choice and a GL renderer name, the second reads the choice from
 * desktop.json and the command line, and the third starts the real program and reads what it
 * logged. Auto is the value that leaves the decision to the renderer name; Direct and Retained
 * pass through unchanged.
 */
using Morvane.Desktop;
using Morvane.Engine.Raylib;
using Xunit;

namespace Morvane.Tests.Desktop;

/// <summary>Which presenter shows the frames: by the GL renderer unless the player chose, the command line first.</summary>
public sealed class PresenterChoiceTests
{
    /// <summary>
    /// The names show that a match on "LLVM" alone would be too wide: the radeonsi driver has it in
    /// its name and still gets Direct, while llvmpipe gets Retained even when wrapped in a zink
    /// name. An empty or null name counts as no software rasteriser and gives Direct.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", RendererChoice.Retained)]
    [InlineData("softpipe", RendererChoice.Retained)]
    [InlineData("Software Rasterizer", RendererChoice.Retained)]
    [InlineData("zink Vulkan 1.3(llvmpipe (LLVM 15.0.6, 256 bits) (MESA_LLVMPIPE))", RendererChoice.Retained)]
    [InlineData("D3D12 (Microsoft Basic Render Driver)", RendererChoice.Retained)]
    // A hardware driver built with LLVM is still a graphics card.
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49, 6.1.0)", RendererChoice.Direct)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", RendererChoice.Direct)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", RendererChoice.Direct)]
    [InlineData("", RendererChoice.Direct)]
    [InlineData(null, RendererChoice.Direct)]
    public void AutoTakesTheRetainedPresenterOnlyForASoftwareRasteriser(string? renderer, RendererChoice expected)
    {
        Assert.Equal(expected, PresenterChoice.Resolve(RendererChoice.Auto, renderer));
        // What the player asks for holds on any renderer.
        Assert.Equal(RendererChoice.Direct, PresenterChoice.Resolve(RendererChoice.Direct, renderer));
        Assert.Equal(RendererChoice.Retained, PresenterChoice.Resolve(RendererChoice.Retained, renderer));
    }

    /// <summary>
    /// An explicit "auto" on the command line also wins, so it undoes a stored "retained". A stored
    /// value that is unknown or of the wrong JSON type falls back to Auto and does not stop the
    /// launch.
    /// </summary>
    [Theory]
    // desktop.json, command line -> choice of the run
    [InlineData(null, new string[0], RendererChoice.Auto)]
    [InlineData("{\"renderer\": \"direct\"}", new string[0], RendererChoice.Direct)]
    [InlineData("{\"renderer\": \"direct\"}", new[] { "--renderer", "retained" }, RendererChoice.Retained)]
    [InlineData("{\"renderer\": \"retained\"}", new[] { "--renderer", "auto" }, RendererChoice.Auto)]
    [InlineData("{\"renderer\": \"fastest\"}", new string[0], RendererChoice.Auto)]
    [InlineData("{\"renderer\": 1}", new string[0], RendererChoice.Auto)]
    public void TheCommandLineOverridesTheStoredChoiceAndANonsenseOneCountsAsUnset(string? stored, string[] arguments, RendererChoice expected)
    {
        using var folder = new TemporaryFolder();
        // A null case writes no file at all, so it covers a first start without settings.
        if (stored != null)
        {
            File.WriteAllText(Path.Combine(folder.Path, DesktopSettings.FileName), stored);
        }
        var launched = DesktopHostTests.Launched(folder.Path, arguments);
        Assert.Equal(expected, launched.Renderer);
        // The warning is expected for the unknown word and must be absent in the other cases,
        // including the number 1. Comparing with true turns the null of a missing file into false.
        Assert.Equal(stored?.Contains("fastest") == true, launched.StartupWarnings.Any(w => w.Contains("'fastest' is no valid renderer")));
    }

    [SkippableTheory]
    // The test display draws with Mesa's software renderer.
    [InlineData(new string[0], "retained presenter (chosen for the GL renderer llvmpipe")]
    [InlineData(new[] { "--renderer", "direct" }, "direct presenter (asked for, on the GL renderer llvmpipe")]
    public void TheGameSaysOnceWhichPresenterItStartedWith(string[] arguments, string logged)
    {
        DesktopProcess.RequireDisplay();
        using var data = new TemporaryFolder();
        // The program runs as a process of its own with its data in the temporary folder, so the
        // log read below holds this run only.
        var run = DesktopProcess.Run(null, ["--data-dir", data.Path, "--exit-after", "1", .. arguments]);
        Assert.True(run.ExitCode == 0, run.Describe());
        var log = File.ReadAllText(Path.Combine(data.Path, "morvane.log"));
        Assert.Contains(logged, log);
        // Single fails on no match as well as on two, so the line must be logged exactly once.
        Assert.Single(log.Split('\n'), line => line.Contains(" presenter ("));
    }
}
