/*
 * Opens a panel in Arabic over the play screen, compares the centres of two objects on one row,
 * then switches to English and expects the opposite order. The language is set before the panel
 * opens and changed while it is open, so both the first layout and a later change are covered.
 * Where the second object has an icon, the sign of its horizontal scale tells which way the arrow
 * points.
 */
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Testing;
using Xunit;

namespace Morvane.Tests.Host;

/// <summary>In Arabic the panels read from the right: rows change sides and arrows point the other way.</summary>
public sealed class RightToLeftLayoutTests
{
    /// <summary>Pairs on one row, the first left of the second in a left-to-right language.</summary>
    public static TheoryData<PanelType, string, string> Rows => new()
    {
        { PanelType.PanelOptions, "LabelLanguage", "LanguageName" },
        { PanelType.PanelOptions, "ButtonLanguagePrevious", "ButtonLanguageNext" },
        { PanelType.PanelOptions, "LabelReducedmotion", "ButtonReducedMotion" },
        { PanelType.PanelPass, "ButtonExitLevel", "ButtonNext" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void ARowChangesSidesInArabicAndComesBackInEnglish(PanelType type, string first, string second)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = 1, LauncherMode = GameMode.Pool });
        game.StepFrames(1);
        game.PlayerOptions.Language = "Arabic";
        ManagerUIPanel.Instance.EnterPanel(type);
        game.Step(3);
        // Measures anew at each call, so the same comparison serves before and after the change of
        // language.
        float X(string name) => game.ScreenCentreOf(name).X;
        Assert.True(X(first) > X(second), $"in Arabic {first} is at {X(first):F0}, {second} at {X(second):F0}");
        var arrow = game.Find(second).transform.Find("Icon");
        // Rows whose second object has no child named "Icon" have no arrow to check.
        if (arrow != null)
        {
            Assert.True(arrow.localScale.X < 0, $"{second}'s arrow still points the English way");
        }

        game.PlayerOptions.Language = "English";
        // The open panel gets a single frame to turn its layout round.
        game.StepFrames(1);
        Assert.True(X(first) < X(second), $"in English {first} is at {X(first):F0}, {second} at {X(second):F0}");
        if (arrow != null)
        {
            Assert.True(arrow.localScale.X > 0);
        }
    }
}
