using Chimera.Platform.Sdk;

namespace Chimera.Game.Sdk;

/// <summary>The ids and keys of the outside services for one published build, read from the SDK settings.</summary>
public sealed record SdkIdSet(
    string ProjectId,
    string BuglyId,
    string AfDevKey,
    string AfAppId,
    string AnalyticsAppId,
    string TpAppId,
    string TpRewardVideoId,
    string TpInsertId,
    string TpBannerId,
    string TpSpId,
    string TpAdmobAppID)
{
    public static SdkIdSet FromSettings(string group)
    {
        var settings = SdkSettings.active;
        string Read(string key) => settings.GetValue(group, key);
        return new SdkIdSet(
            Read(nameof(ProjectId)),
            Read(nameof(BuglyId)),
            Read(nameof(AfDevKey)),
            Read(nameof(AfAppId)),
            Read(nameof(AnalyticsAppId)),
            Read(nameof(TpAppId)),
            Read(nameof(TpRewardVideoId)),
            Read(nameof(TpInsertId)),
            Read(nameof(TpBannerId)),
            Read(nameof(TpSpId)),
            Read(nameof(TpAdmobAppID)));
    }

    // The ids are account secrets: a printed set shows which are filled, never their values.
    public override string ToString() => $"{nameof(SdkIdSet)}(ids hidden; {CountFilled()} of 11 filled)";

    private int CountFilled() =>
        new[] { ProjectId, BuglyId, AfDevKey, AfAppId, AnalyticsAppId, TpAppId, TpRewardVideoId, TpInsertId, TpBannerId, TpSpId, TpAdmobAppID }
            .Count(v => v.Length > 0);
}
