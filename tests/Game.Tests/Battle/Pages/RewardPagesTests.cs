/*
 * Drives the pages that hand out gold (offline income, supply box, new unit) through a PagesGame
 * and checks what ends up in the record. Each test starts at stage 5 with no gold, pushes one
 * page, tells AdvertService how the next advert will end, and then presses buttons by path. The
 * advert answer has to be set before the press that opens the advert, and a few frames must run
 * before its reward is read. Payouts are mostly checked through SavedGold, which reads the stored
 * record, so a reward that was added only in memory would fail.
 */
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Pages;
using Chimera.Platform.Sdk;

namespace Chimera.Game.Tests.Battle.Pages;

public sealed class RewardPagesTests
{
    /// <summary>
    /// Stage 5 with a bonus of 50 and a buff of 1 gives round amounts: an hour offline is worth 50.
    /// Tests where the buff counts pass 3 instead.
    /// </summary>
    private static PagesGame Game(double bonus = 50, int bonusBuff = 1) => PagesGame.At(5, bonus, bonusBuff);

    /// <summary>
    /// Two hours at 50 make 100. A watched advert doubles that to 200, while a skipped or unready
    /// one pays nothing by itself.
    /// </summary>
    [Theory]
    [InlineData(AdvertAnswer.Complete, 200)]
    [InlineData(AdvertAnswer.Skip, 0)]
    [InlineData(AdvertAnswer.Unready, 0)]
    public void TheOfflineAdvertDoublesTheHoursGoldOnlyForAWatchedAdvert(AdvertAnswer answer, double paid)
    {
        using var game = Game();
        var page = game.Push<OffLinePage>(2);
        Assert.Equal("100", game.Text(page, OffLinePage.GoldCountPath));
        Assert.Contains("2 小时", game.Text(page, OffLinePage.HourTextPath));

        AdvertService.SetNextAnswer(answer);
        game.Click(page, OffLinePage.AdBtnPath);
        game.Frames(2);

        // SavedGold gives 0 both when nothing was stored and when the stored gold is 0, so the two
        // unpaid rows pass either way.
        Assert.Equal(paid, PagesGame.SavedGold());
        if (paid == 0)
        {
            // Nothing was taken, so the plain reward is still there.
            game.Click(page, OffLinePage.GetBtnPath);
            // A failed advert must leave the page open and unclaimed: the plain button still pays
            // 2 × 50 = 100, not the doubled amount.
            Assert.Equal(100, PagesGame.SavedGold());
        }
    }

    [Fact]
    public void TheOfflineScriptDoublesTheGoldOnceForAWatchedAdvert()
    {
        using var game = Game();
        game.Push<OffLinePage>(3);

        game.RunScript("offline-double.txt");

        // Three hours at 50 make 150, and the watched advert doubles it to 300. A second payment
        // would show here as a larger sum.
        Assert.Equal(300, PagesGame.SavedGold());
        Assert.False(game.IsOpen(OffLinePage.PageName));
    }

    [Fact]
    public void OfflineGoldIsPaidOnceWhateverIsPressed()
    {
        using var game = Game();
        var page = game.Push<OffLinePage>(2);

        game.Click(page, OffLinePage.GetBtnPath);
        game.Click(page, OffLinePage.GetBtnPath);
        // The advert would be watched to its end, so only the claim already made by the plain
        // button can keep the gold at 100.
        AdvertService.SetNextAnswer(AdvertAnswer.Complete);
        game.Click(page, OffLinePage.AdBtnPath);
        game.Frames(2);

        Assert.Equal(100, PagesGame.SavedGold());
        var reward = Assert.Single(game.Heard("activity_reward"));
        // The value means "no": the single reward event records the plain claim, not the doubled
        // one. The level beside it is the stage set by Game.
        Assert.Equal("否", reward["activity_param1"]);
        Assert.Equal(5, reward["mode_level"]);
        // The page stays up for GetPopDelay after the claim, so the clock has to pass that delay
        // before the page can be expected gone.
        game.Seconds(OffLinePage.GetPopDelay + 0.1);
        Assert.False(game.IsOpen(OffLinePage.PageName));
        Assert.Empty(game.errors);
    }

    [Fact]
    public void ClosingTheOfflinePagePaysNothing()
    {
        using var game = Game();
        var page = game.Push<OffLinePage>(4);

        game.Click(page, OffLinePage.CloseBtnPath);

        Assert.False(game.IsOpen(OffLinePage.PageName));
        // Reads the gold in memory, which would show a payment even if it had not been stored yet.
        Assert.Equal(0, game.data.ud.gold);
    }

    [Fact]
    public void TheSupplyBoxOffersTheDearerRecruitAndPaysOnce()
    {
        using var game = Game();
        // The two indexes differ so that the choice shows: the larger, 60, gives 2 × 60 = 120,
        // where 45 would give 90.
        game.data.ud.nearIndex = 60;
        game.data.ud.farIndex = 45;
        var page = game.Push<ExtraCashPage>();
        Assert.Equal("120", game.Text(page, ExtraCashPage.RewardPath));
        Assert.True(game.Active(page, ExtraCashPage.CloseBoxPath));

        // An unready advert comes first, to prove that the failed try pays nothing and leaves the
        // button usable for the next one.
        AdvertService.SetNextAnswer(AdvertAnswer.Unready);
        game.Click(page, ExtraCashPage.CollectBtnPath);
        game.Frames(2);
        Assert.Equal(0, game.data.ud.gold);

        AdvertService.SetNextAnswer(AdvertAnswer.Complete);
        game.Click(page, ExtraCashPage.CollectBtnPath);
        game.Frames(2);
        // Pressed again while the opened box is still showing; the total must stay at 120 rather
        // than reach 240.
        game.Click(page, ExtraCashPage.CollectBtnPath);
        game.Frames(2);

        Assert.Equal(120, PagesGame.SavedGold());
        Assert.True(game.Active(page, ExtraCashPage.OpenBoxPath));
        Assert.True(game.Active(page, ExtraCashPage.GetGoldPath));
        // Gives the opened box a few frames to run, so that a complaint about a missing animation
        // would already be in the log when it is searched.
        game.Frames(3);
        Assert.DoesNotContain(game.state.logs, l => l.text.Contains("nothing to animate", StringComparison.Ordinal));
        game.Seconds(ExtraCashPage.PopDelay + 0.1);
        Assert.False(game.IsOpen(ExtraCashPage.PageName));
    }

    /// <summary>
    /// With a buff of 3 the new unit's gift is 50 × 3 = 150. The supply box still pays 2 × 60 =
    /// 120, so the buff does not enter there.
    /// </summary>
    [Theory]
    [InlineData(typeof(OffLinePage), 100)]
    [InlineData(typeof(ExtraCashPage), 120)]
    [InlineData(typeof(NewRolePage), 150)]
    public void WithoutRewardedAdvertsTheAdvertButtonPaysAtOnce(Type pageType, double paid)
    {
        using var game = Game(bonus: 50, bonusBuff: 3);
        game.data.showRewardAd = false;
        game.data.ud.nearIndex = 60;
        // The list of opened placements may already hold entries, so its length is noted here and
        // only later ones are examined.
        var opened = AdvertService.openedPlacements.Count;
        if (pageType == typeof(OffLinePage))
        {
            // Two hours at a bonus of 50, doubled.
            game.Stage(5, bonus: 25, bonusBuff: 3);
            // The replaced row pays 25 an hour, so two hours make 50 and doubling gives 100. The
            // buff of 3 does not change offline gold.
            game.Click(game.Push<OffLinePage>(2), OffLinePage.AdBtnPath);
        }
        else if (pageType == typeof(ExtraCashPage))
        {
            game.Click(game.Push<ExtraCashPage>(), ExtraCashPage.CollectBtnPath);
        }
        else
        {
            game.Click(game.Push<NewRolePage>(102), NewRolePage.SeeAdPath);
        }

        Assert.Equal(paid, PagesGame.SavedGold());
        Assert.DoesNotContain(AdvertService.openedPlacements.Skip(opened), p => p.EndsWith("_mfzs", StringComparison.Ordinal));
    }

    /// <summary>
    /// The growth figures come from the real role tables: 102 is compared with the role below it,
    /// while 101 shows no growth labels. Changing those table rows means changing these numbers.
    /// </summary>
    [Theory]
    [InlineData(101, false, "", "")]
    [InlineData(102, true, "+110", "+11")]
    public void ANewUnitShowsItsGrowthOverTheLevelBelow(int roleId, bool growth, string life, string attack)
    {
        using var game = Game(bonus: 50, bonusBuff: 3);
        var role = game.data.GetRoleByID(roleId)!;
        var page = game.Push<NewRolePage>(roleId);

        Assert.Equal(game.data.GetLanguageByID(role.roleName), game.Text(page, NewRolePage.NamePath));
        Assert.Equal(GameCommon.getStr(role.lifeValueShow), game.Text(page, NewRolePage.LifeLabelPath));
        Assert.NotNull(page.transform.Find(NewRolePage.IconPath)!.GetComponent<Chimera.Platform.UI.Image>()!.sprite);
        Assert.Equal(growth, game.Active(page, NewRolePage.LifeAddPath));
        Assert.Equal(growth, game.Active(page, NewRolePage.AttackAddPath));
        if (growth)
        {
            Assert.Equal(life, game.Text(page, NewRolePage.LifeAddLabelPath));
            Assert.Equal(attack, game.Text(page, NewRolePage.AttackAddLabelPath));
        }
        // The gift is bonus times buff, 50 × 3, whichever unit is shown.
        Assert.Equal("150", game.Text(page, NewRolePage.GoldPath));
        Assert.Empty(game.errors);
    }

    [Fact]
    public void TheNewUnitsGiftIsPaidOnceAndTheThanksButtonWaitsTwoSeconds()
    {
        using var game = Game(bonus: 50, bonusBuff: 3);
        // The right-hand side is evaluated before the row is replaced, so the name still comes
        // from the table's own role 104. Its lowerId leads to the 103 row below, which makes the
        // growth 1500 - 1000 = 500.
        game.data.roleConfig[104] = new RoleData { ID = 104, level = 4, lowerId = 103, roleName = game.data.GetRoleByID(104)!.roleName, lifeValueShow = 1500, icon = "Icon/Role/role_104.png" };
        game.data.roleConfig[103] = new RoleData { ID = 103, level = 3, lowerId = 102, lifeValueShow = 1000 };
        var page = game.Push<NewRolePage>(104);
        Assert.Equal("+500", game.Text(page, NewRolePage.LifeAddLabelPath));

        // The two checks stand on either side of the two-second mark: 1.8 seconds, then 2.1, plus
        // the frames Push has run.
        game.Seconds(1.8);
        Assert.False(game.Active(page, NewRolePage.ThanksBtnPath));
        game.Seconds(0.3);
        Assert.True(game.Active(page, NewRolePage.ThanksBtnPath));
        // The interstitial that opened a second in covers the page until the player closes it.
        Assert.Equal("extra_win", AdvertService.current?.placement);
        AdvertService.CloseCurrent();
        game.Frames(1);

        AdvertService.SetNextAnswer(AdvertAnswer.Complete);
        game.Click(page, NewRolePage.SeeAdPath);
        // A second press before any further wait must neither pay another 150 nor count
        // useWheelTimes twice.
        game.Click(page, NewRolePage.SeeAdPath);
        game.Frames(3);

        Assert.Equal(150, PagesGame.SavedGold());
        Assert.Equal(1, game.data.ud.useWheelTimes);
        Assert.Contains(GameOverPage.RefreshMainUI, game.events);
        Assert.False(game.IsOpen(NewRolePage.PageName));
    }
}
