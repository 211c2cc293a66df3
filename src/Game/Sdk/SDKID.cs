/*
 * Holds the ids as shared static fields. InitIDs overwrites all of them from the Android overseas
 * set; before that, an empty ProjectId tells OnLineConfig.InitUrl to read that set itself.
 */
namespace Chimera.Game.Sdk;

/// <summary>The ids in force, empty until <see cref="InitIDs"/> copies the build's set.</summary>
public static class SDKID
{
    public static string ProjectId = "";
    public static string BuglyId = "";
    public static string AfDevKey = "";
    public static string AfAppId = "";
    public static string AnalyticsAppId = "";
    public static string TpAppId = "";
    public static string TpRewardVideoId = "";
    public static string TpInsertId = "";
    public static string TpBannerId = "";
    public static string TpSpId = "";
    public static string TpAdmobAppID = "";

    public static void InitIDs()
    {
        // Kept in a local because the property builds a new set from the settings on each access;
        // all fields thus come from one reading.
        var ids = SDKID_Android_Overseas.ids;
        ProjectId = ids.ProjectId;
        BuglyId = ids.BuglyId;
        AfDevKey = ids.AfDevKey;
        AfAppId = ids.AfAppId;
        AnalyticsAppId = ids.AnalyticsAppId;
        TpAppId = ids.TpAppId;
        TpRewardVideoId = ids.TpRewardVideoId;
        TpInsertId = ids.TpInsertId;
        TpBannerId = ids.TpBannerId;
        TpSpId = ids.TpSpId;
        TpAdmobAppID = ids.TpAdmobAppID;
    }
}
