/*
 * Checks the two pages that list roles, SummonPage and HandBookPage, and what the summon button
 * does with diamonds. Levels reached, diamonds and card flags are written into the loaded data
 * before the page is pushed, because the entries are made from them. The tests then read the entry
 * lists, the tab objects, the bus events and the stored record. Summoning ends in one of three
 * ways, and the page closes in each of them.
 */
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Pages;
using Chimera.Platform;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Battle.Pages;

public sealed class RoleCatalogTests
{
    /// <summary>
    /// Entries below this path are found by name, "role" plus the role's ID, as in role104.
    /// </summary>
    private const string ShortContent = RoleCatalogPage.ShortSVPath + "/Viewport/Content/";
    private const string LongContent = RoleCatalogPage.LongSVPath + "/Viewport/Content/";

    /// <summary>
    /// Melee IDs run from 101 and ranged ones from 201, one per level. With a melee maximum of 3,
    /// roles 101 to 103 are reached; 102 drops out, which leaves 103 and then 101.
    /// </summary>
    [Theory]
    // Role 102 is not summonable: it is never listed, whatever level is reached.
    [InlineData(3, 1, new[] { 103, 101 }, new[] { 201 })]
    [InlineData(1, 4, new[] { 101 }, new[] { 204, 203, 202, 201 })]
    [InlineData(10, 2, new[] { 110, 109, 108, 107, 106, 105, 104, 103, 101 }, new[] { 202, 201 })]
    public void TheSummonTabsListReachedSummonableLevelsHighestFirst(int shortMax, int longMax, int[] melee, int[] ranged)
    {
        using var game = new PagesGame();
        game.data.roleConfig[102].card = false;
        game.data.ud.shortMaxLevel = shortMax;
        game.data.ud.longMaxLevel = longMax;

        var page = game.Push<SummonPage>();

        // Sequences are compared in order, so this covers the sorting as well as the selection.
        Assert.Equal(melee, page.shortEntries.Select(e => e.GetComponent<SummonCell>()!.rd!.ID));
        Assert.Equal(ranged, page.longEntries.Select(e => e.GetComponent<SummonCell>()!.rd!.ID));
        var first = page.shortEntries[0].transform;
        Assert.True(first.Get<GameObject>("unlocked").activeSelf);
        Assert.False(first.Get<GameObject>("locked").activeSelf);
        var role = game.data.roleConfig[melee[0]];
        Assert.Equal(role.price.ToString(System.Globalization.CultureInfo.InvariantCulture), first.Get<Text>("unlocked/container/price").text);
        Assert.Equal(game.data.GetLanguageByID(role.roleName), first.Get<Text>("unlocked/name").text);
        // Price and name are read straight after the push, but the icon is checked only after
        // three more frames.
        game.Frames(3);
        var icon = first.Get<Image>("unlocked/icon");
        Assert.True(icon.enabled);
        // Sprites are matched by name, so the test does not need both sides to be the same object.
        Assert.Equal(ResourcesManager.GetInstance().GetResources<Sprite>(role.buyIcon)!.name, icon.sprite!.name);
        Assert.Equal([new Dictionary<string, object> { ["ui_name"] = "summon" }], game.Heard("ui_open"));
        Assert.Empty(game.errors);
    }

    [Fact]
    public void TheHandbookListsEverySummonableRoleLowestFirstLockingTheLevelsNotReached()
    {
        using var game = new PagesGame();
        // Role 205 stands for one that cannot be summoned: it must be missing altogether, not
        // listed as locked.
        game.data.roleConfig[205].card = false;
        game.data.ud.longMaxLevel = 2;

        var page = game.Push<HandBookPage>();
        // The ranged list sits behind its tab, so the tab is switched before the cells are read.
        page.longToggle!.isOn = true;
        game.Frames(1);

        var cells = page.longEntries.Select(e => e.GetComponent<HandBookCell>()!).ToList();
        Assert.Equal([201, 202, 203, 204, 206, 207, 208, 209, 210], cells.Select(c => c.rd!.ID));
        foreach (var cell in cells)
        {
            // With a maximum of 2, roles 201 and 202 show the unlocked side and the other seven
            // the locked one. Both icons must be set on every cell, whichever side is visible.
            var reached = cell.rd!.level <= 2;
            Assert.Equal(reached, cell.unlocked!.activeSelf);
            Assert.Equal(!reached, cell.locked!.activeSelf);
            Assert.Equal(ResourcesManager.GetInstance().GetResources<Sprite>(cell.rd.iconoff)!.name, cell.lockIcon!.sprite!.name);
            Assert.Equal(ResourcesManager.GetInstance().GetResources<Sprite>(cell.rd.icon)!.name, cell.icon!.sprite!.name);
        }
        Assert.True(page.transform.Get<GameObject>(RoleCatalogPage.LongSVPath).activeSelf);
        Assert.False(page.transform.Get<GameObject>(RoleCatalogPage.ShortSVPath).activeSelf);
        Assert.Contains("load_msg", AdvertService.nativeAdverts.Keys);
        Assert.Empty(game.errors);
    }

    [Fact]
    public void TabsSwapTheListsAndTheirLooks()
    {
        using var game = new PagesGame();
        var page = game.Push<HandBookPage>();

        // Only the tab being chosen is switched on; the test relies on the other one giving way
        // without being touched.
        page.longToggle!.isOn = true;
        game.Frames(1);
        Assert.Equal((false, true), (page.shortSV!.gameObject.activeSelf, page.longSV!.gameObject.activeSelf));
        // Order is melee selected, melee unselected, ranged selected, ranged unselected: each tab
        // shows exactly one of its two looks.
        Assert.Equal((false, true, true, false), (page.shortSelected!.activeSelf, page.shortUnselected!.activeSelf, page.longSelected!.activeSelf, page.longUnselected!.activeSelf));

        page.shortToggle!.isOn = true;
        game.Frames(1);
        Assert.Equal((true, false), (page.shortSV.gameObject.activeSelf, page.longSV.gameObject.activeSelf));
        Assert.True(page.isShort);
    }

    /// <summary>
    /// The three outcomes of pressing summon: a unit is bought, the diamond shop opens, or a toast
    /// says there is no room.
    /// </summary>
    public enum Road
    {
        Summoned,
        TooFewDiamonds,
        BoardFull,
    }

    [Theory]
    [InlineData(Road.Summoned)]
    [InlineData(Road.TooFewDiamonds)]
    [InlineData(Road.BoardFull)]
    public void TheSummonButtonPaysOnlyWhenThereAreDiamondsAndACell(Road road)
    {
        using var game = new PagesGame();
        game.data.ud.shortMaxLevel = 4;
        var price = game.data.roleConfig[104].price;
        // One diamond short is the nearest failing balance. The other two cases hold five more
        // than the price, so a full board is refused for lack of a cell alone, and a purchase
        // leaves 5.
        game.data.ud.diamond = road == Road.TooFewDiamonds ? price - 1 : price + 5;
        if (road == Road.BoardFull)
        {
            // Puts a unit on each of the cells 1 to 15, which leaves the summon no free cell.
            for (var cell = 1; cell <= 15; cell++)
            {
                var unit = new GameObject("unit" + cell).AddComponent<Game.Battle.Combat.Role>();
                unit.brickIndex = cell;
                game.data.mySelfActors.Add(unit);
            }
        }
        var page = game.Push<SummonPage>();

        game.Click(page, ShortContent + "role104/unlocked/summonBtn");
        game.Frames(1);

        Assert.False(game.IsOpen(SummonPage.PageName));
        // Too few diamonds swaps the summon page for the shop; a full board closes it without
        // opening the shop.
        Assert.Equal(road == Road.TooFewDiamonds, game.IsOpen(BuyDiamondPage.PageName));
        var paid = road == Road.Summoned;
        Assert.Equal(paid ? 5 : game.data.ud.diamond, game.data.ud.diamond);
        // An unpaid press expects 0 although the balance in memory is higher: that balance was not
        // stored, and Saved then returns a fresh record.
        Assert.Equal(paid ? 5 : 0, PagesGame.Saved().diamond);
        // The order is part of the check: the main UI is told to refresh before the hero is
        // summoned. A refused press sends neither event.
        Assert.Equal(paid ? ["RefreshMainUI", "SummonHero:104"] : [], game.events);
        Assert.Equal(paid ? 1 : 0, game.Heard("item_get").Count);
        if (paid)
        {
            Assert.Equal(new Dictionary<string, object> { ["activity_name"] = "钻石招募", ["item_id"] = 104, ["mode_level"] = 1 }, game.Heard("item_get")[0]);
        }
        // SingleOrDefault throws on a second toast, so this also proves that the full board gives
        // just one.
        var toast = Platform.Object.FindObjectsOfType<Game.Sdk.Toast>().SingleOrDefault();
        Assert.Equal(road == Road.BoardFull ? SummonCell.NoRoom : null, toast?.text!.text);
    }

    [Fact]
    public void AScriptSummonsAUnitForDiamonds()
    {
        using var game = new PagesGame();
        game.data.ud.shortMaxLevel = 2;
        game.data.ud.diamond = 100;
        game.Push<SummonPage>();

        game.RunScript("summon-for-diamonds.txt");

        Assert.Equal(["RefreshMainUI", "SummonHero:102"], game.events);
        // The price is taken from the table, so the check follows a change of price as long as 100
        // diamonds still cover it.
        Assert.Equal(100 - game.data.roleConfig[102].price, PagesGame.Saved().diamond);
        Assert.False(game.IsOpen(SummonPage.PageName));
    }

    [Fact]
    public void MoreDiamondsSwapsTheSummonPageForTheShop()
    {
        using var game = new PagesGame();
        var page = game.Push<SummonPage>();

        // The press closes one page and opens another; both are checked after a further frame.
        game.Click(page, SummonPage.MoreBtnPath);
        game.Frames(1);

        Assert.False(game.IsOpen(SummonPage.PageName));
        Assert.True(game.IsOpen(BuyDiamondPage.PageName));
    }
}
