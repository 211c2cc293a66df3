namespace Chimera.Game.Sdk;

/// <summary>
/// The game's own analytics. No backend is attached: every event and user property is formed by its caller and
/// stops at <see cref="Deliver"/>, so one can be attached here without touching the callers.
/// </summary>
public static class AnalyticsController
{
    public const string MixGameName = "Mix";

    public static void Event(string eventID, params object[] args) => Deliver(eventID, args);

    public static void Event(string eventID, string propertyKey, string propertyValue) => Deliver(eventID, [propertyKey, propertyValue]);

    public static void Event(string eventID) => Deliver(eventID, []);

    public static void Event(string eventID, Dictionary<string, object> dic) =>
        Deliver(eventID, [.. dic.SelectMany(pair => new[] { pair.Key, pair.Value })]);

    public static void UploadStartMix() =>
        Event("game_start", "game_name", MixGameName, "mode_level", HubLinks.mixNum() + 1);

    public static void UploadAnimalChoose(int id, int progress) =>
        Event("game_choose", "game_name", MixGameName, "mode_level", HubLinks.mixNum() + 1, "model_level_param1", id, "mode_level_progress", progress);

    public static void UploadMixComplete(long id, int star, int time) =>
        Event("game_complete", "game_name", MixGameName, "mode_level", HubLinks.mixNum(), "_duration", time, "model_level_param2", id, "model_level_param3", star);

    public static void UploadMixEnd(string str) =>
        Event("activity_complete", "activity_name", "合成结束", "activity_param1", str);

    public static void UploadUnlockAnimal(int id, int progress) =>
        Event("game_unlock", "game_name", MixGameName, "item_id", id, "mode_level", HubLinks.mixNum() + 1, "mode_level_progress", progress);

    public static void UploadOpenCollect()
    {
        // The collection's opening forms no event.
    }

    public static void UploadClickAnimal(long id) =>
        Event("activity_start", "activity_name", "图鉴", "item_id", id);

    public static void UploadButtonClick(string str)
    {
        // Button clicks form no event.
    }

    public static void UploadRewardAdEvent(int type, string source, string game) =>
        Event("ad_reward", "ad_type", type, "ad_source", source, "game_name", game);

    public static void UploadInsertAdEvent(int type, string source, string game) =>
        Event("ad_insert", "ad_type", type, "ad_source", source, "game_name", game);

    public static void UploadLoadingStartEvent(int currentVersionLaunchCount, bool isInstalledFirstLaunch, bool isTodayFirstLaunch) =>
        Event("app_loading", "count", currentVersionLaunchCount, "life_first", isInstalledFirstLaunch, "day_first", isTodayFirstLaunch);

    public static void UploadLoadingOverEvent(float loadingTime) =>
        Event("app_loading_over", "_duration", (int)loadingTime);

    public static void UploadPayEvent(int type, string productName) =>
        Event("pay", "pay_type", type, "product_name", productName);

    public static void UploadAFPaySuccess(string productName, string price) =>
        Event("pay_success", "product_name", productName, "price", price);

    public static void SetCurrentLevelProperty(int level) => SetUserProperty("current_level", level);

    public static void SetABTest1GroupProperty(string group) => SetUserProperty("ab_test1_group", group);

    public static void SetABTest2GroupProperty(string group) => SetUserProperty("ab_test2_group", group);

    public static void SetFirstInstallVersionProperty(string version) => SetUserProperty("first_install_version", version);

    public static void SetCurrentInstallVersionProperty(string version) => SetUserProperty("current_install_version", version);

    public static void SetAfSourceProperty(string source) => SetUserProperty("af_source", source);

    public static void SetDeviceMemorySizeProperty(int value) => SetUserProperty("device_memory_size", value);

    public static void SetDeviceIsPadProperty(bool value) => SetUserProperty("device_is_pad", value);

    public static void SetTotalGameTimeProperty(int time) => SetUserProperty("total_game_time", time);

    /// <summary>Told of every event formed, with its id and its key, value … list (tests listen here).</summary>
    internal static event Action<string, IReadOnlyList<object>>? formed;

    /// <summary>Where a backend would receive an event: its id and its key, value, key, value … list.</summary>
    private static void Deliver(string eventID, IReadOnlyList<object> parameters) => formed?.Invoke(eventID, parameters);

    /// <summary>Where a backend would receive a user property.</summary>
    private static void SetUserProperty(string name, object value)
    {
    }
}
