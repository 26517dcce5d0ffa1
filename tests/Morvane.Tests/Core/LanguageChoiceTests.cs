/*
 * Checks how the language of the game's texts is chosen and applied. A choice in PlayerOptions
 * comes before the stored setting, which comes before the system language, and an unknown system
 * language ends in English. Most tests open a panel and compare its title, read by TitleOf; others
 * watch a label that already exists, a text the game writes while playing, and the text table
 * itself for gaps.
 */
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.UI;
using Morvane.Testing;
using Xunit;

namespace Morvane.Tests.Core;

public sealed class LanguageChoiceTests
{
    /// <summary>
    /// The panel must have been entered before, as its objects are looked up in panelCollection.
    /// Inactive texts are collected too and then filtered by activeInHierarchy, and First throws if
    /// no visible text has a name starting with "Title".
    /// </summary>
    private static string TitleOf(PanelType type)
    {
        var texts = new List<Text>();
        ManagerUIPanel.Instance.panelCollection[type].GetComponentsInChildren(texts, includeInactive: true);
        return texts.First(t => t.name.StartsWith("Title") && t.gameObject.activeInHierarchy).text;
    }

    [Theory]
    [InlineData("", "Options")]
    [InlineData("English", "Options")]
    [InlineData("Spanish", "Opciones")]
    [InlineData("Portuguese", "Opções")]
    [InlineData("Arabic", "الخيارات")]
    [InlineData("French", "Options")]
    [InlineData("Japanese", "設定")]
    [InlineData("German", "Optionen")]
    [InlineData("Korean", "설정")]
    [InlineData("Chinese", "设置")]
    [InlineData("Russian", "Настройки")]
    [InlineData("Italian", "Opzioni")]
    [InlineData("Indonesian", "Pengaturan")]
    [InlineData("Turkish", "Ayarlar")]
    [InlineData("Dutch", "Opties")]
    [InlineData("Swedish", "Inställningar")]
    public void EveryLanguageOfTheTableNamesTheOptionsPanelInItsOwnWords(string language, string title)
    {
        using var game = GameFixture.Started();
        // The language is set before the panel is entered, so this covers texts created after the
        // choice.
        game.PlayerOptions.Language = language;
        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelOptions);
        game.StepFrames(1);
        Assert.Equal(title, TitleOf(PanelType.PanelOptions));
    }

    [Fact]
    public void AChoiceTakesEffectAtOnceOnTheScreenAndInPanelsMadeBefore()
    {
        using var game = GameFixture.Started(new HeadlessOptions { SystemLanguage = "German" });
        var pump = game.Find("ButtonPump").transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        Assert.Equal("Pool", pump.text);
        // The menu is opened while the language is still German, so that it is a panel made before
        // the choice.
        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelMenu);
        game.StepFrames(1);

        game.PlayerOptions.Language = "Russian";

        // No frame is stepped after the assignment, so setting the language must itself refresh
        // the existing texts.
        Assert.Equal("Бассейн", pump.text);
        Assert.Equal("Меню", TitleOf(PanelType.PanelMenu));
        game.PlayerOptions.Language = "Arabic";
        Assert.Equal(Morvane.Engine.Platform.TextAlignment.MiddleCenter, pump.alignment);
        // An empty choice falls back to the system language, German here, whose word for this
        // label is also "Pool".
        game.PlayerOptions.Language = "";
        Assert.Equal("Pool", pump.text);
    }

    /// <summary>
    /// The rows add one source at a time: system only gives German, a stored French beats it, and a
    /// chosen Korean beats both. "Klingon" is no known language and gives the English title.
    /// </summary>
    [Theory]
    [InlineData("German", null, "", "Optionen")]
    [InlineData("German", "French", "", "Options")]
    [InlineData("German", "French", "Korean", "설정")]
    [InlineData("Klingon", null, "", "Options")]
    public void AChoiceWinsOverTheStoredAndTheSystemLanguageWithoutWritingEither(string system, string? stored, string chosen, string title)
    {
        using var game = GameFixture.Started(new HeadlessOptions { SystemLanguage = system });
        if (stored != null)
        {
            game.Settings.SetString(CurrentLanguage.SettingsKey, stored);
        }
        game.PlayerOptions.Language = chosen;
        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelOptions);
        game.StepFrames(1);
        Assert.Equal(title, TitleOf(PanelType.PanelOptions));
        // "(none)" stands for an absent key on both sides, so with nothing stored the test also
        // fails if the choice created the setting.
        Assert.Equal(stored ?? "(none)", game.Settings.HasKey(CurrentLanguage.SettingsKey) ? game.Settings.GetString(CurrentLanguage.SettingsKey) : "(none)");
    }

    [Fact]
    public void TheTextsTheGameWritesItselfFollowTheLanguageToo()
    {
        using var game = GameFixture.Started(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = 1, LauncherMode = GameMode.Farm });
        game.PlayerOptions.Language = "Turkish";
        // The language changed after the scene had started, so the game has to write this text
        // again within the time stepped here. Only its beginning is compared.
        game.Step(1.1);
        Assert.StartsWith("Can:", game.Find("LifeText").GetComponent<Text>()!.text);
    }

    [Fact]
    public void EveryTextOfTheTableHasEveryLanguageAndNoneIsLeftEmpty()
    {
        foreach (var english in TextTable.EnglishTexts)
        {
            foreach (var language in LanguageNames.All)
            {
                // The message names the English text and the language, since the loops stop at the
                // first gap.
                Assert.False(string.IsNullOrWhiteSpace(TextTable.In(language, english)), $"{english} in {language}");
            }
        }
    }
}
