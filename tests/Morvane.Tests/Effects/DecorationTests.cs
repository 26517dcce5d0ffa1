/*
 * Opens the decorated screens in a headless game and checks that their decorations are present,
 * let clicks through, repeat for a given seed, line up with the pool's deck and react to a win.
 * DecoratedScreens does the shared work: it brings a game to the wanted screen and collects
 * components from below the object named "Decorations". The tests then step the game and read
 * component state or the draw list. A win is produced by solving the board through PlayFixture, so
 * the reactions are seen in their real order against the pass panel.
 */
using System.Numerics;
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Effects;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.UI;
using Morvane.Testing;
using Morvane.Tests.Board;
using Morvane.Tests.Core;
using Morvane.Tests.Engine;
using Xunit;

namespace Morvane.Tests.Effects;

public enum DecoratedScreen
{
    Main,
    PoolLevels,
    FarmLevels,
    PoolPlay,
    FarmPlay,
}

/// <summary>Opens a screen as a player reaches it and finds its decorations.</summary>
internal static class DecoratedScreens
{
    /// <summary>
    /// Play screens start directly through PlayFixture; the level lists are reached by clicking a
    /// card on the main screen. The caller owns the returned game and must dispose it.
    /// </summary>
    public static HeadlessGame Open(DecoratedScreen screen, int seed = 1)
    {
        if (screen is DecoratedScreen.PoolPlay or DecoratedScreen.FarmPlay)
        {
            return PlayFixture.Play(screen == DecoratedScreen.PoolPlay ? GameMode.Pool : GameMode.Farm, 1, seed);
        }
        var game = GameFixture.Started(new HeadlessOptions { RandomSeed = seed });
        if (screen != DecoratedScreen.Main)
        {
            game.ClickObject(screen == DecoratedScreen.PoolLevels ? "ButtonPump" : "ButtonClassic");
            // Waits for the switch to end as well as for the scene to change, so that callers do
            // not act in the middle of a transition.
            Assert.True(game.RunUntil(() => ManagerSceneState.Instance is { nowScene: Scene02Level, isSwitching: false }, 3));
        }
        return game;
    }

    public static GameObject Root(HeadlessGame game) => game.Find("Decorations");

    /// <summary>
    /// Inactive objects are included, so floats switched off by a draining pool are still found.
    /// </summary>
    public static List<T> All<T>(HeadlessGame game) where T : class
    {
        var found = new List<T>();
        Root(game).GetComponentsInChildren(found, includeInactive: true);
        return found;
    }
}

public sealed class DecorationTests
{
    [Theory]
    [InlineData(DecoratedScreen.Main, true, true, false, false)]
    [InlineData(DecoratedScreen.PoolLevels, false, true, true, false)]
    [InlineData(DecoratedScreen.FarmLevels, true, false, false, false)]
    [InlineData(DecoratedScreen.PoolPlay, false, true, true, false)]
    [InlineData(DecoratedScreen.FarmPlay, true, false, false, true)]
    public void EachScreenShowsItsWorldsDecorations(DecoratedScreen screen, bool clouds, bool swimmers, bool strips, bool trees)
    {
        using var game = DecoratedScreens.Open(screen);
        game.Step(1);

        Assert.Equal(clouds, DecoratedScreens.All<MainCloud>(game).Count > 0);
        Assert.Equal(swimmers, DecoratedScreens.All<Bubble>(game).Count > 0 && DecoratedScreens.All<FishSwim>(game).Count > 0);
        var water = DecoratedScreens.All<WaterFlow>(game);
        // Strips count only when exactly one WaterFlow has both its left and its right set filled.
        Assert.Equal(strips, water.Count == 1 && water[0].leftWater.Length > 0 && water[0].rightWater.Length > 0);
        var growth = DecoratedScreens.All<TreeGrow>(game);
        Assert.Equal(trees, growth.Count == 1 && growth[0].treeImage.Length > 0);
        // Every picture is found: an image without one draws a bare white box.
        Assert.All(DecoratedScreens.All<Image>(game), image => Assert.NotNull(image.sprite));
    }

    /// <summary>
    /// The names are scene objects to click, except "Cell", which the test turns into a click on a
    /// board cell.
    /// </summary>
    public static TheoryData<DecoratedScreen, string> Clicks => new()
    {
        { DecoratedScreen.Main, "ButtonPump" },
        { DecoratedScreen.Main, "ButtonClassic" },
        { DecoratedScreen.PoolLevels, "LevelButton" },
        { DecoratedScreen.FarmLevels, "LevelButton" },
        { DecoratedScreen.PoolPlay, "ButtonMenu" },
        { DecoratedScreen.FarmPlay, "ButtonMenu" },
        { DecoratedScreen.PoolPlay, "Cell" },
        { DecoratedScreen.FarmPlay, "Cell" },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void ClicksGoThroughTheDecorationsWhileTheyMove(DecoratedScreen screen, string target)
    {
        using var game = DecoratedScreens.Open(screen);
        // Gives the decorations time to get under way, so the click meets them in motion and not
        // at their starting places.
        game.Step(6);
        Assert.All(DecoratedScreens.All<Graphic>(game), graphic => Assert.False(graphic.raycastTarget, $"{graphic.name} takes clicks."));

        switch (target)
        {
            case "Cell":
                var board = PlayFixture.Board;
                // The click is judged by a changed direction, so it has to land on a piece that
                // can turn.
                var (row, column) = FirstTurningPiece(board);
                var before = board.pipeList[row, column].pipeDirection;
                game.ClickCell(row, column);
                Assert.NotEqual(before, board.pipeList[row, column].pipeDirection);
                break;
            case "ButtonMenu":
                game.ClickObject(target);
                Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(PanelType.PanelMenu), 1));
                break;
            default:
                // The cards of the main screen pulse: the click lands on one that is mid-swing.
                Assert.True(screen != DecoratedScreen.Main || game.Find(target).GetComponent<ButtonAni>() != null, $"{target} does not pulse.");
                game.ClickObject(target);
                // A card on the main screen leads to a level list, and a level button leads to
                // play.
                var next = screen == DecoratedScreen.Main ? SceneName.Level : SceneName.Play;
                Assert.True(game.RunUntil(() => ManagerSceneState.Instance.nowScene?.sceneName == next, 3), $"{target} did not take the click.");
                break;
        }
    }

    [Theory]
    [InlineData(DecoratedScreen.Main, true)]
    [InlineData(DecoratedScreen.PoolLevels, true)]
    [InlineData(DecoratedScreen.PoolPlay, true)]
    // Clouds and trees draw no random numbers.
    [InlineData(DecoratedScreen.FarmPlay, false)]
    public void TheSameSeedPutsEveryDecorationInTheSamePlace(DecoratedScreen screen, bool random)
    {
        // Each call starts a new game and reduces it to text, so two runs share nothing but the
        // seed.
        string Run(int seed)
        {
            using var game = DecoratedScreens.Open(screen, seed);
            game.StepFrames(900);
            return string.Join("\n", Places(DecoratedScreens.Root(game).transform));
        }

        string first = Run(5);
        Assert.Equal(first, Run(5));
        // Where nothing is random, another seed must give the very same text; elsewhere it must
        // differ, which shows that the seed really reaches the decorations.
        Assert.Equal(random, first != Run(6));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1200)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    public void ThePoolsFloorFillsTheDecksBasinOnAnyWindowShapeAndNoBackdropIsDrawnUnderThem(int width, int height)
    {
        using var game = DecoratedScreens.Open(DecoratedScreen.PoolPlay);
        game.Resize(width, height);
        game.StepFrames(2);

        var commands = game.DrawList().Commands.ToArray();
        // The deck is opaque outside the floor's rectangle and the floor is opaque: a backdrop under them would never show.
        Assert.DoesNotContain(commands, c => c.Texture?.name?.StartsWith("Sprites/UI/Background/") == true);
        var deck = commands.Single(c => c.Texture?.name == "Sprites/UI/Decor/Pool/Deck");
        var floor = commands.Single(c => c.Texture?.name == "Sprites/UI/Decor/Pool/Floor");
        // Where the deck opens on the basin, which starts 150 px in from its left and 104 from its top
        // as drawn; the deck is stored at half that size, the floor at its own.
        const float Stored = 0.5f;
        var area = UITests.Area(deck);
        // Screen units per unit of the deck's drawn size. If all 1280 stored pixels cover 1280 on
        // screen, this is 1280 / 1280 x 0.5 = 0.5: the basin then starts 75 in from the left and
        // the floor is 2260 x 0.5 = 1130 wide.
        float perPixel = area.Z / deck.Source.Z * Stored;
        // Source.X and Source.Y are where the drawn part of the deck begins in stored pixels.
        // Dividing by Stored brings them to the scale of 150 and 104, so a deck cropped to fit the
        // window still gives the right corner.
        var basinCorner = new Vector2(area.X + (150 - deck.Source.X / Stored) * perPixel, area.Y + (104 - deck.Source.Y / Stored) * perPixel);
        var floorArea = UITests.Area(floor);

        Assert.True(Vector2.Distance(basinCorner, new Vector2(floorArea.X, floorArea.Y)) < 1f, $"the floor starts at {floorArea}, the basin at {basinCorner}.");
        Assert.Equal(2260 * perPixel, floorArea.Z, 1f);
    }

    /// <summary>
    /// Scans row by row and throws if nothing turns, so a changed level fails with a clear reason
    /// and not with a click on a wrong cell.
    /// </summary>
    private static (int Row, int Column) FirstTurningPiece(GameController board)
    {
        for (int r = 0; r < board.pipeList.GetLength(0); r++)
        {
            for (int c = 0; c < board.pipeList.GetLength(1); c++)
            {
                if (board.pipeList[r, c] is TurningPipe)
                {
                    return (r, c);
                }
            }
        }
        throw new InvalidOperationException("The board has no piece that turns.");
    }

    /// <summary>
    /// Lists a node before its children, in sibling order, so the same tree gives the same lines
    /// and a reordered one does not.
    /// </summary>
    private static IEnumerable<string> Places(Transform node)
    {
        var p = node.localPosition;
        // The R format round-trips a float, so even the smallest drift between two runs changes
        // the text.
        yield return $"{node.gameObject.name} {node.gameObject.activeSelf} {p.X:R} {p.Y:R} {node.localScale.X:R}";
        for (int i = 0; i < node.childCount; i++)
        {
            foreach (var line in Places(node.GetChild(i)))
            {
                yield return line;
            }
        }
    }
}

/// <summary>
/// Wins a level on each world's board and follows the scenery from its resting state to the end of
/// its reaction, timed against the request for the pass panel.
/// </summary>
public sealed class WinReactionTests
{
    [Fact]
    public void APoolWinDrainsThePoolAndTheFloatsGoAsTheLevelPassesThem()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        var water = DecoratedScreens.All<WaterFlow>(game).Single();
        Assert.Equal(0f, water.transform.localPosition.Y);
        Assert.All(water.aniGo, item => Assert.True(item.activeSelf));

        PlayFixture.Solve(game, GameMode.Pool);
        Assert.True(game.RunUntil(() => PlayFixture.PassPanelAsked, 30));

        // Well under way by the time the panel comes up, and every float above the level already gone.
        float level = water.transform.localPosition.Y;
        Assert.InRange(level, WaterFlow.DrainDepth, -100f);
        // The water's Y falls from 0 towards the negative DrainDepth. With the level at -150, a
        // float at -100 must be off and one at -200 still on.
        Assert.All(water.aniGo, item => Assert.Equal(item.transform.localPosition.Y < level, item.activeSelf));
        // The drain has already begun, so one more full duration is sure to take it to its end.
        game.Step(WaterFlow.DrainSeconds);
        Assert.Equal(WaterFlow.DrainDepth, water.transform.localPosition.Y, 0.01f);
        // Some floats must go and some must stay; if all shared one state, the comparison with the
        // level would prove little.
        Assert.Contains(water.aniGo, item => !item.activeSelf);
        Assert.Contains(water.aniGo, item => item.activeSelf);
        Assert.Empty(DecoratedScreens.All<TreeGrow>(game));
    }

    [Fact]
    public void AFarmWinGrowsTheTreesToFullBeforeThePassPanelComes()
    {
        using var game = PlayFixture.Play(GameMode.Farm, 1);
        var grow = DecoratedScreens.All<TreeGrow>(game).Single();
        var (sapling, full) = (grow.treeSprite[0], grow.treeSprite[^1]);
        game.Step(2);
        // Two idle seconds show that the trees wait for the win and do not grow by themselves.
        Assert.All(grow.treeImage, tree => Assert.Same(sapling, tree.sprite));

        PlayFixture.Solve(game, GameMode.Farm);
        Assert.True(game.RunUntil(() => grow.treeImage.All(tree => tree.sprite == full), 30));

        // RunUntil stopped when the last tree was full, so a panel already asked for here would
        // have hidden part of the growth.
        Assert.False(PlayFixture.PassPanelAsked, "the trees finished growing behind the panel");
        Assert.True(game.RunUntil(() => PlayFixture.PassPanelAsked, 3));
        Assert.Empty(DecoratedScreens.All<WaterFlow>(game));
    }
}
