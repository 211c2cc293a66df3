/*
 * Calls the analytics methods in turn and checks that nothing reaches the statistics service, its
 * file or the log. The counter behind `HubLinks.mixNum` shows that the events are still put
 * together, since forming them reads the mix number.
 */
using Chimera.Game.Sdk;
using Chimera.Platform.Sdk;

namespace Chimera.Game.Tests.Sdk;

public sealed class AnalyticsControllerTests
{
    [Fact]
    public void TheGamesOwnAnalyticsFormEventsButSendWriteAndLogNothing()
    {
        using var game = new SdkGame();
        var mixCountRead = 0;
        HubLinks.mixNum = () => ++mixCountRead;
        try
        {
            // Parameters are given as alternating names and values, as a dictionary, or not at
            // all.
            AnalyticsController.Event("game_start", "mode_level", 3, "activity_param1", "首次", "game_name", "Vantor");
            AnalyticsController.Event("ui_open", "ui_name", "list");
            AnalyticsController.Event("app_loading_show");
            AnalyticsController.Event("app_open", new Dictionary<string, object> { ["count"] = 2, ["life_first"] = true });
            AnalyticsController.UploadStartMix();
            AnalyticsController.UploadAnimalChoose(3, 1);
            AnalyticsController.UploadMixComplete(312L, 4, 9);
            AnalyticsController.UploadMixEnd("主页");
            AnalyticsController.UploadUnlockAnimal(12, 2);
            AnalyticsController.UploadOpenCollect();
            AnalyticsController.UploadClickAnimal(312L);
            AnalyticsController.UploadButtonClick("start");
            AnalyticsController.SetCurrentLevelProperty(7);
            AnalyticsController.SetABTest1GroupProperty("B");
            AnalyticsController.SetDeviceIsPadProperty(false);

            // Four reads over the whole run: fewer would mean an event was skipped before it was
            // formed.
            Assert.Equal(4, mixCountRead);
            Assert.Empty(StatisticsService.events);
            Assert.False(File.Exists(StatisticsService.filePath));
            Assert.Empty(game.logs);
        }
        finally
        {
            // The link is static, so it is restored even when an assertion fails.
            HubLinks.mixNum = () => 0;
        }
    }
}
