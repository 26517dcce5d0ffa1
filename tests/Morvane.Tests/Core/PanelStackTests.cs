/*
 * Checks the stack of panels that `ManagerUIPanel` keeps over the play screen, and how it freezes
 * and releases the board. Entering a panel pauses the one below and sets `isGameOver` on the
 * board; Escape closes the top panel, and the board plays again only when the stack is empty.
 * Panels fade and scale over time, so the tests step the game before they look at alpha, scale or
 * visibility.
 */
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Testing;
using Xunit;

namespace Morvane.Tests.Core;

public sealed class PanelStackTests
{
    /// <summary>
    /// Starts on the play screen itself and registers the templates that the panels in these tests
    /// are made from.
    /// </summary>
    private static HeadlessGame PlayWithPanels()
    {
        var game = GameFixture.Started(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = 1, LauncherMode = GameMode.Pool });
        GameFixture.AddMenuPanelTemplate(game);
        GameFixture.AddBarePanelTemplate(game, PanelType.PanelToolShop);
        GameFixture.AddBarePanelTemplate(game, PanelType.PanelGoldShop);
        return game;
    }

    [Fact]
    public void BackOnThePlayScreenFreezesTheBoardAndBackAgainReleasesIt()
    {
        using var game = PlayWithPanels();
        var board = GameController.Instance!;
        game.PressKey("Escape");
        Assert.True(board.isGameOver);
        var piece = board.pipeList[3, 7];
        var rotation = piece.pipeDirection;
        // On a frozen board a click must not turn the piece, so its direction stays as read
        // before.
        game.ClickCell(3, 7);
        Assert.Equal(rotation, piece.pipeDirection);
        game.PressKey("Escape");
        Assert.False(board.isGameOver);
    }

    [Fact]
    public void TwoPanelsPauseAndResumeInOrder()
    {
        using var game = PlayWithPanels();
        var panels = ManagerUIPanel.Instance;
        panels.EnterPanel(PanelType.PanelToolShop);
        game.Step(0.6);
        var toolShop = panels.panelOpened.Peek();
        Assert.Equal(UIPanelBase.MaskAlpha, toolShop.panelMask.color.a, 3);

        panels.EnterPanel(PanelType.PanelGoldShop);
        game.Step(0.6);
        // The paused panel loses its dark mask but stays active, ready to be resumed.
        Assert.Equal(0f, toolShop.panelMask.color.a, 3);
        Assert.True(toolShop.gameObject.activeSelf);

        game.PressKey("Escape");
        game.Step(0.6);
        Assert.Equal(UIPanelBase.MaskAlpha, toolShop.panelMask.color.a, 3);
        Assert.False(panels.panelCollection[PanelType.PanelGoldShop].activeSelf);
        // One panel is still open, so the board stays frozen.
        Assert.True(GameController.Instance!.isGameOver);

        game.PressKey("Escape");
        // The board is released at once, before the closing animation has run; the panel is hidden
        // only at that animation's end.
        Assert.False(GameController.Instance!.isGameOver);
        game.Step(0.6);
        Assert.False(toolShop.gameObject.activeSelf);
        Assert.Equal(0f, toolShop.panelSlot.localScale.X, 3);
    }

    [Fact]
    public void APanelIsMadeOnceAndAReopenedPanelIsNotHiddenByItsOldClose()
    {
        using var game = PlayWithPanels();
        var panels = ManagerUIPanel.Instance;
        panels.EnterPanel(PanelType.PanelToolShop);
        var made = panels.panelCollection[PanelType.PanelToolShop];
        panels.ExitPanel();
        // Only part of the close has run when the panel is opened again. The 0.8 s after that goes
        // past the point where the old close would have hidden it.
        game.Step(0.2);
        panels.EnterPanel(PanelType.PanelToolShop);
        game.Step(0.8);
        Assert.Same(made, panels.panelCollection[PanelType.PanelToolShop]);
        Assert.True(made.activeSelf);
        Assert.Equal(1f, panels.panelOpened.Peek().panelSlot.localScale.X, 3);
    }

    [Fact]
    public void ASwitchWithTwoPanelsOpenLeavesNoneOpenAndNoneVisible()
    {
        using var game = PlayWithPanels();
        var panels = ManagerUIPanel.Instance;
        panels.EnterPanel(PanelType.PanelToolShop);
        // No step comes between the two openings, so the switch meets panels that are still
        // animating.
        panels.EnterPanel(PanelType.PanelGoldShop);
        ManagerSceneState.Instance.ChangeState(new Scene02Level());
        game.Step(1.5);
        Assert.Empty(panels.panelOpened);
        Assert.All(panels.panelCollection.Values, p => Assert.False(p.activeSelf));
    }

    [Fact]
    public void ABoardWhoseScreenHasGoneNeverPlaysAgain()
    {
        using var game = PlayWithPanels();
        // Kept from before the switch, because the test is about this board and not whichever one
        // is current later.
        var board = GameController.Instance!;
        ManagerSceneState.Instance.ChangeState(new Scene02Level());
        game.Step(1.5);
        game.PressKey("Escape");
        Assert.True(board.isGameOver);
        // On the play screen a second Escape releases the board; here it must not reach the board
        // that has gone.
        game.PressKey("Escape");
        game.Step(0.6);
        Assert.Empty(ManagerUIPanel.Instance.panelOpened);
        Assert.True(board.isGameOver);
    }
}
