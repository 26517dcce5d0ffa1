/*
 * Drives the options panel of a headless game by clicks, keys and pad buttons, then reads the
 * result back from the player options, the settings, the audio and the panel's own objects. Tests
 * that need the panel itself go through OpenOptions, which steps the game until the panel has had
 * time to open; another such step follows a closing. Tests of what is kept run two games on one
 * temporary folder, and the first game must be disposed before the second starts. The rest cover
 * what an option change reaches elsewhere: the menu switches, the board's sprites, the pause of
 * play and the list of change subscribers.
 */
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Host;
using Morvane.Testing;
using Xunit;
using static Morvane.Tests.Core.GameFixture;

namespace Morvane.Tests.Host;

public sealed class OptionsPanelTests
{
    /// <summary>
    /// Enters the panel through the manager rather than by a button, so a test does not depend on
    /// the screen it starts from. The 0.6 s step lets the opening run before the first click, and
    /// the cast throws if some other panel is on top of the stack.
    /// </summary>
    private static UIPanelOptions OpenOptions(HeadlessGame game)
    {
        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelOptions);
        game.Step(0.6);
        return (UIPanelOptions)ManagerUIPanel.Instance.panelOpened.Peek();
    }

    [Theory]
    [InlineData(SceneName.Main, "ButtonOptions")]
    [InlineData(SceneName.Main, "MenuOptions")]
    [InlineData(SceneName.Level, "MenuOptions")]
    [InlineData(SceneName.Play, "MenuOptions")]
    public void TheOptionsOpenFromTheMainScreenAndFromTheMenuOfEveryScreen(SceneName screen, string button)
    {
        using var game = Started(new HeadlessOptions { StartScene = screen, LauncherLevelIndex = 1, LauncherMode = GameMode.Farm });
        // MenuOptions sits inside the menu panel, so that panel has to be open before the button
        // can be clicked. ButtonOptions is on the main screen itself and needs no such step.
        if (button == "MenuOptions")
        {
            ManagerUIPanel.Instance.EnterPanel(PanelType.PanelMenu);
            game.Step(0.6);
        }
        game.ClickObject(button);
        game.Step(0.6);
        // Looks at the first entry alone, so the case is met whether or not the menu is still open
        // behind the options.
        Assert.Equal(PanelType.PanelOptions, OpenPanels[0]);
        Assert.Equal("ButtonClick", game.Audio.Played[^1].Clip);
    }

    /// <summary>Each option: how the panel sets it, what it changes at once, and that a second launch keeps it.</summary>
    public static TheoryData<string, Action<HeadlessGame>, Func<HeadlessGame, bool>> Options => new()
    {
        { "fullscreen", g => g.ClickObject("ButtonFullscreen"), g => g.PlayerOptions.Fullscreen },
        { "language", g => g.ClickObject("ButtonLanguageNext"), g => g.PlayerOptions.Language == "English" },
        { "clockwise button", g => g.ClickObject("ButtonClockwise"), g => g.PlayerOptions.ClockwiseButton == ClockwiseButton.Right },
        { "colour-safe", g => g.ClickObject("ButtonColourSafe"), g => g.PlayerOptions.ColourSafe },
        { "reduced motion", g => g.ClickObject("ButtonReducedMotion"), g => g.PlayerOptions.ReducedMotion && g.World.Tweens.reducedMotion },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void EveryOptionTakesEffectAtOnceAndIsKeptForTheNextRun(string option, Action<HeadlessGame> set, Func<HeadlessGame, bool> isSet)
    {
        // Declared before both games, so it is disposed after them and the folder outlives the
        // second run.
        using var data = new Desktop.TemporaryFolder();
        using (var game = Started(new HeadlessOptions { DataFolder = data.Path }))
        {
            OpenOptions(game);
            // The option has to start unset; otherwise the checks below would pass even if the
            // click did nothing.
            Assert.False(isSet(game), option);
            set(game);
            Assert.True(isSet(game), option);
        }
        // Nothing is saved by hand above: ending the first game must be enough for a new one on
        // the same folder to find the option.
        using var again = Started(new HeadlessOptions { DataFolder = data.Path });
        Assert.True(isSet(again), option);
    }

    [Fact]
    public void TheSlidersSetTheVolumesAtOnceAndTheMenuSwitchesFollowThem()
    {
        using var data = new Desktop.TemporaryFolder();
        using (var game = Started(new HeadlessOptions { DataFolder = data.Path }))
        {
            var options = OpenOptions(game);
            var track = options.musicSlider.track.gameObject;
            var centre = game.ScreenCentreOf(track);
            // The track's size is in units of a 720-high layout while clicks are in screen pixels,
            // hence the factor. On a screen 1440 high, a track of 200 units is 400 pixels wide.
            float width = track.rectTransform.size.X * game.World.Screen.Height / 720f;
            // The centre stands for 50, and a quarter of the width to its left takes off 25, so
            // the click lands on level 25, or 0.25 as a volume.
            game.Click(centre.X - width / 4, centre.Y);
            Assert.Equal(25, game.PlayerOptions.MusicLevel);
            Assert.Equal(0.25f, ManagerData.Instance.GetMusicVolume(), 3);
            // Single also fails when the music is missing or plays twice.
            Assert.Equal(0.25f, game.Audio.Playing.Single(p => p.Clip == "BGM").Volume, 3);

            // Set on the options and not by the slider, to show that the open panel's label
            // follows a change made elsewhere.
            game.PlayerOptions.SoundLevel = 0;
            Assert.Equal("0", options.soundSlider.valueText.text);
            game.PressKey("Escape");
            game.Step(0.6);
            var menu = PromotionFixture.Open<UIPanelMenu>(game, PanelType.PanelMenu);
            // Sprite 0 goes with the sound level of 0 and sprite 1 with the music level of 25, so
            // a partly lowered volume still shows as switched on.
            Assert.Same(menu.switchSprite[0], menu.soundOffMark.sprite);
            Assert.Same(menu.switchSprite[1], menu.musicOffMark.sprite);
            // The music switch turns off and back on to the slider's level, not to full.
            game.ClickObject("ButtonMusic");
            Assert.Equal(0, game.PlayerOptions.MusicLevel);
            game.ClickObject("ButtonMusic");
            Assert.Equal(25, game.PlayerOptions.MusicLevel);
            // Sound went to 0 through the options and not by this switch; switching it on gives
            // the full 100, where music went back to 25.
            game.ClickObject("ButtonSound");
            Assert.Equal(100, game.PlayerOptions.SoundLevel);
        }
        using var again = Started(new HeadlessOptions { DataFolder = data.Path });
        Assert.Equal((25, 100), (again.PlayerOptions.MusicLevel, again.PlayerOptions.SoundLevel));
    }

    /// <summary>
    /// A step goes to the next multiple of ten rather than ten away: 75 moves to 70 or 80, not to
    /// 65 or 85. The ends hold, so 95 goes to 100 and stays there on the second press, and 0 stays
    /// 0. The mixed pad row runs 50, 40, 50, 60.
    /// </summary>
    [Theory]
    [InlineData(100, "Left", 90)]
    [InlineData(75, "Left", 70)]
    [InlineData(75, "Right", 80)]
    [InlineData(95, "Right Right", 100)]
    [InlineData(0, "Left", 0)]
    [InlineData(40, "End", 100)]
    [InlineData(40, "Home", 0)]
    [InlineData(50, "pad:Left pad:Right pad:Right", 60)]
    public void AFocusedSliderMovesInStepsByArrowsAndThePadAndToItsEndsByHomeAndEnd(int start, string keys, int expected)
    {
        using var game = Started();
        game.PlayerOptions.MusicLevel = start;
        var options = OpenOptions(game);
        // Tabs until the slider's track has the focus, so the test does not depend on its place in
        // the tab order. The limit of 20 ends the loop if the track is never reached, and the
        // check after it then fails.
        for (int i = 0; i < 20 && game.World.Focus.focused != options.musicSlider.track; i++)
        {
            game.PressKey("Tab");
        }
        Assert.Same(options.musicSlider.track, game.World.Focus.focused);

        foreach (var key in keys.Split(' '))
        {
            // A key with the prefix goes to the pad without it: "pad:Left" presses the pad's
            // "Left", while a plain "Left" is the keyboard arrow.
            if (key.StartsWith("pad:", StringComparison.Ordinal))
            {
                game.PressPadButton(key["pad:".Length..]);
            }
            else
            {
                game.PressKey(key);
            }
        }

        Assert.Equal(expected, game.PlayerOptions.MusicLevel);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), options.musicSlider.valueText.text);
        // Left and Right must change the value and not carry the focus to a neighbour.
        Assert.Same(options.musicSlider.track, game.World.Focus.focused);
    }

    [Fact]
    public void ResetBringsBackAFreshInstallsOptionsAndLeavesTheGamesOwnKeysAlone()
    {
        // A system language other than English makes the end of the test telling: once the choice
        // is cleared, the title can only be German by following the system.
        using var game = Started(new HeadlessOptions { SystemLanguage = "German" });
        var options = OpenOptions(game);
        var player = game.PlayerOptions;
        (player.MusicLevel, player.SoundLevel, player.Fullscreen, player.Language) = (10, 0, true, "Japanese");
        (player.ClockwiseButton, player.ColourSafe, player.ReducedMotion) = (ClockwiseButton.Right, true, true);
        // Shows that the new language had reached the open panel, so the label checked after the
        // reset has really changed back.
        Assert.Equal("日本語", options.languageName.text);

        game.ClickObject("ButtonResetOptions");

        // The empty language stands for following the system, which the panel shows as "System".
        Assert.Equal((100, 100, false, ""), (player.MusicLevel, player.SoundLevel, player.Fullscreen, player.Language));
        Assert.Equal((ClockwiseButton.Left, false, false), (player.ClockwiseButton, player.ColourSafe, player.ReducedMotion));
        Assert.Equal("System", options.languageName.text);
        Assert.Equal("Optionen", options.panelSlot.Find("Title")!.gameObject.GetComponent<Morvane.Engine.UI.Text>()!.text);
        // The reset has to remove the stored language, not write an empty one over it.
        Assert.False(game.Settings.HasKey(CurrentLanguage.SettingsKey));
        Assert.Equal(1f, game.Settings.GetFloat("MusicVolume"));
    }

    /// <summary>
    /// A new run starts on System, the empty name. One step back wraps to the last language,
    /// Swedish, and one step forward returns to System; four more steps forward end on Arabic.
    /// </summary>
    [Fact]
    public void LanguagesGoRoundBothWaysThroughSystem()
    {
        using var game = Started();
        OpenOptions(game);
        game.ClickObject("ButtonLanguagePrevious");
        Assert.Equal("Swedish", game.PlayerOptions.Language);
        game.ClickObject("ButtonLanguageNext");
        Assert.Equal("", game.PlayerOptions.Language);
        for (int i = 0; i < 4; i++)
        {
            game.ClickObject("ButtonLanguageNext");
        }
        Assert.Equal("Arabic", game.PlayerOptions.Language);
    }

    [Fact]
    public void OptionsOpenedDuringPlayFreezeItLikeAnyPanel()
    {
        using var game = Started(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = 1, LauncherMode = GameMode.Farm });
        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelOptions);
        // Checked before the game is stepped, so entering the panel must itself pause play,
        // without waiting for the opening to finish.
        Assert.True(Morvane.Play.GameTimerController.Instance!.isPause);
        game.Step(0.6);
        game.ClickObject("ClosePanelOptions");
        game.Step(0.6);
        Assert.False(Morvane.Play.GameTimerController.Instance!.isPause);
    }

    [Fact]
    public void AStoredChoiceThatIsNoLanguageOfTheTableFollowsTheSystem()
    {
        using var data = new Desktop.TemporaryFolder();
        using (var game = Started(new HeadlessOptions { DataFolder = data.Path }))
        {
            // Written straight to the settings, since the value is meant to be one that names no
            // language. The next run must read it as no choice and take the system's French.
            game.Settings.SetString("OptionLanguage", "3");
        }
        using var again = Started(new HeadlessOptions { DataFolder = data.Path, SystemLanguage = "French" });
        Assert.Equal("", again.PlayerOptions.Language);
        Assert.Equal("French", CurrentLanguage.Name);
    }

    [Fact]
    public void ColourSafeColoursReachTheBoardThatIsShowingAndTheStars()
    {
        using var game = Started(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = 1, LauncherMode = GameMode.Pool });
        var piece = Board.PlayFixture.Board.pipeList.Cast<Morvane.Board.PipeBase>().First(p => p is Morvane.Board.TurningPipe);
        // This one sprite object is held through both switches, so its texture has to be exchanged
        // in place. The piece's sprite is read anew at each check.
        var star = game.World.Resources.LoadSprite("Sprites/UI/Icon/StarEmpty", Morvane.Content.Kit.Ui.PixelsPerUnit)!;
        game.PlayerOptions.ColourSafe = true;
        Assert.EndsWith("/DrySafe", piece.originalSprite!.texture.name);
        Assert.EndsWith("/StarEmptySafe", star.texture.name);
        game.PlayerOptions.ColourSafe = false;
        Assert.EndsWith("/Dry", piece.originalSprite!.texture.name);
        Assert.EndsWith("/StarEmpty", star.texture.name);
    }

    [Fact]
    public void ScreensComingAndGoingLeaveNoPileOfOptionSubscribers()
    {
        using var game = Started();
        int first = PlayerOptions.OnChange.Count;
        for (int visit = 0; visit < 5; visit++)
        {
            PromotionFixture.GoTo(game, new Scene02Level());
            PromotionFixture.GoTo(game, new Scene01Main());
        }
        // Five round trips that each left one subscriber behind would give first + 5, just over
        // the limit. The lower bound of 1 shows that the main screen still listens.
        Assert.InRange(PlayerOptions.OnChange.Count, 1, first + 4);
    }
}
