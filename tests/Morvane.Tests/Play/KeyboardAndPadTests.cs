/*
 * Plays the panels and screens without a mouse, running most scenarios once by keyboard and once
 * by pad. Do turns an abstract action into the key or button of the device under test, so one test
 * body serves both. TimeUp prepares the offer to continue after the clock runs out. A rule recurs
 * throughout: when nothing has the focus, the first key only makes it appear, and the next one
 * moves or presses. Tests therefore check FocusedObjectName before they press.
 */
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Platform;
using Morvane.Engine.UI;
using Morvane.Play;
using Morvane.Testing;
using Morvane.Tests.Board;
using Morvane.Tests.Core;
using Xunit;

namespace Morvane.Tests.Play;

/// <summary>Every panel and screen played without a mouse, by keyboard and by pad alike.</summary>
public sealed class KeyboardAndPadTests
{
    /// <summary>
    /// Public because the public test methods take it as a parameter; Action can stay private since
    /// only private code has it in a signature.
    /// </summary>
    public enum Device
    {
        Keyboard,
        Pad,
    }

    /// <summary>
    /// The four direction names are sent as key and pad button names through ToString, so renaming
    /// one changes the input that is sent.
    /// </summary>
    private enum Action
    {
        Up,
        Down,
        Left,
        Right,
        Press,
        Back,
    }

    /// <summary>
    /// MemberData looks this up by name and runs the test once for each device listed.
    /// </summary>
    public static TheoryData<Device> Devices => new() { Device.Keyboard, Device.Pad };

    private static ManagerData Data => ManagerData.Instance;

    /// <summary>
    /// Looked up on each use rather than stored, because every test starts a game of its own.
    /// </summary>
    private static GameTimerController Timer => GameTimerController.Instance!;

    /// <summary>
    /// Press becomes Enter or A, and Back becomes Escape or B. Directions fall through to their own
    /// names, so Action.Left sends "Left" on either device.
    /// </summary>
    private static void Do(HeadlessGame game, Device device, Action action)
    {
        if (device == Device.Keyboard)
        {
            game.PressKey(action switch { Action.Press => "Enter", Action.Back => "Escape", _ => action.ToString() });
        }
        else
        {
            game.PressPadButton(action switch { Action.Press => "A", Action.Back => "B", _ => action.ToString() });
        }
    }

    /// <summary>
    /// Returns a game with the PanelPlayOn offer open and settled. The player holds either exactly
    /// the price or nothing, so a purchase leaves 0 gold.
    /// </summary>
    private static HeadlessGame TimeUp(bool canPay)
    {
        var game = PlayFixture.Play(GameMode.Pool, 2);
        Data.SetGoldCount(canPay ? Data.playOnPrice : 0);
        // Leaves the clock a hundredth of a second, so it runs out almost at once instead of after
        // a whole level.
        Timer.timerValue = 0.01f;
        Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(PanelType.PanelPlayOn), maxSeconds: 1));
        game.Step(0.6);
        return game;
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void TheContinueOfferIsBoughtByKeysAndBackNeitherBuysNorGivesUp(Device device)
    {
        using var game = TimeUp(canPay: true);
        // Back must leave the offer open, the gold untouched and no button focused.
        Do(game, device, Action.Back);
        game.Step(0.6);
        Assert.Equal([PanelType.PanelPlayOn], GameFixture.OpenPanels);
        Assert.Equal(Data.playOnPrice, Data.GetGoldCount());
        Assert.Null(game.FocusedObjectName);

        // The first key only shows where the focus is.
        Do(game, device, Action.Press);
        Assert.Equal("ButtonPlayOn", game.FocusedObjectName);
        Assert.Equal([PanelType.PanelPlayOn], GameFixture.OpenPanels);
        Do(game, device, Action.Left);
        Assert.Equal("ButtonGiveUp", game.FocusedObjectName);
        // Steps back from ButtonGiveUp to ButtonPlayOn, so the press that follows buys.
        Do(game, device, Action.Right);
        Do(game, device, Action.Press);
        Assert.Equal(0, Data.GetGoldCount());
        // The clock had run out, so the purchase puts it at 30. The range leaves room for the few
        // frames that pass before the check.
        Assert.InRange(Timer.timerValue, 29.9f, 30f);
        Assert.Empty(GameFixture.OpenPanels);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void GivingUpAndGoingBackToTheLevelsByKeys(Device device)
    {
        using var game = TimeUp(canPay: false);
        // The first Left only brings the focus up, on ButtonPlayOn even though the player cannot
        // pay. The second moves to ButtonGiveUp, which the press then activates.
        Do(game, device, Action.Left);
        Assert.Equal("ButtonPlayOn", game.FocusedObjectName);
        Do(game, device, Action.Left);
        Do(game, device, Action.Press);
        Assert.Equal([PanelType.PanelFail], GameFixture.OpenPanels);
        game.Step(0.6);
        // The fail panel takes over the focus, on its replay.
        Assert.Equal("ButtonReplay", game.FocusedObjectName);
        Do(game, device, Action.Back);
        // The new scene can be current while the switch is still running, so both conditions are
        // needed before the game counts as arrived.
        Assert.True(game.RunUntil(() => ManagerSceneState.Instance.nowScene is Scene02Level && !ManagerSceneState.Instance.isSwitching, maxSeconds: 3));
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void AToolIsBoughtAndTheShopClosedByKeys(Device device)
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        Data.SetGoldCount(100);
        Data.SetToolCount(0, 0);
        // This is static and outlives a single game, so it is set before the panel opens to make
        // sure the shop sells tool 0, the one counted below.
        UIPanelToolShop.toolIndex = 0;
        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelToolShop);
        game.Step(0.6);
        Do(game, device, Action.Down);
        Assert.NotNull(game.FocusedObjectName);
        // The first Down has already brought up the focus. The limit of four more turns an
        // unreachable button into a failed assertion instead of an endless loop.
        for (int i = 0; i < 4 && game.FocusedObjectName != "ButtonBuyTool"; i++)
        {
            Do(game, device, Action.Down);
        }
        Assert.Equal("ButtonBuyTool", game.FocusedObjectName);
        Do(game, device, Action.Press);
        Assert.True(Data.GetToolCount(0) > 0);
        Assert.True(Data.GetGoldCount() < 100);
        Do(game, device, Action.Back);
        Assert.Empty(GameFixture.OpenPanels);
        // The flag is also true while a panel holds up play, so false here means that closing the
        // shop let the level go on.
        Assert.False(GameController.Instance!.isGameOver);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void TheMenusQuitIsReachedByKeys(Device device)
    {
        using var game = GameFixture.Started();
        // Do cannot be used to open the menu, because its Back is B on the pad, while the pad
        // opens the menu with Start.
        if (device == Device.Keyboard)
        {
            game.PressKey("Escape");
        }
        else
        {
            game.PressPadButton("Start");
        }
        game.Step(0.6);
        Assert.Equal([PanelType.PanelMenu], GameFixture.OpenPanels);
        Do(game, device, Action.Down);
        Assert.Equal("ButtonResume", game.FocusedObjectName);
        // Walks down at most six buttons, so the test does not depend on how many lie between
        // ButtonResume and ButtonQuit.
        for (int i = 0; i < 6 && game.FocusedObjectName != "ButtonQuit"; i++)
        {
            Do(game, device, Action.Down);
        }
        Assert.Equal("ButtonQuit", game.FocusedObjectName);
        Do(game, device, Action.Press);
        Assert.True(game.QuitRequested);
    }

    [Fact]
    public void StartOpensTheMenuAndBClosesIt()
    {
        using var game = PlayFixture.Play(GameMode.Farm, 1);
        game.PressPadButton("Start");
        Assert.Equal([PanelType.PanelMenu], GameFixture.OpenPanels);
        // An open menu sets isGameOver although the level is not lost; closing it with B clears
        // the flag again.
        Assert.True(GameController.Instance!.isGameOver);
        game.Step(0.6);
        // Start again does not stack a second menu.
        game.PressPadButton("Start");
        Assert.Equal([PanelType.PanelMenu], GameFixture.OpenPanels);
        game.PressPadButton("B");
        Assert.Empty(GameFixture.OpenPanels);
        Assert.False(GameController.Instance!.isGameOver);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void ArrowsPickAWorldAndThenALevel(Device device)
    {
        using var game = GameFixture.Started();
        // The first Right shows the focus on ButtonPump, and the second moves it to ButtonClassic,
        // whose world is GameMode.Farm.
        Do(game, device, Action.Right);
        Assert.Equal("ButtonPump", game.FocusedObjectName);
        Do(game, device, Action.Right);
        Assert.Equal("ButtonClassic", game.FocusedObjectName);
        Do(game, device, Action.Press);
        Assert.True(game.RunUntil(() => ManagerSceneState.Instance.nowScene is Scene02Level && !ManagerSceneState.Instance.isSwitching, maxSeconds: 3));
        Assert.Equal(GameMode.Farm, Data.gameMode);

        // The keys still lead: the new screen's first level has the focus.
        Assert.True(game.RunUntil(() => game.FocusedObjectName == "LevelButton", maxSeconds: 1));
        Do(game, device, Action.Press);
        Assert.True(game.RunUntil(() => ManagerSceneState.Instance.nowScene is Scene03Play && !ManagerSceneState.Instance.isSwitching, maxSeconds: 3));
        Assert.Equal(1, Data.levelIndex);
    }

    [Fact]
    public void PastTheLastColumnTheNextPageSlidesInAndTheBumpersTurnPages()
    {
        using var game = GameFixture.Started(new HeadlessOptions { StartScene = SceneName.Level });
        var slot = LevelSlot.Current!;
        // Down only gives a level the focus. From the first column, Columns - 1 presses of Right
        // reach the last one and the final press goes past it, which turns to page 2.
        game.PressKey("Down");
        for (int i = 0; i < Content.LevelScreen.Columns; i++)
        {
            game.PressKey("Right");
        }
        Assert.Equal(2, slot.nowIndex);
        // Lets the slide finish, after which the focus must have landed on a level of the new
        // page.
        game.Step(0.8);
        Assert.Equal("LevelButton", game.FocusedObjectName);
        game.PressPadButton("RightBumper");
        Assert.Equal(3, slot.nowIndex);
        game.PressPadButton("LeftBumper");
        Assert.Equal(2, slot.nowIndex);
    }

    [Fact]
    public void OnTheBoardArrowsMoveTheCursorAndTabReachesTheHeader()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        var cursor = game.FindComponent<BoardCursor>("BoardCursor");
        // This first press reveals the cursor without giving any button the focus, so the cell
        // noted below is its starting cell.
        game.PressPadButton("Up");
        Assert.True(cursor.isShown);
        Assert.Null(game.FocusedObjectName);
        var cell = (cursor.row, cursor.column);

        game.PressKey("Tab");
        Assert.Equal("ButtonBack", game.FocusedObjectName);
        game.PressKey("Tab");
        Assert.NotEqual("ButtonBack", game.FocusedObjectName);
        game.PressKey("Shift+Tab");
        Assert.Equal("ButtonBack", game.FocusedObjectName);
        // With a header button focused, the arrow belongs to the buttons, so the cursor must keep
        // its cell.
        game.PressKey("Down");
        Assert.Equal(cell, (cursor.row, cursor.column));
        Assert.NotNull(game.FocusedObjectName);
        // Back before the first button, the arrows belong to the board again.
        for (int i = 0; i < 12 && game.FocusedObjectName != null; i++)
        {
            game.PressKey("Shift+Tab");
        }
        Assert.Null(game.FocusedObjectName);
        game.PressKey("Left");
        Assert.Equal(cell.column - 1, cursor.column);
    }

    [Fact]
    public void TheCursorStandsStillWhileAPanelIsOpen()
    {
        using var game = PlayFixture.Play(GameMode.Farm, 1);
        var cursor = game.FindComponent<BoardCursor>("BoardCursor");
        // The cursor has to be showing first; otherwise the first arrow below would merely reveal
        // it and a leak would be harder to see.
        game.PressKey("Up");
        var cell = (cursor.row, cursor.column);
        game.PressKey("Escape");
        game.Step(0.6);
        // These keys add up to one row down and no change of column. Had they reached the board,
        // they would not cancel out and the cell would differ.
        foreach (var key in new[] { "Up", "Left", "Down", "Down", "Right" })
        {
            game.PressKey(key);
        }
        Assert.Equal(cell, (cursor.row, cursor.column));
        Assert.NotNull(game.FocusedObjectName);
    }

    [Fact]
    public void TheRingShowsOnTheFocusedButtonAndTheMouseHidesIt()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        game.PressKey("Escape");
        game.Step(0.6);
        game.PressKey("Tab");
        var ring = game.Find(UIFocus.RingName);
        // The ring is attached to the focused button as a child, so its parent's name tells which
        // button it marks.
        Assert.Equal(game.FocusedObjectName, ring.transform.parent!.gameObject.name);
        Assert.Contains(game.DrawList().Commands.ToArray(), c => c.Color == UIFocus.RingColor);

        // Any pointer movement hands control back to the mouse: the focus is dropped and the ring
        // object is switched off.
        game.World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, new System.Numerics.Vector2(5, 5)));
        game.StepFrames(1);
        Assert.Null(game.FocusedObjectName);
        Assert.False(ring.activeSelf);
    }

    [Fact]
    public void ARightClickIsTheSecondaryButtonAndPressesNoButton()
    {
        using var game = GameFixture.Started();
        var target = game.ScreenCentreOf("ButtonPump");
        bool seenDown = false;
        bool leftSeen = false;
        game.World.Input.Enqueue(new InputEvent(InputEventKind.SecondaryDown, target));
        game.StepFrames(1);
        // The down state is read right after its own frame, before the release is handled. Index 1
        // is the secondary button and 0 the left one.
        seenDown = game.World.Input.GetMouseButtonDown(1);
        leftSeen = game.World.Input.GetMouseButtonDown(0);
        game.World.Input.Enqueue(new InputEvent(InputEventKind.SecondaryUp, target));
        game.StepFrames(1);
        Assert.True(seenDown);
        Assert.False(leftSeen);
        Assert.True(game.World.Input.GetMouseButtonUp(1));
        // A complete right click on a button that would lead to another scene. After a second the
        // main screen must still be current.
        game.RightClick(target.X, target.Y);
        game.Step(1);
        Assert.IsType<Scene01Main>(ManagerSceneState.Instance.nowScene);
    }
}
