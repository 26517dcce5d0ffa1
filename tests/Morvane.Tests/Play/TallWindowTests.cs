/*
 * Measures, in window pixels, where panels, level buttons and play controls land in windows of
 * several shapes. Each test starts a headless game at a given size, or resizes a running one, and
 * turns objects into screen boxes. The play screen test combines the helpers: Controls gathers the
 * boxes that must not collide, and TextHeights gives the sizes compared with ReadablePixels.
 * Screen coordinates grow to the right and downwards, so a larger Bottom is nearer the window's
 * foot.
 */
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;
using Morvane.Host;
using Morvane.Play;
using Morvane.Testing;
using Morvane.Tests.Board;
using Morvane.Tests.Core;
using Xunit;

namespace Morvane.Tests.Play;

/// <summary>Upright windows: panels and the level list keep a size a player can read and hit.</summary>
public sealed class TallWindowTests
{
    /// <summary>
    /// The smallest height in pixels accepted for a text or a digit.
    /// </summary>
    private const float ReadablePixels = 18f;

    /// <summary>
    /// The share is a lower limit on the panel's width: 0.6 asks for at least 420 of the 700
    /// pixels, 0.4 for 280. The upper limit is the whole window.
    /// </summary>
    [Theory]
    [InlineData(PanelType.PanelOptions, 0.6f)]
    [InlineData(PanelType.PanelPass, 0.6f)]
    [InlineData(PanelType.PanelFail, 0.6f)]
    [InlineData(PanelType.PanelGoldShop, 0.6f)]
    // The menu comes in from the side, over part of the screen.
    [InlineData(PanelType.PanelMenu, 0.4f)]
    public void APanelsTextStaysReadableAndThePanelFillsASensibleShareOfTheWidth(PanelType type, float share)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = 1, LauncherMode = GameMode.Pool, ScreenWidth = 700, ScreenHeight = 1200 });
        game.StepFrames(1);
        ManagerUIPanel.Instance.EnterPanel(type);
        game.Step(3);
        var panel = ManagerUIPanel.Instance.panelOpened.Peek();
        var (topLeft, bottomRight) = game.ScreenBoundsOf(panel.panelSlot.gameObject);
        Assert.InRange(bottomRight.X - topLeft.X, share * 700, 700);
        float pixelsPerUnit = Canvas.ScaleFor(700, 1200);
        var texts = new List<Text>();
        panel.gameObject.GetComponentsInChildren(texts);
        foreach (var text in texts.Where(t => t.gameObject.activeInHierarchy && !string.IsNullOrWhiteSpace(t.text)))
        {
            // Height in pixels is the font size times the object's world scale times the canvas
            // scale. A size of 30 at world scale 1 and canvas scale 0.6 gives 18, which just
            // passes.
            float pixels = text.fontSize * text.transform.lossyScale.X * pixelsPerUnit;
            Assert.True(pixels >= ReadablePixels, $"{text.name} \"{text.text}\" is {pixels:F1} px");
        }
    }

    [Theory]
    [InlineData(700, 1200, 4, 110f)]
    [InlineData(1280, 720, 6, 110f)]
    public void TheLevelListFillsAnUprightWindowWithFewerLargerColumns(int width, int height, int columns, float smallestTile)
    {
        using var game = GameFixture.Started(new HeadlessOptions { StartScene = SceneName.Level, ScreenWidth = width, ScreenHeight = height });
        game.Step(1.5);
        var buttons = LevelSlot.Current!.midSlot!.levelButtons;
        // Counts the columns as the buttons whose centres lie within a pixel of the first button's
        // height, which is the first row.
        Assert.Equal(columns, buttons.Select(b => game.ScreenCentreOf(b.gameObject).Y).Count(y => Math.Abs(y - game.ScreenCentreOf(buttons[0].gameObject).Y) < 1f));
        var (topLeft, bottomRight) = game.ScreenBoundsOf(buttons[0].gameObject);
        Assert.True(bottomRight.X - topLeft.X >= smallestTile, $"a level button is {bottomRight.X - topLeft.X:F0} px wide");
        // Only the horizontal position is held to the window, so the rows may run on below its
        // foot.
        Assert.All(buttons, b => Assert.InRange(game.ScreenCentreOf(b.gameObject).X, 0, width));
    }

    /// <summary>
    /// Two levels, five window shapes and two header states give twenty rows.
    /// </summary>
    public static TheoryData<GameMode, int, int, int, bool> PlayShapes()
    {
        var data = new TheoryData<GameMode, int, int, int, bool>();
        // Farm 150 is a tall board read transposed; every button shown is the header at its fullest.
        foreach (var (mode, level) in new[] { (GameMode.Pool, 1), (GameMode.Farm, 150) })
        {
            foreach (var (width, height) in new[] { (1280, 720), (1024, 768), (1000, 1000), (700, 1200), (600, 1000) })
            {
                data.Add(mode, level, width, height, false);
                data.Add(mode, level, width, height, true);
            }
        }
        return data;
    }

    /// <summary>
    /// Compares the controls with the window, with one another and with the board's cells. The text
    /// size is checked only where the layout counts the window as upright.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayShapes))]
    public void ThePlayScreensControlsLieInTheWindowApartAndOffTheBoardAndReadOnAnUprightOne(GameMode mode, int level, int width, int height, bool everyButton)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = level, LauncherMode = mode, ScreenWidth = width, ScreenHeight = height });
        game.StepFrames(1);
        if (everyButton)
        {
            // The icon, its path and the success flag are all filled in before the clock passes
            // the icon's next check. The assertion after the step makes sure the promotion icon
            // really shows; otherwise the crowded header would not be tested.
            var feeds = PromotionFeeds.Feeds;
            feeds.moreGameOnBottomIconSprite.Add(Ui.Picture("Icon/Rate")!);
            feeds.moreGameOnBottomMoreGameOnBottomPath.Add("https://example.com/app");
            feeds.isLoadMoreGameOnBottomIconSuccess = true;
            SystemNotify.Find()!.notifyVideoReady("1");
            // The promotion icon looks at its feed every few seconds, and the buttons make room for it.
            game.Step(MoreGameIcon.CheckSeconds + 0.5);
            Assert.True(game.Find("ADImage").GetComponent<Image>()!.enabled);
        }
        game.StepFrames(1);
        var layers = new[] { game.Find("PlayHeader"), game.Find("TimerLayer") };
        var controls = Controls(game, layers);
        var window = new ScreenBox(0, 0, width, height);
        var board = PlayFixture.Board;
        // Empty places of the board are left out, so a control may lie over them but not over a
        // piece.
        var cells = board.pipeList.Cast<PipeBase>().Where(p => p is not PipeNull).Select(piece =>
        {
            var (topLeft, bottomRight) = FramingTests.CellOnScreen(game, board, piece);
            return (Where: $"cell ({piece.X}, {piece.Y})", Box: new ScreenBox(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y));
        }).ToList();
        foreach (var (name, own, box) in controls)
        {
            // A badge or mark may hang over a button's edge, but not off the window.
            Assert.True(own.Inside(window), $"{name} at {own} leaves the window");
            // When nothing overlaps, FirstOrDefault returns a tuple whose name is null, and that
            // is what the assertion looks for. Controls are told apart by name, so a control is
            // not compared with itself.
            var overlapped = controls.FirstOrDefault(other => other.Name != name && other.Box.Overlaps(box));
            Assert.True(overlapped.Name == null, $"{name} at {box} overlaps {overlapped.Name} at {overlapped.Box}");
            var covered = cells.FirstOrDefault(cell => cell.Box.Overlaps(box));
            Assert.True(covered.Where == null, $"{name} at {box} covers {covered.Where}");
        }
        if (Morvane.Content.PlayLayout.Upright(width, height))
        {
            foreach (var (what, pixels) in TextHeights(game, layers))
            {
                Assert.True(pixels >= ReadablePixels, $"{what} is {pixels:F1} px tall");
            }
        }
    }

    [Fact]
    public void TurningTheWindowUprightAndBackMovesTheHeaderIntoTwoRowsAndBackToOne()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        // Kept from the first layout and compared without tolerance at the end, so turning the
        // window back must restore these boxes exactly.
        var lying = new[] { "UIGold", "UILife", "TimerBar", "ButtonTool1", "ButtonUndo" }.Select(name => Box(game, game.Find(name))).ToArray();
        game.Resize(700, 1200);
        game.StepFrames(1);
        // The back button marks the first row; the gold, lives and timer must start below its
        // lower edge.
        float firstRowFoot = Box(game, game.Find("ButtonBack")).Bottom;
        Assert.All(new[] { "UIGold", "UILife", "TimerBar" }, name => Assert.True(Box(game, game.Find(name)).Top > firstRowFoot, name + " stays in the first row"));
        // The window is 1200 high, so the tool button has to reach into the lowest 100 pixels.
        Assert.True(Box(game, game.Find("ButtonTool1")).Bottom > 1100, "the tools stay off the foot");
        game.Resize(1280, 720);
        game.StepFrames(1);
        Assert.Equal(lying, new[] { "UIGold", "UILife", "TimerBar", "ButtonTool1", "ButtonUndo" }.Select(name => Box(game, game.Find(name))));
    }

    /// <summary>Every button drawn in the layers, with the badges and icons it carries, and the timer bar.</summary>
    private static List<(string Name, ScreenBox Own, ScreenBox Box)> Controls(HeadlessGame game, GameObject[] layers)
    {
        var found = new List<(string, ScreenBox, ScreenBox)>();
        foreach (var layer in layers)
        {
            var buttons = new List<Button>();
            layer.GetComponentsInChildren(buttons);
            // A button whose graphic is disabled is skipped as not drawn, while a button with no
            // graphic at all is kept.
            foreach (var button in buttons.Where(b => b.gameObject.GetComponent<Graphic>() is not { enabled: false }))
            {
                var graphics = new List<Graphic>();
                button.gameObject.GetComponentsInChildren(graphics);
                // The button's own box is appended, so there is at least one box to merge even
                // when no graphic is enabled.
                var boxes = graphics.Where(g => g.enabled).Select(g => Box(game, g.gameObject)).Append(Box(game, button.gameObject));
                // Own is the button alone; the last box is the smallest one around it and its
                // graphics. Boxes (10, 10, 50, 50) and (40, 0, 60, 20) merge to (10, 0, 60, 50).
                found.Add((button.name, Box(game, button.gameObject), boxes.Aggregate((a, b) => new ScreenBox(Math.Min(a.Left, b.Left), Math.Min(a.Top, b.Top), Math.Max(a.Right, b.Right), Math.Max(a.Bottom, b.Bottom)))));
            }
        }
        // The timer bar is added by hand because the loop collects only buttons. It carries no
        // separate badge box, so both boxes are the same.
        var timer = Box(game, game.Find("TimerBar"));
        found.Add(("TimerBar", timer, timer));
        return found;
    }

    /// <summary>
    /// Texts are measured by font size and scale, but number displays are made of images, so each
    /// active digit is measured by the height of its box. Results are produced lazily as the caller
    /// loops.
    /// </summary>
    private static IEnumerable<(string What, float Pixels)> TextHeights(HeadlessGame game, GameObject[] layers)
    {
        var (width, height) = (game.World.Screen.Width, game.World.Screen.Height);
        foreach (var layer in layers)
        {
            var texts = new List<Text>();
            layer.GetComponentsInChildren(texts);
            foreach (var text in texts.Where(t => !string.IsNullOrWhiteSpace(t.text)))
            {
                yield return ($"{text.name} \"{text.text}\"", text.fontSize * text.transform.lossyScale.X * Canvas.ScaleFor(width, height));
            }
            var numbers = new List<ShowNum>();
            layer.GetComponentsInChildren(numbers);
            foreach (var digit in numbers.SelectMany(n => n.numImage).Where(d => d.gameObject.activeInHierarchy))
            {
                // The parent's name goes into the label so a failure tells which display the digit
                // belongs to.
                yield return ($"{digit.transform.parent!.gameObject.name}'s {digit.name}", Box(game, digit.gameObject).Height);
            }
        }
    }

    private static ScreenBox Box(HeadlessGame game, GameObject target)
    {
        var (topLeft, bottomRight) = game.ScreenBoundsOf(target);
        return new ScreenBox(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y);
    }
}
