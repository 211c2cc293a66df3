/*
 * Wraps stored preferences as typed properties, with nothing cached, so each read goes to Prefs.
 * Most keys come from nameof, so renaming such a property abandons the value already stored. Flags
 * are stored as 1 or 0, and only 1 reads as true.
 */
using System.Globalization;
using Chimera.Game.Services.Events;
using Chimera.Platform;

namespace Chimera.Game.Sdk;

/// <summary>The SDK glue's flags and counters, each kept in the stored preferences under its own name.</summary>
public static class SDKLocalData
{
    private const string LastDayKey = "lastDay";

    public static bool IsRemovedAds
    {
        get => Prefs.GetInt(nameof(IsRemovedAds), 0) == 1;
        set => Prefs.SetInt(nameof(IsRemovedAds), value ? 1 : 0);
    }

    public static bool IsNatureUser
    {
        get => Prefs.GetInt(nameof(IsNatureUser), 0) == 1;
        set => Prefs.SetInt(nameof(IsNatureUser), value ? 1 : 0);
    }

    public static int IntsertAdShowedCount
    {
        get => Prefs.GetInt(nameof(IntsertAdShowedCount), 0);
        set
        {
            // Stored before the broadcast, so a listener that reads the count sees the new value.
            // The event goes out even if the value did not change.
            Prefs.SetInt(nameof(IntsertAdShowedCount), value);
            EventCenter.Broadcast(AdsEvent.广告次数变化);
        }
    }

    public static int RewardAdShowedCount
    {
        get => Prefs.GetInt(nameof(RewardAdShowedCount), 0);
        set
        {
            Prefs.SetInt(nameof(RewardAdShowedCount), value);
            EventCenter.Broadcast(AdsEvent.广告次数变化);
        }
    }

    public static bool IsNewUser
    {
        // Defaults to 1, unlike the other flags, so a player with nothing stored counts as new
        // until this is set to false.
        get => Prefs.GetInt(nameof(IsNewUser), 1) == 1;
        set => Prefs.SetInt(nameof(IsNewUser), value ? 1 : 0);
    }

    public static int OnLineTime
    {
        get => Prefs.GetInt(nameof(OnLineTime), 0);
        set => Prefs.SetInt(nameof(OnLineTime), value);
    }

    public static int TotalOnLineTime
    {
        get => Prefs.GetInt(nameof(TotalOnLineTime), 0);
        set => Prefs.SetInt(nameof(TotalOnLineTime), value);
    }

    public static string FirstInstallVersion
    {
        get => Prefs.GetString(nameof(FirstInstallVersion), "");
        set => Prefs.SetString(nameof(FirstInstallVersion), value);
    }

    public static int CurrentVersionLaunchCount
    {
        // Defaults to 1, so with nothing stored the current launch already counts as the first.
        get => Prefs.GetInt(nameof(CurrentVersionLaunchCount), 1);
        set => Prefs.SetInt(nameof(CurrentVersionLaunchCount), value);
    }

    /// <summary>True until the day is marked: the stored "lastDay" (yesterday when absent) is not today.</summary>
    public static bool IsTodayFirstLaunch
    {
        // Compares for difference, not order. Setting false on the 10th stores the 10th, so the
        // getter answers false that day and true on the 11th, or if the clock is moved back to the
        // 9th.
        get => Prefs.GetString(LastDayKey, DayText(-1)) != DayText(0);
        // Setting true stores yesterday, which makes today unmarked again.
        set => Prefs.SetString(LastDayKey, DayText(value ? -1 : 0));
    }

    /// <summary>
    /// The invariant culture keeps the text the same whatever the device's language or calendar,
    /// which the string comparison relies on.
    /// </summary>
    private static string DayText(int offsetDays) =>
        Clock.now.Date.AddDays(offsetDays).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
