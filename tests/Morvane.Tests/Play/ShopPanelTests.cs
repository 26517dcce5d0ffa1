/*
 * Drives the tool shop, gold shop, gold-received, pass and video panels inside a headless game.
 * Each test starts its own game, opens a panel through the panel manager, steps the clock so the
 * panel can come in, then clicks objects by name. Results are read from the panel on top of the
 * open stack, the player's stored gold and tool counts, and the messages sent to the host. The
 * data and panel managers are reached through static instances, so a game has to be started before
 * either is used.
 */
using Morvane.Board.Model;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;
using Morvane.Play;
using Morvane.Testing;
using Morvane.Tests.Board;
using Morvane.Tests.Core;
using Xunit;

namespace Morvane.Tests.Play;

public sealed class ShopPanelTests
{
    private static ManagerData Data => ManagerData.Instance;

    private static ManagerUIPanel Panels => ManagerUIPanel.Instance;

    /// <summary>
    /// Gold, tool count and the tool on offer are all set before the panel is entered, so the shop
    /// opens with them in place. The 0.6 seconds let it come in before a test clicks. The caller
    /// owns the returned game and must dispose it.
    /// </summary>
    private static HeadlessGame ToolShopFor(int tool, int gold, int count)
    {
        var game = PlayFixture.Play(GameMode.Pool, 1);
        Data.SetGoldCount(gold);
        Data.SetToolCount(tool, count);
        UIPanelToolShop.toolIndex = tool;
        Panels.EnterPanel(PanelType.PanelToolShop);
        game.Step(0.6);
        return game;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheToolShopShowsOnlyTheToolOnOffer(int tool)
    {
        using var game = ToolShopFor(tool, 100, 0);
        var shop = (UIPanelToolShop)Panels.panelOpened.Peek();
        // Collects the indexes whose object is active, so the check fails when the other tool
        // shows as well, not just when the right one is missing.
        Assert.Equal([tool], Enumerable.Range(0, 2).Where(i => shop.toolName[i].activeSelf));
        Assert.Equal([tool], Enumerable.Range(0, 2).Where(i => shop.toolImage[i].activeSelf));
        Assert.Equal(Data.toolPrice[tool].ToString(), shop.toolPrice.text);
    }

    /// <summary>
    /// Gold starts at one price plus the extra, so the first row can pay for one tool exactly and
    /// ends with nothing. In the last row the count goes 5, 6, 7, 8, 9 over four clicks, and the
    /// remaining two clicks must cost nothing.
    /// </summary>
    [Theory]
    // tool, gold above the price, count, clicks -> gold spent in prices, count after
    [InlineData(0, 0, 3, 1, 1, 4)]
    [InlineData(1, 100, 8, 2, 1, 9)]
    [InlineData(0, 500, 9, 1, 0, 9)]
    [InlineData(1, 1000, 5, 6, 4, 9)]
    public void BuyingAToolNeverGoesPastNine(int tool, int extraGold, int count, int clicks, int bought, int countAfter)
    {
        // The price comes from the running game's data, so the shop is opened with no gold and the
        // real amount is set once the price is known.
        using var game = ToolShopFor(tool, 0, count);
        int price = Data.toolPrice[tool];
        int gold = price + extraGold;
        Data.SetGoldCount(gold);
        for (int i = 0; i < clicks; i++)
        {
            game.ClickObject("ButtonBuyTool");
        }
        Assert.Equal(countAfter, Data.GetToolCount(tool));
        Assert.Equal(gold - bought * price, Data.GetGoldCount());
        // Neither a purchase nor a refused click may close the shop or open another panel over it.
        Assert.Equal(PanelType.PanelToolShop, Panels.panelOpened.Peek().panelType);
    }

    [Fact]
    public void WithoutEnoughGoldTheGoldShopOpensOverTheToolShop()
    {
        using var game = ToolShopFor(1, 0, 0);
        // One coin short is the closest amount that must still be refused.
        Data.SetGoldCount(Data.toolPrice[1] - 1);
        game.ClickObject("ButtonBuyTool");
        // The second click comes when the gold shop has already been asked for; it must not stack
        // another panel or take any gold.
        game.ClickObject("ButtonBuyTool");
        Assert.Equal(new[] { PanelType.PanelGoldShop, PanelType.PanelToolShop }, GameFixture.OpenPanels);
        Assert.Equal(0, Data.GetToolCount(1));
        Assert.Equal(Data.toolPrice[1] - 1, Data.GetGoldCount());
    }

    [Fact]
    public void AClickOnAClosingToolShopBuysNothing()
    {
        using var game = ToolShopFor(0, 1000, 0);
        // No time is stepped between the three clicks, so the later two reach a shop that is
        // already on its way out. The second close must not disturb the end state: no open panel
        // and a running timer.
        game.ClickObject("ClosePanelToolShop");
        game.ClickObject("ButtonBuyTool");
        game.ClickObject("ClosePanelToolShop");
        Assert.Equal(1000, Data.GetGoldCount());
        Assert.Empty(Panels.panelOpened);
        Assert.False(GameTimerController.Instance!.isPause);
    }

    [Fact]
    public void TheGoldShopListsThePacksAndAsksTheHostForOne()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        Panels.EnterPanel(PanelType.PanelGoldShop);
        game.Step(0.6);
        var shop = (UIPanelGoldShop)Panels.panelOpened.Peek();
        Assert.Equal(Data.goldPrice.Select(p => "$" + p), shop.priceText.Select(t => t.text));
        Assert.Equal(Data.goldCount.Select(c => c.ToString()), shop.countText.Select(t => t.text));

        // Kept to show at the end that asking the host for a pack adds no gold by itself.
        int gold = Data.GetGoldCount();
        game.ClickObject("ButtonBuyGold1");
        // The packs wait for the host's answer; one that never comes frees them after a while.
        Assert.True(shop.isPending);
        Assert.True(game.Find("Waiting").activeSelf);
        Assert.All(shop.buyButton, b => Assert.False(b.interactable));
        // This click falls in the waiting time and must be dropped. The same click after
        // PendingSeconds goes through, which is why only two messages and two click sounds are
        // expected in total.
        game.ClickObject("ButtonBuyGold6");
        game.Step(UIPanelGoldShop.PendingSeconds);
        Assert.False(shop.isPending);
        game.ClickObject("ButtonBuyGold6");
        // Pack n is asked for with message 50 + n, so packs 1 and 6 give 51 and 56. The range
        // keeps other host messages out of the comparison.
        Assert.Equal([51, 56], game.HostMessages.Where(m => m is > 50 and < 60));
        Assert.Equal(gold, Data.GetGoldCount());
        Assert.Equal(2, game.Audio.Played.Count(p => p.Clip == nameof(SoundName.ButtonClick)));
        Assert.Equal(PanelType.PanelGoldShop, Panels.panelOpened.Peek().panelType);
    }

    [Fact]
    public void ABoughtPackArrivesWithItsPanelAndFreesTheShop()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        // A one-digit amount makes the later growth visible, since the shop's display is checked
        // by its number of digits.
        Data.SetGoldCount(7);
        Panels.EnterPanel(PanelType.PanelGoldShop);
        game.Step(0.6);
        var shop = (UIPanelGoldShop)Panels.panelOpened.Peek();
        Assert.Equal(1, ShopGoldDigits(game));
        game.ClickObject("ButtonBuyGold2");
        // A second without an answer leaves the shop waiting, so it is the callback below that
        // frees it and not the passing of time.
        game.Step(1);
        Assert.True(shop.isPending);
        // The host names packs from 1 while the data counts from 0, so pack "2" pays out
        // goldCount[1].
        game.SimulateHostCallback("notifyItemBought", "2");
        game.StepFrames(2);
        Assert.Equal(7 + Data.goldCount[1], Data.GetGoldCount());
        Assert.True(Panels.IsOpen(PanelType.PanelGoldGet));
        Assert.False(shop.isPending);
        Assert.Equal((7 + Data.goldCount[1]).ToString().Length, ShopGoldDigits(game));
    }

    [Fact]
    public void AHostThatSellsNothingSaysSoOnThePacks()
    {
        // Whether the host sells is fixed by an option when the game starts, so this test builds
        // its own game instead of using the fixture.
        using var game = HeadlessGame.Start(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = 1, LauncherMode = GameMode.Pool, HostSells = false });
        game.StepFrames(1);
        Panels.EnterPanel(PanelType.PanelGoldShop);
        game.Step(0.6);
        var shop = (UIPanelGoldShop)Panels.panelOpened.Peek();
        game.ClickObject("ButtonBuyGold3");
        // With no sale possible there is no answer to wait for, so the packs must not lock.
        Assert.False(shop.isPending);
        Assert.True(game.Find("NotAvailable").activeSelf);
        game.Step(TimedNotice.ShowSeconds + 0.1);
        Assert.Null(GameObject.Find("NotAvailable"));
    }

    [Theory]
    [InlineData(true, new[] { "ButtonExitLevel", "ButtonShare", "ButtonNext" })]
    [InlineData(false, new[] { "ButtonExitLevel", "ButtonNext" })]
    public void ThePassPanelOffersShareOnlyWhenTheHostCanShare(bool hostSells, string[] buttons)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = 1, LauncherMode = GameMode.Pool, HostSells = hostSells });
        game.StepFrames(1);
        Panels.EnterPanel(PanelType.PanelPass);
        game.Step(2.6);
        var pass = (UIPanelPass)Panels.panelOpened.Peek();
        Assert.Equal(buttons, pass.button.Select(b => b.name));
        // The row stays centred on the panel.
        var row = pass.button.Select(b => game.ScreenCentreOf(b).X).ToArray();
        // The midpoint of the first and last button is compared with the panel's centre, within
        // half a pixel. This holds for two buttons as well as three, so a missing share button may
        // not leave the row lopsided.
        Assert.Equal(game.ScreenCentreOf(pass.panelSlot.gameObject).X, (row[0] + row[^1]) / 2f, 0.5f);
        Assert.Null(GameObject.Find("NotAvailable"));
    }

    [Fact]
    public void TheToolShopShowsThePlayersGold()
    {
        using var game = ToolShopFor(0, 1234, 0);
        Assert.Equal(4, ShopGoldDigits(game));
    }

    /// <summary>
    /// Counts the digit images switched on, so 1234 gives 4. It proves the length of the number
    /// shown, not its value.
    /// </summary>
    private static int ShopGoldDigits(HeadlessGame game) =>
        game.Find("ShopGold").GetComponentInChildren<ShowNum>()!.numImage.Count(d => d.gameObject.activeSelf);

    [Fact]
    public void GoldReceivedShowsTheAmountAndClosesItselfAfterTwoSeconds()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        // The amount is a static value that is set before the panel is entered; 550 should then
        // light three digits.
        ManagerData.goldGetValue = 550;
        Panels.EnterPanel(PanelType.PanelGoldGet);
        var panel = (UIPanelGoldGet)Panels.panelOpened.Peek();
        Assert.Equal(3, panel.goldValue.numImage.Count(d => d.gameObject.activeSelf));
        game.Step(0.6);
        Assert.Equal(200f, panel.panelSlot.localPosition.Y, 1);
        // This brings the clock to 1.9 seconds, just before the panel may close; the next 0.2 take
        // it to 2.1, just after.
        game.Step(1.3);
        Assert.True(Panels.IsOpen(PanelType.PanelGoldGet));
        game.Step(0.2);
        Assert.Empty(Panels.panelOpened);
    }

    [Fact]
    public void GoldReceivedClosedEarlyLeavesThePanelBelowAlone()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        Panels.EnterPanel(PanelType.PanelGoldShop);
        Panels.EnterPanel(PanelType.PanelGoldGet);
        game.Step(0.6);
        game.ClickObject("ClosePanelGoldGet");
        // Carries the clock past the two seconds of the panel closed by hand. A leftover countdown
        // would then close whatever is on top, here the gold shop.
        game.Step(2.0);
        Assert.Equal(new[] { PanelType.PanelGoldShop }, GameFixture.OpenPanels);
    }

    [Fact]
    public void GoldReceivedAgainSoonAfterGetsItsOwnTwoSeconds()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        Panels.EnterPanel(PanelType.PanelGoldGet);
        game.Step(1.0);
        Panels.ExitPanel();
        game.Step(0.6);
        Panels.EnterPanel(PanelType.PanelGoldGet);
        // The first opening's two seconds would end 0.4 seconds into the second one. At 1.0 the
        // panel must still be open, and at 2.1 it must have closed on its own countdown.
        game.Step(1.0);
        Assert.True(Panels.IsOpen(PanelType.PanelGoldGet));
        game.Step(1.1);
        Assert.Empty(Panels.panelOpened);
    }

    [Fact]
    public void WatchClosesTheOfferAndAsksTheHostForAVideo()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        Panels.EnterPanel(PanelType.PanelVideo);
        game.Step(0.6);
        game.ClickObject("ButtonWatch");
        // The second click lands after the offer has been accepted and must not ask for another
        // video; exactly one message 8 is allowed.
        game.ClickObject("ButtonWatch");
        Assert.Single(game.HostMessages, m => m == 8);
        Assert.Contains(game.Audio.Played, p => p.Clip == nameof(SoundName.ButtonClick));
        Assert.Empty(Panels.panelOpened);
    }

    [Theory]
    [InlineData("English", "Gold shop")]
    [InlineData("Spanish", "Tienda de oro")]
    [InlineData("French", "Boutique d'or")]
    [InlineData("German", "Goldladen")]
    public void PanelTextsFollowTheSystemLanguage(string language, string title)
    {
        // The language is an option given at the start, so each row runs a fresh game and reads
        // the title found under the panel's slot.
        using var game = GameFixture.Started(new HeadlessOptions { SystemLanguage = language });
        Panels.EnterPanel(PanelType.PanelGoldShop);
        game.StepFrames(2);
        var slot = Panels.panelOpened.Peek().panelSlot;
        Assert.Equal(title, slot.Find("Title")!.gameObject.GetComponent<Text>()!.text);
    }
}
