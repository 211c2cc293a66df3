/*
 * Checks what the SDK glue sets up at start and the small helpers around it: run mode, ids, stored
 * flags, device facts and shop items. Each test that needs game state builds its own SdkGame,
 * whose data folder is empty, so stored values begin at their defaults. Some inputs are set
 * through shared places such as Prefs, Clock and HubLinks before the helper is asked.
 */
using Chimera.Game.Sdk;
using Chimera.Platform;

namespace Chimera.Game.Tests.Sdk;

public sealed class SdkStartUpTests
{
    /// <summary>
    /// Without the no-adverts option the game is in run mode, has adverts and logs only errors.
    /// With it, both flags are off and ordinary logs pass too.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, LogType.Error)]
    [InlineData(true, false, false, LogType.Log)]
    public void GameConfigMakesTheSdkManagerBesideItselfAndSetsRunModeFromTheCommandLine(bool noAds, bool runMode, bool haveAd, LogType filter)
    {
        using var game = new SdkGame(noAds);
        var startUp = new GameObject("StartUp");
        var configObject = new GameObject("GameConfig");
        // The parent is set before the component is added, because GameConfig puts the SDKManager
        // under that same parent as it starts.
        configObject.transform.SetParent(startUp.transform, false);

        var config = configObject.AddComponent<GameConfig>();

        Assert.Same(config, GameConfig.Instance);
        Assert.Equal(runMode, config.runMode);
        Assert.Equal(haveAd, config.haveAd);
        Assert.Equal(filter, Debug.filterLogType);
        var manager = startUp.transform.Find("SDKManager")!.GetComponent<SDKManager>()!;
        Assert.Same(manager, SDKManager.Instance);
        Assert.Same(manager.GetComponent<OnLineConfig>(), manager._OnLineConfig);
    }

    [Fact]
    public void StartingTheSdkCopiesTheAndroidOverseasIdsAndPrintsNone()
    {
        using var game = new SdkGame();
        SDKManager.Instance.InitSDK();

        Assert.Equal("local-interstitial", SDKID.TpInsertId);
        Assert.Equal("local-rewarded", SDKID.TpRewardVideoId);
        Assert.Equal("", SDKID.AfAppId);
        Assert.Equal(22, SDKID.AfDevKey.Length);
        Assert.Equal(SDKID_Android_Overseas.ids.AfDevKey, SDKID_IOS_Chinese.ids.AfDevKey);
        Assert.Equal("", SDKID_IOS_Overseas.ids.TpInsertId);
        // The ids must not leak through ToString, nor through the log, which the last assertion
        // searches for two of them.
        Assert.DoesNotContain("local-", SDKID_Android_Overseas.ids.ToString());
        Assert.DoesNotContain(game.texts, t => t.Contains(SDKID.AfDevKey) || t.Contains(SDKID.TpInsertId));
    }

    /// <summary>
    /// Null stands for a flag never stored. Only exactly 1 counts as set, so 2 reads as false just
    /// like 0.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void OnlyAStoredOneSetsAnSdkFlag(int? stored, bool removed)
    {
        using var game = new SdkGame();
        if (stored is { } value)
        {
            Prefs.SetInt("IsRemovedAds", value);
        }

        Assert.Equal(removed, SDKLocalData.IsRemovedAds);
        // Nothing is stored for these, so they show the first-launch defaults.
        Assert.False(SDKLocalData.IsNatureUser);
        Assert.True(SDKLocalData.IsNewUser);
        Assert.Equal(1, SDKLocalData.CurrentVersionLaunchCount);
    }

    [Fact]
    public void TheFirstLaunchOfTheDayHoldsUntilTheDayIsMarked()
    {
        using var game = new SdkGame();
        Clock.Set(new DateTime(2026, 5, 6, 12, 0, 0, DateTimeKind.Local));

        Assert.True(SDKLocalData.IsTodayFirstLaunch);
        // Writing false marks the current day, and the mark lapses once the clock reaches the next
        // day.
        SDKLocalData.IsTodayFirstLaunch = false;
        Assert.False(SDKLocalData.IsTodayFirstLaunch);
        Clock.Advance(TimeSpan.FromDays(1));
        Assert.True(SDKLocalData.IsTodayFirstLaunch);
    }

    /// <summary>
    /// Any started gigabyte counts as a whole one: 2048 / 1024 is exactly 2, while 2049 gives 3 and
    /// 3174, about 3.1, gives 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(1024, 1)]
    [InlineData(2048, 2)]
    [InlineData(2049, 3)]
    [InlineData(3174, 4)]
    public void MemoryIsReportedInWholeGigabytesRoundedUp(long megabytes, int gigabytes) =>
        Assert.Equal(gigabytes, DeviceUtils.GigabytesOf(megabytes));

    /// <summary>
    /// The limit of 0.75 is included: 1536 / 2048 is exactly that. 1080 / 1920 is about 0.56 and
    /// falls short, while a wide screen such as 1920 × 1080 passes.
    /// </summary>
    [Theory]
    [InlineData(1536, 2048, true)]
    [InlineData(1080, 1920, false)]
    [InlineData(1920, 1080, true)]
    public void ATabletIsAScreenAtLeastThreeQuartersAsWideAsItIsTall(int width, int height, bool tablet)
    {
        using var game = new SdkGame();
        game.host.screenWidth = width;
        game.host.screenHeight = height;

        Assert.Equal(tablet, DeviceUtils.GetIsTablet());
    }

    [Fact]
    public void StoreItemsAreTheShopRowsWithTwoDecimalPrices()
    {
        using var game = new SdkGame();
        HubLinks.shopRows = () => [("一小袋钻石", 6f, 1), ("免广告特权", 1234.5f, 3)];
        try
        {
            var items = PayController.GetStoreItems();

            // Prices become text with two decimals and a comma between thousands, while names and
            // types pass through unchanged.
            Assert.Equal([("一小袋钻石", "6.00", 1), ("免广告特权", "1,234.50", 3)], items.Select(i => (i.name, i.price, i.type)));
            PayController.GetPayRewardItem("1");
            Assert.Contains("内购恢复成功", game.texts);
            Assert.False(PayController.GetIsPaying());
        }
        finally
        {
            // The row source is static, so it is emptied even after a failed assertion; otherwise
            // later tests would see these rows.
            HubLinks.shopRows = () => [];
        }
    }
}
