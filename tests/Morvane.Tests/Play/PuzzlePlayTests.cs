/*
 * Runs generated boards in a headless game and checks what the player and the stores see: records,
 * codes, the Endless choices, relaxed timing and the ways in and out. A test starts a game through
 * HeadlessGame, StartBoard, OpenEndless or OpenCodeDialog, presses named buttons or keys, then
 * waits with RunUntil for a state before it asserts. The game, board and timer are reached through
 * static instances, so they are read again after a scene change, not held. Panels open and close
 * over game time, so a wait for IsOpen is often followed by a further Step before the next click.
 * A few tests need no game and call the time, code and choice helpers directly.
 */
using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Play;
using Morvane.Testing;
using Morvane.Tests.Board;
using Xunit;

namespace Morvane.Tests.Play;

/// <summary>A generated board is played as a level is, through the same board and countdown, but keeps its records apart from the levels'.</summary>
public sealed class PuzzlePlayTests
{
    /// <summary>
    /// Fixed, so that a test can make the board or its code a second time and compare it with what
    /// the game is playing or showing.
    /// </summary>
    private static readonly PuzzleRecipe Recipe = new(GameMode.Pool, 8, 7, Difficulty.Normal, 4242);

    /// <summary>
    /// Follows one board from launch to the board after it: its cells and limit, the record of the
    /// win, what the pass panel shows, then Next.
    /// </summary>
    [Fact]
    public void AWonBoardKeepsItsSizesRecordTouchesNoLevelAndNextPlaysTheNextBoard()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { StartScene = SceneName.Play, LauncherPuzzle = Recipe });
        game.StepFrames(1);
        // Made apart from the game's own copy, so the two comparisons hold only while the same
        // recipe gives the same cells and seconds each time.
        var puzzle = PuzzleGenerator.Make(Recipe);
        Assert.Equal(puzzle.Cells, PlayFixture.Board.mapInfo);
        Assert.Equal(puzzle.Seconds, GameTimerController.Instance!.timerValueMax);

        PlayFixture.Solve(game, GameMode.Pool);
        Assert.True(game.RunUntil(() => PlayFixture.PassPanelAsked, 15));
        var settings = game.World.Settings;
        Assert.True(PuzzleRecords.BestStars(settings, Recipe) >= 1);
        Assert.True(PuzzleRecords.BestScore(settings, Recipe) > 0);
        // The level index still names a level while a generated board is played, so a win saved by
        // index would leave stars here.
        Assert.Equal(0, ManagerData.Instance.GetLevelStar(ManagerData.Instance.levelIndex));
        // No stage is reported won to the host.
        Assert.DoesNotContain(game.HostMessages, message => message is >= 30000 and < 40000);

        // The copy button is clicked by name, so the panel's buttons must have come in first; the
        // extra second lets the stars and sparkles finish too.
        game.RunUntil(() => game.FindComponent<UIPanelPass>("PanelPass").button.All(b => b.activeSelf), 10);
        game.Step(1);
        var pass = game.FindComponent<UIPanelPass>("PanelPass");
        // All star places and sparkles show here however many stars were won; relaxed play, tested
        // below, hides them.
        Assert.All(pass.starSlot.Concat(pass.particle), shown => Assert.True(shown.activeSelf));
        game.ClickObject("ButtonCopyCode");
        Assert.Equal(PuzzleCode.Encode(Recipe), game.Clipboard);
        // Held so that the wait after Next can tell the new board from this one, since an instance
        // exists both before and after the change.
        var won = PlayFixture.Board;
        pass.ButttonNext();
        Assert.True(game.RunUntil(() => GameController() is { } next && next != won && PlayState.Current?.outcome == PlayOutcome.Playing, 5));
        // The recipe and the cells are both compared, so the next board must be announced and also
        // really be the one in play.
        Assert.Equal(Recipe.Next(), ManagerData.Instance.puzzle?.Recipe);
        Assert.Equal(PuzzleGenerator.Make(Recipe.Next()).Cells, PlayFixture.Board.mapInfo);
    }

    /// <summary>
    /// Null until a board exists, which is why the waits check it along with the outcome. The type
    /// is written in full because this method takes its short name.
    /// </summary>
    private static Morvane.Board.GameController? GameController() => Morvane.Board.GameController.Instance;

    /// <summary>
    /// Starts from the defaults, Pool, 10 by 7 and Normal, and moves each choice once: the width
    /// goes up to 12, the height to 8, and touching a side turns the size into Custom.
    /// </summary>
    [Fact]
    public void TheEndlessPanelPlaysABoardOfTheChosenShapeAndKeepsTheChoices()
    {
        using var game = OpenEndless();
        game.ClickObject("ButtonModeNext");
        game.ClickObject("ButtonWidthNext");
        game.ClickObject("ButtonHeightNext");
        game.ClickObject("ButtonDifficultyPrevious");
        Assert.Equal(("Farm", "Custom", "12", "8", "Easy"), Shown(game));

        game.ClickObject("ButtonEndlessPlay");
        Assert.True(game.RunUntil(() => GameController() != null && PlayState.Current?.outcome == PlayOutcome.Playing, 5));
        var recipe = ManagerData.Instance.puzzle!.Recipe;
        Assert.Equal((GameMode.Farm, 12, 8, Difficulty.Easy), (recipe.Mode, recipe.Width, recipe.Height, recipe.Difficulty));
        // The cells are indexed row first, so the height of 8 is the first length and the width of
        // 12 the second.
        Assert.Equal((8, 12), (PlayFixture.Board.mapInfo.GetLength(0), PlayFixture.Board.mapInfo.GetLength(1)));
        // A fresh EndlessChoices knows only the settings, so this shows that the choices were
        // stored and not just held by the panel.
        Assert.Equal(("Farm", "Custom", "12", "8", "Easy"), Shown(new EndlessChoices(game.World.Settings)));
    }

    [Fact]
    public void TheEndlessPanelShowsTheChosenShapesBestAndNothingWhereThereIsNone()
    {
        using var game = OpenEndless();
        // Best reads the panel again on each call: whether the best is shown, its stars as text
        // with * for a star bearing the second sprite and - for another, and the time. Two stars
        // of three read as "**-".
        var panel = game.FindComponent<UIPanelEndless>("PanelEndless");
        (bool, string, string) Best() =>
            (panel.best!.activeSelf, string.Concat(panel.bestStar.Select(star => star.sprite == panel.starSprite[1] ? '*' : '-')), panel.bestTime!.text);
        Assert.False(Best().Item1);

        // A record kept at another shape of the same size shows only once that shape is chosen.
        var choices = new EndlessChoices(game.World.Settings);
        // Taken from the choices the panel starts with, so each record below differs from them in
        // one point and a known number of clicks reaches it.
        var recipe = choices.Recipe(0);
        // Times are kept in hundredths of a second: 4523 is 45 seconds and 23 hundredths, shown as
        // 0:45.23, and 1200 is shown as 0:12.00.
        PuzzleRecords.Keep(game.World.Settings, recipe with { Difficulty = Difficulty.Hard }, 2, 4523);
        PuzzleRecords.Keep(game.World.Settings, recipe with { Mode = GameMode.Farm }, 1, 1200);
        game.ClickObject("ButtonDifficultyNext");
        Assert.Equal((true, "**-", "0:45.23"), Best());
        // Farm and Hard together: each record matches one of the two, and that must not be enough
        // for either to show.
        game.ClickObject("ButtonModeNext");
        Assert.False(Best().Item1);
        game.ClickObject("ButtonDifficultyPrevious");
        Assert.Equal((true, "*--", "0:12.00"), Best());
        // The mode and difficulty still match the Farm record here, so only the size can make it
        // disappear.
        game.ClickObject("ButtonSizeNext");
        Assert.False(Best().Item1);
    }

    /// <summary>
    /// Plays a relaxed board past its limit, wins it and goes on, checking that the time is only
    /// counted and that the mode carries over to the next board.
    /// </summary>
    [Fact]
    public void RelaxedPlayCountsTheTimeTakenWithNoStarsAndNoRunningOut()
    {
        using var game = OpenEndless();
        game.ClickObject("ButtonRelaxed");
        Assert.True(RelaxedSwitch.IsOn(game.World.Settings));
        game.ClickObject("ButtonEndlessPlay");
        Assert.True(game.RunUntil(() => GameController() != null && PlayState.Current?.outcome == PlayOutcome.Playing, 5));
        var timer = GameTimerController.Instance!;
        // A relaxed board still has a limit in timerValueMax. Stepping five seconds beyond it
        // would end a board with a countdown.
        var limit = timer.timerValueMax;
        game.Step(limit + 5);
        Assert.Equal((PlayOutcome.Playing, 0), (PlayState.Current!.outcome, timer.starCount));
        // The value has to rise with play to land here. The range leaves a second over the five
        // stepped, for the time the wait before it took.
        Assert.InRange(timer.timerValue, limit, limit + 6);
        // Whole minutes and two-digit seconds, with the fraction dropped: 75.9 seconds reads as
        // 1:15.
        Assert.Equal($"{(int)timer.timerValue / 60}:{(int)timer.timerValue % 60:D2}", game.FindComponent<Morvane.Engine.UI.Text>("TimeTaken").text);

        PlayFixture.Solve(game, ManagerData.Instance.gameMode);
        Assert.True(game.RunUntil(() => PlayFixture.PassPanelAsked, 15));
        // Solving a relaxed board must leave its stars record at zero, unlike the win with a
        // countdown in the first test.
        Assert.Equal(0, PuzzleRecords.BestStars(game.World.Settings, ManagerData.Instance.puzzle!.Recipe));
        // The pass panel counts up the time taken, under its own caption, and names no best.
        int taken = timer.TakenHundredths;
        // The score text changes while it counts up, so the exact time can be compared only once
        // the count has ended.
        game.Step(UIPanelPass.CountSeconds + 0.5);
        var pass = game.FindComponent<UIPanelPass>("PanelPass");
        // Of the two captions the second belongs to the time taken, and just one may show.
        Assert.Equal([false, true], pass.scoreCaption.Select(caption => caption.activeSelf));
        Assert.Equal((TimeTaken.Exact(taken), "", ""), (pass.score.text, pass.bestScore.text, pass.newBest.text));
        // No stars are won, so neither their empty places nor their sparkles show.
        Assert.DoesNotContain(pass.star.Concat(pass.starSlot).Concat(pass.particle), shown => shown.activeSelf);

        // Next plays the next board as this one was played, without a countdown.
        var won = PlayFixture.Board;
        pass.ButttonNext();
        Assert.True(game.RunUntil(() => GameController() is { } next && next != won && PlayState.Current?.outcome == PlayOutcome.Playing, 5));
        // Read on the new board, so the relaxed choice must have lasted through the change of
        // scene.
        Assert.True(ManagerData.Instance.Relaxed);
    }

    /// <summary>
    /// Run for both modes, since the time must stop at the win in each, though the pass panel opens
    /// only later.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Pool)]
    [InlineData(GameMode.Farm)]
    public void TheRelaxedCountStopsAtTheWinSoTheHeaderAndThePassPanelAgree(GameMode mode)
    {
        using var game = OpenEndless();
        // The panel starts on Pool, so Farm alone needs a click.
        if (mode == GameMode.Farm)
        {
            game.ClickObject("ButtonModeNext");
        }
        game.ClickObject("ButtonRelaxed");
        game.ClickObject("ButtonEndlessPlay");
        Assert.True(game.RunUntil(() => GameController() != null && PlayState.Current?.outcome == PlayOutcome.Playing, 5));
        // Gives the count a time well above zero, so a header or panel left at its starting value
        // would not pass.
        game.Step(12.5);
        PlayFixture.Solve(game, mode);
        var header = game.FindComponent<Morvane.Engine.UI.Text>("TimeTaken");
        Assert.True(game.RunUntil(() => PlayState.Current?.outcome == PlayOutcome.Won, 15));
        var timer = GameTimerController.Instance!;
        // Time and header are both caught as soon as the outcome is Won. The wait for the panel
        // and its count then lets game time go by, in which a timer still running would move the
        // header away from them.
        int taken = timer.TakenHundredths;
        string shown = header.text;
        Assert.True(game.RunUntil(() => PlayFixture.PassPanelAsked, 15));
        game.Step(UIPanelPass.CountSeconds + 0.5);
        var pass = game.FindComponent<UIPanelPass>("PanelPass");
        // Three checks in one: the header still reads the time caught at the win, it read the same
        // at that moment, and the panel gives that time to the hundredth.
        Assert.Equal((TimeTaken.Clock(taken), shown, TimeTaken.Exact(taken)), (header.text, TimeTaken.Clock(taken), pass.score.text));
    }

    /// <summary>
    /// The clock cuts the hundredths off and does not round: 5999 stays at 0:59, and 6000 turns to
    /// 1:00. 8345 is 83 seconds and 45 hundredths, so 1:23.45. Minutes run on past sixty with no
    /// hours, as 7200005 gives 1200 minutes.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00", "0:00.00")]
    [InlineData(5999, "0:59", "0:59.99")]
    [InlineData(6000, "1:00", "1:00.00")]
    [InlineData(8345, "1:23", "1:23.45")]
    [InlineData(72_000_05, "1200:00", "1200:00.05")]
    public void ATimeTakenReadsAsMinutesSecondsAndHundredths(int hundredths, string clock, string exact) =>
        Assert.Equal((clock, exact), (TimeTaken.Clock(hundredths), TimeTaken.Exact(hundredths)));

    /// <summary>
    /// The lower-case field is the bare switch, while Relaxed is what play goes by: with the field
    /// on and a level in play it must stay false.
    /// </summary>
    [Fact]
    public void AShippedLevelKeepsItsCountdownWhateverTheSwitchSays()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        ManagerData.Instance.relaxed = true;
        Assert.False(ManagerData.Instance.Relaxed);
        var timer = GameTimerController.Instance!;
        game.Step(2);
        // A countdown falls from its maximum; a relaxed timer would start at zero and also be
        // below it, so this check counts only together with the one on Relaxed.
        Assert.True(timer.timerValue < timer.timerValueMax);
    }

    /// <summary>
    /// Enters two bad codes and then a good one in the same dialog, so a refusal must leave the
    /// dialog usable.
    /// </summary>
    [Fact]
    public void ATypedCodeIsRefusedWithItsReasonUntilItIsRightThenPlays()
    {
        using var game = OpenCodeDialog();
        string code = PuzzleCode.Encode(Recipe);
        var panel = game.FindComponent<UIPanelCode>("PanelCode");
        // The first text is cut to 10 characters. The second has the full 16 with the last one
        // swapped: it becomes 2, or 3 where it was 2 already, so it differs from the right code
        // whatever that ends in.
        foreach (var (typed, reason) in new[]
        {
            (code[..10], "A code has 16 characters."),
            (code[..15] + (code[15] == '2' ? '3' : '2'), "One character is wrong: check the code."),
        })
        {
            // How a pad spells a code stands where the reason goes, and gives way to it.
            Assert.True(panel.hint.gameObject.activeSelf);
            game.TypeText(typed);
            game.ClickObject("ButtonCodePlay");
            Assert.Equal(reason, panel.problem.text);
            Assert.False(panel.hint.gameObject.activeSelf);
            // Takes out one character per press, so the next text starts from an empty entry,
            // which shows as a lone caret.
            for (int i = 0; i < typed.Length; i++)
            {
                game.PressKey("Backspace");
            }
            Assert.Equal("_", panel.entered.text);
        }
        // Half in lower case with spaces and a dash in the middle: letter case and separators must
        // not count against the 16 characters.
        game.TypeText(code[..8].ToLowerInvariant() + " - " + code[8..]);
        game.ClickObject("ButtonCodePlay");
        Assert.True(game.RunUntil(() => GameController() != null && PlayState.Current?.outcome == PlayOutcome.Playing, 5));
        Assert.Equal(Recipe, ManagerData.Instance.puzzle!.Recipe);
    }

    /// <summary>
    /// Spells the whole code with direction presses. Left and Right move between places, Up and
    /// Down turn the character in the place, and the focus stays on Play so that A can start the
    /// board at the end.
    /// </summary>
    [Fact]
    public void APadSpellsACodeWithTheDpadAndPlaysItWithA()
    {
        using var game = OpenCodeDialog();
        var panel = game.FindComponent<UIPanelCode>("PanelCode");
        string code = PuzzleCode.Encode(Recipe);
        // The first press only brings up the ring, on Play.
        game.PressPadButton("Down");
        Assert.Equal("ButtonCodePlay", game.FocusedObjectName);
        // A wrong character first, put right after moving back to it.
        game.PressPadButton("Down");
        // Down on an empty place puts in the alphabet's last character, where Up would put in the
        // first.
        Assert.Equal($"[{PuzzleCode.Alphabet[^1]}]", panel.entered.text);
        game.PressPadButton("Right");
        game.PressPadButton("Left");
        // From the last character Up wraps round to the first, which leaves place 0 where the loop
        // expects it.
        game.PressPadButton("Up");
        Assert.Equal($"[{PuzzleCode.Alphabet[0]}]", panel.entered.text);
        for (int i = 0; i < code.Length; i++)
        {
            // Place 0 already holds the alphabet's first character. Each later place is new, so
            // Right moves to it and one Up puts that first character in, and the steps below count
            // from the same start each time.
            if (i > 0)
            {
                game.PressPadButton("Right");
                game.PressPadButton("Up");
            }
            int steps = PuzzleCode.Alphabet.IndexOf(code[i]);
            // The shorter way round the alphabet.
            string way = steps <= PuzzleCode.Alphabet.Length / 2 ? "Up" : "Down";
            // A character at index i takes i presses of Up, or the alphabet's length less i of
            // Down, since Down from the first character wraps to the last.
            for (int step = 0; step < (way == "Up" ? steps : PuzzleCode.Alphabet.Length - steps); step++)
            {
                game.PressPadButton(way);
            }
        }
        // The caret is still on the last place, so the expected text has that character in
        // brackets.
        Assert.Equal(UIPanelCode.Spelled(code, code.Length - 1), panel.entered.text);
        Assert.Equal("ButtonCodePlay", game.FocusedObjectName);
        game.PressPadButton("A");
        Assert.True(game.RunUntil(() => GameController() != null && PlayState.Current?.outcome == PlayOutcome.Playing, 5));
        Assert.Equal(Recipe, ManagerData.Instance.puzzle!.Recipe);
    }

    /// <summary>Nothing of the Endless panel below, its buttons least of all, shows around the dialog.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(700, 1200)]
    public void TheCodeDialogHidesTheEndlessPanelBelowIt(int width, int height)
    {
        // Run on a wide and on a tall screen, since the layout can differ between them.
        using var game = OpenCodeDialog(width, height);
        // The two corners are top left and bottom right; whatever lies below must fall within them
        // on all four sides.
        var (top, bottom) = game.ScreenBoundsOf(FrameOf(PanelType.PanelCode));
        foreach (var below in new[] { FrameOf(PanelType.PanelEndless), game.Find("ButtonEndlessPlay"), game.Find("ButtonEnterCode") })
        {
            var (belowTop, belowBottom) = game.ScreenBoundsOf(below);
            // Half a unit of slack on each side keeps rounding in the layout from failing the
            // test.
            Assert.True(belowTop.X >= top.X - 0.5f && belowTop.Y >= top.Y - 0.5f && belowBottom.X <= bottom.X + 0.5f && belowBottom.Y <= bottom.Y + 0.5f,
                $"{below.name} {belowTop}-{belowBottom} shows around the dialog {top}-{bottom}");
        }
    }

    /// <summary>
    /// A caret on a character puts it in brackets; a caret behind the last one shows as _, after
    /// the gap if a group of four is full. With 16 characters and the caret at 16 there is no place
    /// left, so none shows. Brackets do not count towards the groups: "A[B]CD E".
    /// </summary>
    [Theory]
    [InlineData("", 0, "_")]
    [InlineData("ABCD", 4, "ABCD _")]
    [InlineData("ABCDE", 1, "A[B]CD E")]
    [InlineData("ABCDEFGHJKMNPQRS", 16, "ABCD EFGH JKMN PQRS")]
    [InlineData("ABCDEFGHJKMNPQRS", 15, "ABCD EFGH JKMN PQR[S]")]
    public void TheCodeShowsInFoursWithItsCaret(string code, int caret, string shown) =>
        Assert.Equal(shown, UIPanelCode.Spelled(code, caret));

    /// <summary>
    /// Typed letters appear as capitals, and the caret is moved by Left while Play has the focus.
    /// </summary>
    [Fact]
    public void TypingGoesInAtTheCaretAndBackspaceTakesTheCharacterBeforeIt()
    {
        using var game = OpenCodeDialog();
        var panel = game.FindComponent<UIPanelCode>("PanelCode");
        game.TypeText("abd");
        game.PressKey("Tab");
        Assert.Equal("ButtonCodePlay", game.FocusedObjectName);
        game.PressKey("Left");
        Assert.Equal("AB[D]", panel.entered.text);
        // The character goes in before the one under the caret, and the caret stays on D.
        // Backspace then takes C and brings back the former text.
        game.TypeText("c");
        Assert.Equal("ABC[D]", panel.entered.text);
        game.PressKey("Backspace");
        Assert.Equal("AB[D]", panel.entered.text);
    }

    /// <summary>
    /// Goes from the main screen to a playing board by Tab and Enter alone, once through each
    /// panel.
    /// </summary>
    [Theory]
    [InlineData("ButtonEndless", "ButtonEndlessPlay")]
    [InlineData("ButtonDaily", "ButtonDailyTodayPool")]
    public void TheKeyboardReachesTheNewPanelsAndPlaysFromThem(string card, string first)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions());
        game.StepFrames(2);
        // The presses are capped, so a button Tab cannot reach ends in a failed assertion and not
        // in an endless loop.
        for (int presses = 0; presses < 12 && game.FocusedObjectName != card; presses++)
        {
            game.PressKey("Tab");
        }
        Assert.Equal(card, game.FocusedObjectName);
        game.PressKey("Enter");
        Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.panelOpened.Count == 1, 3));
        game.Step(1);
        for (int presses = 0; presses < 20 && game.FocusedObjectName != first; presses++)
        {
            game.PressKey("Tab");
        }
        Assert.Equal(first, game.FocusedObjectName);
        game.PressKey("Enter");
        Assert.True(game.RunUntil(() => GameController() != null && PlayState.Current?.outcome == PlayOutcome.Playing, 5));
        // A level in play would satisfy the wait as well; only a generated board sets the puzzle.
        Assert.NotNull(ManagerData.Instance.puzzle);
    }

    /// <summary>
    /// Sets a level score to tempt the fail panel, then loses a board that has no record, so the
    /// text must be empty.
    /// </summary>
    [Fact]
    public void ALostBoardShowsItsSizesBestNotALevels()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { StartScene = SceneName.Play, LauncherPuzzle = Recipe });
        game.StepFrames(1);
        ManagerData.Instance.SetLevelScore(ManagerData.Instance.levelIndex, 4321);
        // Leaves a twentieth of a second, so the time runs out almost at once. The offer to play
        // on comes first, and giving up there leads to the fail panel.
        GameTimerController.Instance!.timerValue = 0.05f;
        Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(PanelType.PanelPlayOn), 3));
        game.FindComponent<UIPanelPlayOn>("PanelPlayOn").GiveUp();
        Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(PanelType.PanelFail), 3));
        Assert.Equal("", game.FindComponent<UIPanelFail>("PanelFail").bestScore.text);
    }

    [Fact]
    public void TheMenuLeavesAGeneratedBoardForTheMainScreen()
    {
        using var game = StartBoard(generated: true);
        var menu = OpenMenu(game);
        // Just one of the three quit labels may show; for a generated board it is the second.
        Assert.Equal([false, true, false], menu.quitText.Select(label => label.activeSelf));
        game.ClickObject("ButtonQuit");
        Assert.True(game.RunUntil(() => ManagerSceneState.Instance.nowScene?.sceneName == SceneName.Main, 5));
    }

    /// <summary>
    /// Checks the code row both ways: shown with the right code on a generated board, hidden on a
    /// level.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMenuShowsAGeneratedBoardsCodeToCopyAndNoneOnALevel(bool generated)
    {
        using var game = StartBoard(generated);
        var menu = OpenMenu(game);
        Assert.Equal(generated, menu.puzzleCodeRow!.activeInHierarchy);
        if (generated)
        {
            Assert.Equal("Code: " + PuzzleCode.Encode(Recipe), menu.puzzleCode!.text);
            game.ClickObject("MenuCopyCode");
            // Copying must put the bare code on the clipboard, without the "Code: " before it,
            // show the notice and leave the menu open.
            Assert.Equal((PuzzleCode.Encode(Recipe), true, true), (game.Clipboard, menu.copied!.gameObject.activeSelf, ManagerUIPanel.Instance.IsOpen(PanelType.PanelMenu)));
        }
    }

    /// <summary>
    /// Covers both results for both kinds of board. Where the way back leads depends on the kind of
    /// board, not on the result.
    /// </summary>
    [Theory]
    [InlineData(false, true, SceneName.Level)]
    [InlineData(false, false, SceneName.Level)]
    [InlineData(true, true, SceneName.Main)]
    [InlineData(true, false, SceneName.Main)]
    public void TheResultPanelsWayBackSaysWhereItLeads(bool generated, bool won, SceneName leadsTo)
    {
        using var game = StartBoard(generated);
        if (won)
        {
            PlayFixture.Solve(game, GameMode.Pool);
        }
        else
        {
            // Losing takes two steps: the time runs out, then the offer to play on is turned down.
            GameTimerController.Instance!.timerValue = 0.05f;
            Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(PanelType.PanelPlayOn), 3));
            game.FindComponent<UIPanelPlayOn>("PanelPlayOn").GiveUp();
        }
        var panel = won ? PanelType.PanelPass : PanelType.PanelFail;
        Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(panel), 15));
        var labels = won ? game.FindComponent<UIPanelPass>("PanelPass").exitText : game.FindComponent<UIPanelFail>("PanelFail").exitText;
        // The first label stands for the level list and the second for the main screen, so the
        // button's text must match the scene reached below.
        Assert.Equal(leadsTo == SceneName.Main ? [false, true] : [true, false], labels.Select(label => label.activeSelf));

        // The pass panel's buttons come in after its stars.
        game.Step(won ? 3 : 1);
        game.ClickObject(won ? "ButtonExitLevel" : "ButtonLevels");
        Assert.True(game.RunUntil(() => ManagerSceneState.Instance.nowScene?.sceneName == leadsTo, 5));
    }

    /// <summary>The Daily panel's first heading stands as far below the frame's title band as the Endless panel's first row.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(700, 1200)]
    public void TheDailyHeadingKeepsTheMarginTheEndlessRowsHave(int width, int height)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        game.StepFrames(2);
        // Opens a panel, measures from the top of its frame to the top of its first row, and
        // closes it again, so the main screen is ready for the next card.
        float MarginBelowFrameTop(string card, PanelType type, string first)
        {
            game.ClickObject(card);
            Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(type), 3));
            game.Step(1);
            float margin = game.ScreenBoundsOf(first).TopLeft.Y - game.ScreenBoundsOf(FrameOf(type)).TopLeft.Y;
            game.PressKey("Escape");
            Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.panelOpened.Count == 0, 3));
            // Until it has shrunk away the closing panel still covers the next card.
            game.Step(1);
            return margin;
        }
        float endless = MarginBelowFrameTop("ButtonEndless", PanelType.PanelEndless, "LabelMode");
        float daily = MarginBelowFrameTop("ButtonDaily", PanelType.PanelDaily, "HeadingToday");
        // The Daily margin may be one unit smaller than the Endless one or up to twelve larger.
        Assert.InRange(daily, endless - 1, endless + 12);
    }

    /// <summary>A side steps to the next multiple of four from the value shown, a preset's too, and stops at the ends.</summary>
    [Theory]
    [InlineData(null, null, EndlessOption.Width, -1, 8, 7)]
    [InlineData(null, null, EndlessOption.Width, 1, 12, 7)]
    [InlineData(null, null, EndlessOption.Height, -1, 10, 4)]
    [InlineData(null, null, EndlessOption.Height, 1, 10, 8)]
    [InlineData(4, 16, EndlessOption.Width, -1, 4, 16)]
    [InlineData(64, 16, EndlessOption.Width, 1, 64, 16)]
    [InlineData(24, 4, EndlessOption.Height, -1, 24, 4)]
    [InlineData(24, 64, EndlessOption.Height, 1, 24, 64)]
    [InlineData(24, 62, EndlessOption.Height, 1, 24, 64)]
    [InlineData(24, 62, EndlessOption.Height, -1, 24, 60)]
    public void ASideStepsByFoursFromWhatIsShownAndStopsAtTheEnds(int? width, int? height, EndlessOption side, int direction, int expectedWidth, int expectedHeight)
    {
        // With no sides given the store stays empty and the first preset, 10 by 7, is what gets
        // stepped: a width of 10 goes to 8 or 12, a height of 7 to 4 or 8. A stored 62 goes to 60
        // or 64, and nothing passes 4 or 64.
        var settings = new Morvane.Engine.Settings.SettingsStore();
        if (width is int w && height is int h)
        {
            settings.SetInt("EndlessSize", EndlessChoices.CustomSize);
            settings.SetInt("EndlessWidth", w);
            settings.SetInt("EndlessHeight", h);
        }
        var choices = new EndlessChoices(settings);
        choices.Step(side, direction);
        // The side not stepped keeps its value, even when it came from a preset, and the size is
        // Custom afterwards.
        Assert.Equal((EndlessChoices.CustomSize, (expectedWidth, expectedHeight)), (choices.Size, choices.Sides));
    }

    /// <summary>
    /// Three presses on the same button take the width from 10 to 8, to 4, and then leave it at 4.
    /// The focus has to stay on the button throughout, at the end of the range too.
    /// </summary>
    [Fact]
    public void APadStepsASideAsTheArrowButtonDoes()
    {
        using var game = OpenEndless();
        for (int presses = 0; presses < 20 && game.FocusedObjectName != "ButtonWidthPrevious"; presses++)
        {
            game.PressKey("Tab");
        }
        var shown = new List<string>();
        for (int press = 0; press < 3; press++)
        {
            game.PressPadButton("A");
            shown.Add(Shown(game).Item3);
        }
        Assert.Equal(("Custom", "8 4 4"), (Shown(game).Item2, string.Join(" ", shown)));
    }

    /// <summary>
    /// None of the three stored numbers stands for a choice, so each falls back on its own default:
    /// the first preset, Pool and Normal.
    /// </summary>
    [Fact]
    public void BadStoredChoicesReadAsTheDefaults()
    {
        var settings = new Morvane.Engine.Settings.SettingsStore();
        settings.SetInt("EndlessSize", 9);
        settings.SetInt("EndlessMode", -3);
        settings.SetInt("EndlessDifficulty", 7);
        var choices = new EndlessChoices(settings);
        Assert.Equal((GameMode.Pool, EndlessChoices.Presets[0], Difficulty.Normal), (choices.Mode, choices.Sides, choices.Difficulty));
    }

    /// <summary>A generated board, or the first Pool level, on the play screen.</summary>
    private static HeadlessGame StartBoard(bool generated)
    {
        // The caller owns the game and must dispose of it. The frame stepped afterwards is the
        // same for both kinds, so tests can treat them alike.
        var game = generated
            ? HeadlessGame.Start(new HeadlessOptions { StartScene = SceneName.Play, LauncherPuzzle = Recipe })
            : PlayFixture.Play(GameMode.Pool, 1);
        game.StepFrames(1);
        return game;
    }

    /// <summary>
    /// Needs a board in play with no panel open. The second before Escape lets the scene settle;
    /// the one after lets the menu finish coming in, so its buttons can be clicked.
    /// </summary>
    private static Morvane.Host.UIPanelMenu OpenMenu(HeadlessGame game)
    {
        game.Step(1);
        game.PressKey("Escape");
        Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(PanelType.PanelMenu), 3));
        game.Step(1);
        return game.FindComponent<Morvane.Host.UIPanelMenu>("PanelMenu");
    }

    /// <summary>
    /// Looked up from the panel itself, because panels share the name Frame and a search by that
    /// name alone could find another's.
    /// </summary>
    private static Morvane.Engine.Objects.GameObject FrameOf(PanelType type) =>
        ManagerUIPanel.Instance.panelCollection[type].transform.Find(UIPanelBase.SlotName + "/Frame")!.gameObject;

    /// <summary>
    /// Opens the dialog from the Endless panel, which stays open below it. The caller disposes of
    /// the game.
    /// </summary>
    private static HeadlessGame OpenCodeDialog(int width = 1280, int height = 720)
    {
        var game = OpenEndless(width, height);
        game.ClickObject("ButtonEnterCode");
        Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(PanelType.PanelCode), 3));
        game.Step(1);
        return game;
    }

    /// <summary>
    /// Starts at the main screen and leaves the Endless panel open and fully in. Tests that count
    /// clicks rely on it showing the default choices.
    /// </summary>
    private static HeadlessGame OpenEndless(int width = 1280, int height = 720)
    {
        var game = HeadlessGame.Start(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        game.StepFrames(2);
        game.ClickObject("ButtonEndless");
        Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(PanelType.PanelEndless), 3));
        game.Step(1);
        return game;
    }

    /// <summary>
    /// The five texts in a fixed order, mode, size, width, height, difficulty, so that one tuple
    /// can be compared with a line of expected values.
    /// </summary>
    private static (string, string, string, string, string) Shown(HeadlessGame game)
    {
        var panel = game.FindComponent<UIPanelEndless>("PanelEndless");
        return (panel.modeName.text, panel.sizeName.text, panel.widthName.text, panel.heightName.text, panel.difficultyName.text);
    }

    /// <summary>
    /// Puts stored choices in the same form as the panel's texts. A preset gives an empty size
    /// here, so the two can match only for a custom size.
    /// </summary>
    private static (string, string, string, string, string) Shown(EndlessChoices choices) =>
        (choices.Mode.ToString(), choices.Size == EndlessChoices.CustomSize ? "Custom" : "", choices.Sides.Width.ToString(), choices.Sides.Height.ToString(), choices.Difficulty.ToString());
}
