/*
 * Plays levels in a headless game to their end and checks the pass, fail, play-on and rating
 * panels that follow: what they save, show, charge and open next. Some tests win by solving the
 * board; others set the timer or level index by hand and enter the panel directly, which gives
 * exact numbers. The panels work on game time, so the tests step between clicks, except where a
 * quick second click is the point. Data, Timer and PassPanel look up the current instances on each
 * use, which matters after a scene change or a newly opened panel.
 */
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.UI;
using Morvane.Play;
using Morvane.Testing;
using Morvane.Tests.Board;
using Morvane.Tests.Core;
using Xunit;

namespace Morvane.Tests.Play;

public sealed class ResultPanelTests
{
    private static ManagerData Data => ManagerData.Instance;

    /// <summary>
    /// After Next this gives the new level's timer, so values of the won level must be read before
    /// the click.
    /// </summary>
    private static GameTimerController Timer => GameTimerController.Instance!;

    /// <summary>
    /// Throws when no pass panel is open, so it may be used only between its opening and its
    /// closing.
    /// </summary>
    private static UIPanelPass PassPanel => (UIPanelPass)ManagerUIPanel.Instance.panelOpened.First(p => p.panelType == PanelType.PanelPass);

    private static bool IsOpen(PanelType type) => ManagerUIPanel.Instance.IsOpen(type);

    /// <summary>Pool level 1 won by clicking its pieces, with the pass panel's buttons come in.</summary>
    private static HeadlessGame WonLevelOne()
    {
        var game = PlayFixture.Play(GameMode.Pool, 1);
        PlayFixture.Solve(game, GameMode.Pool);
        Assert.True(game.RunUntil(() => IsOpen(PanelType.PanelPass), maxSeconds: 30));
        // Buttons come in about two seconds after the panel opens; a click on them before that
        // would find nothing to press.
        game.Step(2.6);
        return game;
    }

    /// <summary>
    /// Checks the save, the message to the host and the panel against the timer the win left
    /// behind, then moves on to level 2.
    /// </summary>
    [Fact]
    public void AWonLevelIsSavedAndNextStartsTheFollowingLevel()
    {
        using var game = WonLevelOne();
        int stars = Timer.starCount;
        // The score is the time left in hundredths with the rest cut off: 12.345 seconds give
        // 1234.
        int score = (int)(Timer.timerValue * 100);
        Assert.InRange(stars, 1, 3);
        Assert.True(Data.GetLevelUnlock(2));
        Assert.Equal(stars, Data.GetLevelStar(1));
        Assert.Equal(score, Data.GetLevelScore(1));
        Assert.Contains(30201, game.HostMessages);
        Assert.Equal(score.ToString(), PassPanel.score.text);
        Assert.Equal("Best : " + score, PassPanel.bestScore.text);
        Assert.Equal(stars, PassPanel.star.Count(s => s.activeSelf));

        game.ClickObject("ButtonNext");
        Assert.Contains(game.Audio.Played, p => p.Clip == nameof(SoundName.ButtonClick));
        // The scene changes over several frames, so the new scene, level and timer can be checked
        // only when switching has ended.
        Assert.True(game.RunUntil(() => !ManagerSceneState.Instance.isSwitching, maxSeconds: 3));
        Assert.IsType<Scene03Play>(ManagerSceneState.Instance.nowScene);
        Assert.Equal(2, Data.levelIndex);
        Assert.Empty(ManagerUIPanel.Instance.panelOpened);
        Assert.Equal(70f, Timer.timerValueMax, 3); // level 2's own countdown
    }

    [Fact]
    public void ExitLevelGoesBackToLevelSelection()
    {
        using var game = WonLevelOne();
        game.ClickObject("ButtonExitLevel");
        Assert.True(game.RunUntil(() => !ManagerSceneState.Instance.isSwitching, maxSeconds: 3));
        Assert.IsType<Scene02Level>(ManagerSceneState.Instance.nowScene);
        // Leaving by this way keeps the level just won as the current one, where Next would move
        // on.
        Assert.Equal(1, Data.levelIndex);
    }

    /// <summary>
    /// Level 144 has none after it, so Next must leave for the list and keep the index.
    /// </summary>
    [Fact]
    public void NextOnTheLastLevelGoesToTheLevelListAndUnlocksNothingPastIt()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 144);
        PlayFixture.Solve(game, GameMode.Pool);
        Assert.True(game.RunUntil(() => PlayFixture.PassPanelAsked, 20));
        game.Step(2.6);
        // The second click comes while the scene is already being left and must change nothing.
        game.ClickObject("ButtonNext");
        game.ClickObject("ButtonNext");
        Assert.True(game.RunUntil(() => !ManagerSceneState.Instance.isSwitching, maxSeconds: 3));
        Assert.IsType<Scene02Level>(ManagerSceneState.Instance.nowScene);
        Assert.Equal(144, Data.levelIndex);
        // Asks for the key itself, since reading a missing unlock could look the same as one
        // stored as locked.
        Assert.False(game.Settings.HasKey("PoolLevelUnlock145"));
    }

    /// <summary>
    /// Score and stars are kept apart, each at its better value: 1234 with 2 stars over a stored 0
    /// and 3 saves 1234 and 3. An equal score, as in the third row, is not a new best. 3.999
    /// seconds give 399, not 400.
    /// </summary>
    [Theory]
    // time left, stars then, stored score, stored stars -> saved score, saved stars
    [InlineData(12.345f, 2, 0, 3, 1234, 3)]
    [InlineData(12.345f, 3, 2000, 1, 2000, 3)]
    [InlineData(12.345f, 1, 1234, 0, 1234, 1)]
    [InlineData(3.999f, 0, 0, 0, 399, 0)]
    public void APassKeepsTheBestScoreAndStars(float left, int stars, int storedScore, int storedStars, int savedScore, int savedStars)
    {
        using var game = PlayFixture.Play(GameMode.Farm, 3);
        // Stored before the panel is entered, because entering is what compares the result with
        // the best and saves it.
        Data.SetLevelScore(3, storedScore);
        Data.SetLevelStar(3, storedStars);
        // The row's time and stars are set after the win and just before the panel is entered, so
        // nothing changes them before they are read.
        PlayState.Current!.Win();
        (Timer.timerValue, Timer.starCount) = (left, stars);

        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelPass);
        Assert.Contains(30003, game.HostMessages);
        // The best would give the count away: it shows when the count ends, marked when it is new.
        game.Step(UIPanelPass.CountSeconds - 0.1);
        Assert.Equal("", PassPanel.bestScore.text);
        game.Step(0.3);
        Assert.Equal("Best : " + savedScore, PassPanel.bestScore.text);
        // The colour marks a new best only where the score is strictly higher than the stored one.
        Assert.Equal(savedScore > storedScore, PassPanel.bestScore.color == UIPanelPass.NewBestColour);

        Assert.Equal(savedScore, Data.GetLevelScore(3));
        Assert.Equal(savedStars, Data.GetLevelStar(3));
        Assert.True(Data.GetLevelUnlock(4));
        Assert.Equal(((int)(left * 100)).ToString(), PassPanel.score.text);
        Assert.Equal(stars, PassPanel.star.Count(s => s.activeSelf));
    }

    /// <summary>
    /// Stars are counted at 0.5, 1.0 and 1.5 seconds. The buttons are still hidden at 1.9, shown at
    /// 2.1 and at full size by 3.1.
    /// </summary>
    [Fact]
    public void StarsComeInHalfASecondApartAndButtonsAfterTwoSeconds()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        PlayState.Current!.Win();
        Timer.starCount = 3;
        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelPass);
        var shown = new List<int>();
        for (int step = 0; step < 3; step++)
        {
            game.Step(0.5);
            shown.Add(PassPanel.star.Count(s => s.activeSelf));
        }
        Assert.Equal(new[] { 1, 2, 3 }, shown);
        game.Step(0.4);
        Assert.All(PassPanel.button, b => Assert.False(b.activeSelf));
        game.Step(0.2);
        Assert.All(PassPanel.button, b => Assert.True(b.activeSelf));
        game.Step(1.0);
        Assert.All(PassPanel.button, b => Assert.Equal(1f, b.transform.localScale.X, 3));
    }

    /// <summary>
    /// Levels below 5 do not count, nor do 12 and 21, where a rating is asked for. So 5, 6, 12, 7
    /// makes three counted passes and one advert, 4, 5, 6 makes only two and none, and 5 to 10
    /// makes six and two adverts.
    /// </summary>
    [Theory]
    // levels passed in turn -> how many full-screen adverts
    [InlineData(new[] { 1, 2, 3, 4, 1, 2 }, 0)]
    [InlineData(new[] { 5, 6, 7 }, 1)]
    [InlineData(new[] { 4, 5, 6 }, 0)]
    [InlineData(new[] { 5, 6, 12, 7 }, 1)]
    [InlineData(new[] { 5, 12, 21, 6 }, 0)]
    [InlineData(new[] { 5, 6, 7, 8, 9, 10 }, 2)]
    public void EveryThirdCountedPassFromLevelFiveShowsAnAdvert(int[] levels, int adverts)
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        foreach (int level in levels)
        {
            PassAndClose(game, level);
        }
        Assert.Equal(adverts, game.HostMessages.Count(m => m == 3));
    }

    /// <summary>
    /// Passes level 12 twice, before and after rating. Without a rating it asks and is not counted;
    /// afterwards it counts like another level.
    /// </summary>
    [Fact]
    public void ARateLevelAsksForARatingUntilThePlayerRates()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        // Changing the index is enough to make the panel treat this as level 12, with no need to
        // load that board.
        Data.levelIndex = 12;
        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelPass);
        game.Step(0.4);
        Assert.False(IsOpen(PanelType.PanelRate));
        game.Step(0.2);
        // Open panels are listed newest first, so the rating stands over the pass panel.
        Assert.Equal(new[] { PanelType.PanelRate, PanelType.PanelPass }, GameFixture.OpenPanels);
        Assert.Equal(0, UIPanelPass.enterIndex);

        game.Step(0.5);
        game.ClickObject("ButtonRate");
        Assert.Equal(1, game.Settings.GetInt("Rate"));
        Assert.Equal(30, game.HostMessages[^1]);
        // Rating closes its own panel only and leaves the pass panel for the player.
        Assert.Equal(new[] { PanelType.PanelPass }, GameFixture.OpenPanels);

        ManagerUIPanel.Instance.ExitPanel();
        game.Step(0.6);
        PassAndClose(game, 12);
        Assert.False(IsOpen(PanelType.PanelRate));
        Assert.Equal(1, UIPanelPass.enterIndex);
    }

    /// <summary>
    /// Runs out of time twice on one board: the first continue is paid for, the second cannot be,
    /// and giving up ends it.
    /// </summary>
    [Fact]
    public void RunningOutOfTimeOffersAContinueForGoldOnce()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 2);
        int price = Data.playOnPrice;
        // Exactly one continue's worth, so the second attempt meets an empty purse.
        Data.SetGoldCount(price);
        RunOutOfTime(game);
        Assert.Equal(price.ToString(), game.FindComponent<Text>("Price").text);

        game.ClickObject("ButtonPlayOn");
        Assert.Equal(0, Data.GetGoldCount());
        // The continue gives 30 seconds, less what a frame may take, while the maximum stays at
        // the level's own 70.
        Assert.InRange(Timer.timerValue, 29.9f, 30f);
        Assert.Equal(70f, Timer.timerValueMax, 3);
        Assert.False(Timer.isPause || GameController.Instance!.isGameOver);
        game.Step(0.6);
        Assert.Empty(ManagerUIPanel.Instance.panelOpened);

        RunOutOfTime(game);
        game.ClickObject("ButtonPlayOn");
        // Without enough gold the shop opens over the offer, with the clock still paused and
        // nothing charged.
        Assert.Equal(new[] { PanelType.PanelGoldShop, PanelType.PanelPlayOn }, GameFixture.OpenPanels);
        Assert.True(Timer.isPause);
        Assert.Equal(0, Data.GetGoldCount());
        game.Step(0.6);
        game.ClickObject("ClosePanelGoldShop");
        game.Step(0.6);

        game.ClickObject("ButtonGiveUp");
        Assert.Equal(new[] { PanelType.PanelFail }, GameFixture.OpenPanels);
        // Time ran out twice, but the loss is reported once, when the player gives up.
        Assert.Single(game.HostMessages, m => m == 40202);
        Assert.Contains(game.Audio.Played, p => p.Clip == nameof(SoundName.Fail));
        game.Step(0.6);
        // Never won: no best to show.
        Assert.Equal("", game.FindComponent<Text>("BestScore").text);
    }

    /// <summary>
    /// The counterpart of the empty text for a level never won: a stored score must appear on the
    /// fail panel.
    /// </summary>
    [Fact]
    public void TheFailPanelShowsABestWonBefore()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 2);
        Data.SetLevelScore(2, 1234);
        RunOutOfTime(game);
        game.ClickObject("ButtonGiveUp");
        Assert.Equal("Best : 1234", game.FindComponent<Text>("BestScore").text);
    }

    [Theory]
    [InlineData("ButtonReplay", typeof(Scene03Play))]
    [InlineData("ButtonLevels", typeof(Scene02Level))]
    public void TheFailPanelReplaysOrGoesBack(string button, Type screen)
    {
        using var game = PlayFixture.Play(GameMode.Pool, 2);
        RunOutOfTime(game);
        game.ClickObject("ButtonGiveUp");
        game.Step(0.6);
        game.ClickObject(button);
        Assert.True(game.RunUntil(() => !ManagerSceneState.Instance.isSwitching, maxSeconds: 3));
        Assert.IsType(screen, ManagerSceneState.Instance.nowScene);
        // Both ways out keep the level that was lost, so a replay starts it again and the list
        // stays on it.
        Assert.Equal(2, Data.levelIndex);
        Assert.Empty(ManagerUIPanel.Instance.panelOpened);
    }

    [Fact]
    public void AQuickDoubleClickOnContinueSpendsOnceAndClosesNothingElse()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 2);
        int price = Data.playOnPrice;
        // Enough for two continues, so a second charge would go through and show up as no gold
        // left.
        Data.SetGoldCount(price * 2);
        RunOutOfTime(game);
        game.ClickObject("ButtonPlayOn");
        // No time is stepped between the clicks, so the second one comes while the panel is still
        // closing.
        game.ClickObject("ButtonPlayOn");
        Assert.Equal(price, Data.GetGoldCount());
        Assert.Empty(ManagerUIPanel.Instance.panelOpened);
        Assert.False(Timer.isPause);
    }

    /// <summary>
    /// As with continuing, the second click follows at once and must not open another fail panel on
    /// the first.
    /// </summary>
    [Fact]
    public void AQuickDoubleClickOnGiveUpOpensOneFailPanel()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 2);
        RunOutOfTime(game);
        game.ClickObject("ButtonGiveUp");
        game.ClickObject("ButtonGiveUp");
        Assert.Equal(new[] { PanelType.PanelFail }, GameFixture.OpenPanels);
    }

    /// <summary>
    /// Leaves a hundredth of a second and waits for the offer that follows; the last step lets the
    /// panel come in so its buttons take clicks. It works again after a continue on the same board.
    /// </summary>
    private static void RunOutOfTime(HeadlessGame game)
    {
        Timer.timerValue = 0.01f;
        Assert.True(game.RunUntil(() => IsOpen(PanelType.PanelPlayOn), maxSeconds: 1));
        game.Step(0.6);
    }

    /// <summary>
    /// Passes a level without playing it. The first step is long enough for a rating panel to open
    /// over the pass panel, and the loop then closes whatever is open, so the next pass starts with
    /// no panels left.
    /// </summary>
    private static void PassAndClose(HeadlessGame game, int level)
    {
        Data.levelIndex = level;
        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelPass);
        game.Step(0.6);
        while (ManagerUIPanel.Instance.panelOpened.Count > 0)
        {
            ManagerUIPanel.Instance.ExitPanel();
        }
        game.Step(0.6);
    }
}
