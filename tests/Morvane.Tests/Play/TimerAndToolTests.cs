/*
 * Checks the countdown, the two tools, the digit display and the life counter in a headless game.
 * Most tests start through Level, set the timer or the stored data directly, advance by frames or
 * seconds, and then read the controllers and the texts. The timer, the board and the stored data
 * are static instances belonging to the running game, so they are fetched after the start.
 */
using System.Numerics;
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;
using Morvane.Play;
using Morvane.Testing;
using Morvane.Tests.Core;
using Xunit;

namespace Morvane.Tests.Play;

public sealed class TimerAndToolTests
{
    /// <summary>
    /// Bare templates for the continue panel and the tool shop are added once the scene has run a
    /// frame, so the tests can see these panels being asked for without depending on their
    /// contents.
    /// </summary>
    private static HeadlessGame Level(GameMode mode = GameMode.Pool, int level = 1)
    {
        var game = GameFixture.Started(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = level, LauncherMode = mode });
        game.StepFrames(1);
        GameFixture.AddBarePanelTemplate(game, PanelType.PanelPlayOn);
        GameFixture.AddBarePanelTemplate(game, PanelType.PanelToolShop);
        return game;
    }

    /// <summary>
    /// Two, three and one star begin at exactly 0.3, 0.6 and 0.1 of the time; the rows at 0.59 and
    /// 0.099 fall just under a limit.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 3)]
    [InlineData(0.59f, 2)]
    [InlineData(0.3f, 2)]
    [InlineData(0.1f, 1)]
    [InlineData(0.099f, 0)]
    public void StarsCountFromTheShareOfTimeLeft(float share, int stars)
    {
        using var game = Level();
        var timer = GameTimerController.Instance!;
        timer.timerValueMax = 100;
        // The coming frame takes its own length off the timer. Adding that length first leaves
        // exactly the wanted share when the stars are counted.
        timer.timerValue = 100 * share + game.World.Clock.deltaTime;
        game.StepFrames(1);
        Assert.Equal(stars, timer.starCount);
        Assert.Equal(stars, timer.star.Count(s => s!.activeSelf));
    }

    [Fact]
    public void RunningOutOfTimeFreezesPlayAndAsksOnceForTheContinuePanel()
    {
        using var game = Level();
        var timer = GameTimerController.Instance!;
        Assert.Equal(40f, timer.timerValueMax); // the map's "Time"
        timer.timerValue = 0.01f;
        // Runs on for several frames so that a panel asked for again on each of them would show up
        // as a second entry.
        game.StepFrames(3);
        Assert.True(timer.isPause && GameController.Instance!.isGameOver);
        Assert.Equal(0, timer.starCount);
        Assert.Equal(0f, timer.timerSlider!.fillAmount);
        Assert.Single(ManagerUIPanel.Instance.panelOpened, p => p.panelType == PanelType.PanelPlayOn);
    }

    /// <summary>
    /// The maximum rises only when the new time exceeds it: 40 + 30 = 70 lifts 60 to 70, while 10 +
    /// 30 = 40 leaves it at 60.
    /// </summary>
    [Theory]
    [InlineData(40f, 60f, 70f, 70f)]
    [InlineData(10f, 60f, 40f, 60f)]
    public void ToolOneAddsThirtySecondsOnceForADoublePress(float left, float max, float after, float maxAfter)
    {
        using var game = Level();
        var timer = GameTimerController.Instance!;
        (timer.timerValue, timer.timerValueMax) = (left, max);
        game.ClickObject("ButtonTool1");
        // Pressed again while the first use is still running; this must neither spend another tool
        // nor add another 30 seconds.
        game.ClickObject("ButtonTool1");
        Assert.Equal(1, ManagerData.Instance.GetToolCount(0));
        Assert.True(game.RunUntil(() => !timer.isUseTool1, 3));
        Assert.Equal(after, timer.timerValue, 1);
        Assert.Equal(maxAfter, timer.timerValueMax, 1);
        Assert.False(GameController.Instance!.isGameOver);
        Assert.Null(timer.mask);
    }

    [Fact]
    public void TheTimeTakenCountsPlayNotTheSecondsToolOneAdded()
    {
        using var game = Level();
        var timer = GameTimerController.Instance!;
        game.Step(5);
        game.ClickObject("ButtonTool1");
        Assert.True(game.RunUntil(() => !timer.isUseTool1, 3));
        // Subtracting the time left from the maximum would fail here. The 40 seconds fall to 35,
        // the tool makes both values 65, and two seconds later 63 are left, which would give 2
        // seconds instead of 7.
        game.Step(2);
        // About seven seconds of countdown ran; the 30 added must not come off the time taken.
        Assert.InRange(timer.TakenHundredths, 690, 720);
    }

    [Fact]
    public void ToolTwoWithNoneLeftOpensTheShopForItAndDoesNotDarkenTheBoard()
    {
        using var game = Level();
        // Tools are numbered from 0 in the data, so the second button spends, and offers in the
        // shop, tool 1.
        ManagerData.Instance.SetToolCount(1, 0);
        game.ClickObject("ButtonTool2");
        Assert.Equal(1, UIPanelToolShop.toolIndex);
        Assert.True(ManagerUIPanel.Instance.IsOpen(PanelType.PanelToolShop));
        Assert.Null(GameController.Instance!.mask);
        Assert.False(GameController.Instance.isUseTool2);
    }

    [Fact]
    public void ToolTwoLiftsThePathAboveTheVeilForTenSeconds()
    {
        using var game = Level();
        var board = GameController.Instance!;
        game.ClickObject("ButtonTool2");
        game.Step(0.5);
        // Place (3, 5) lies on the path and is lifted to the effect layer, while (0, 0) does not
        // and stays where it was.
        Assert.Equal("ToolEffect", board.pipeList[3, 5].spriteRenderer.sortingLayerName);
        Assert.Equal("Pipe", board.pipeList[0, 0].spriteRenderer.sortingLayerName);
        Assert.NotNull(board.mask);
        game.Step(10);
        Assert.Equal("Pipe", board.pipeList[3, 5].spriteRenderer.sortingLayerName);
        Assert.False(board.isUseTool2);
        Assert.Null(board.mask);
    }

    /// <summary>
    /// For 42 in the middle, two digits and the gap take 42 units, so the centres are 11 either
    /// side of zero. On the right, the last centre is 100 - 10 = 90 and the one before 22 less.
    /// With the icon on the left, its centre is -100 + 15 = -85, its edge -70, and after the gap of
    /// 5 the digit's centre is -55.
    /// </summary>
    public static TheoryData<ImagePos, NumAlignmnet, int, float[]> Layouts() => new()
    {
        // Three 20-wide places, gap 2, box 200; icon 30 wide with a gap of 5.
        { ImagePos.None, NumAlignmnet.Mid, 7, [0] },
        { ImagePos.None, NumAlignmnet.Mid, 42, [-11, 11] },
        { ImagePos.None, NumAlignmnet.Mid, 1234, [-22, 0, 22] },
        { ImagePos.Left, NumAlignmnet.Left, 7, [-85, -55] },
        { ImagePos.None, NumAlignmnet.Right, 42, [68, 90] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ADigitDisplayPlacesItsDigitsAndIcon(ImagePos icon, NumAlignmnet alignment, int value, float[] centres)
    {
        using var game = GameFixture.Started();
        var canvas = Morvane.Engine.Objects.GameObject.Find("Canvas")!.transform;
        var display = Morvane.Content.Kit.Ui.Number("Display", canvas, Morvane.Content.Kit.Ui.Centre, Vector2.Zero, new Vector2(200, 40), 3, 30, icon == ImagePos.None ? null : "Gold");
        display.imagePos = icon;
        display.numAlignmnet = alignment;
        display.interval = 2;
        display.textureInterval = 5;
        display.DigitScale = 1;
        // Ten separate sprites are made from the same picture, so the identity check below can
        // tell the nine from the others.
        display.numSprite = Enumerable.Range(0, 10).Select(_ => new Morvane.Engine.Rendering.Sprite(Morvane.Engine.Rendering.Texture.White, new System.Numerics.Vector4(0, 0, 40, 60), new Vector2(0.5f, 0.5f), 200)).ToArray();
        if (display.textureImage != null)
        {
            display.textureImage.rectTransform.sizeDelta = new Vector2(30, 30);
        }
        display.ShowNumValue(value);
        var shown = new List<float>();
        if (icon == ImagePos.Left)
        {
            // The icon's centre goes in first, matching the order of the expected positions.
            shown.Add(display.textureImage!.rectTransform.localPosition.X);
        }
        shown.AddRange(display.numImage.Where(d => d.gameObject.activeSelf).Select(d => d.rectTransform.localPosition.X));
        Assert.Equal(centres, shown.ToArray());
        // 1234 does not fit in three places, so the display shows its largest number, 999.
        if (value >= 1000)
        {
            Assert.All(display.numImage, d => Assert.Same(display.numSprite[9], d.sprite));
        }
    }

    /// <summary>
    /// 125 seconds read as 02:05. With all five lives held the timer says Full, whatever seconds
    /// are stored.
    /// </summary>
    [Theory]
    [InlineData(3, 125, "Life:03", "02:05")]
    [InlineData(5, 10, "Life:05", "Full")]
    public void TheLifeCounterShowsTheCountAndTheTimeToTheNextLife(int lives, int secondsToNext, string lifeText, string timerText)
    {
        using var game = Level();
        var data = ManagerData.Instance;
        data.SetMaxLifeCount(5);
        data.SetLifeCount(lives);
        data.SetLifeTimer(secondsToNext);
        ManagerTimer.Instance.SetRealTimeTimer(TimerName.NormalLife);
        var life = game.FindComponent<UILife>("UILife");
        life.ShowLifeTimer();
        Assert.Equal(lifeText, life.lifeText!.text);
        Assert.Equal(timerText, life.timerText!.text);
    }

    /// <summary>
    /// Shows the counter twice in the same game, changing the count, the language or both in
    /// between, so a text kept from the first showing would be caught. Counts are padded to two
    /// digits but not cut, as 100 shows.
    /// </summary>
    [Theory]
    [InlineData("", 3, "", 4, "Life:04")]
    [InlineData("", 3, "", 100, "Life:100")]
    [InlineData("", 3, "Swedish", 3, "Liv:03")]
    [InlineData("Spanish", 3, "German", 3, "Leben:03")]
    [InlineData("German", 13, "", 3, "Life:03")]
    public void TheLifeCounterFollowsTheCountAndTheLanguageAfterItWasShown(string firstLanguage, int firstLives, string thenLanguage, int thenLives, string lifeText)
    {
        using var game = Level();
        var data = ManagerData.Instance;
        // Raised so that a count of 100 stays below the maximum.
        data.SetMaxLifeCount(200);
        data.SetLifeTimer(125);
        ManagerTimer.Instance.SetRealTimeTimer(TimerName.NormalLife);
        var life = game.FindComponent<UILife>("UILife");
        game.PlayerOptions.Language = firstLanguage;
        data.SetLifeCount(firstLives);
        life.ShowLifeTimer();

        game.PlayerOptions.Language = thenLanguage;
        data.SetLifeCount(thenLives);
        life.ShowLifeTimer();

        Assert.Equal(lifeText, life.lifeText!.text);
    }
    [Theory]
    [InlineData("", "Play as much as you like: losing a level costs no life.")]
    [InlineData("German", "Spiel, so viel du willst: Ein verlorenes Level kostet kein Leben.")]
    public void TheLifeBoxSaysWhatLivesAreForWhenClickedAndKeepsTheCount(string language, string tip)
    {
        using var game = Level();
        game.PlayerOptions.Language = language;
        // Read before the click, because explaining the lives must not use one up.
        int lives = ManagerData.Instance.GetLifeCount();
        game.ClickObject("UILife");
        Assert.Equal(tip, game.FindComponent<Text>("LifeTipText").text);
        game.Step(TimedNotice.ShowSeconds + 0.1);
        Assert.Null(GameObject.Find("LifeTip"));
        Assert.Equal(lives, ManagerData.Instance.GetLifeCount());
    }
}
