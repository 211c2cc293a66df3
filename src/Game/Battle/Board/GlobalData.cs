/*
 * Holds the super-advert wait, re-read from the player's pacing table on each request, and the cap
 * on offline hours.
 */
using Chimera.Game.Battle.Pages;
using Chimera.Game.Sdk;

namespace Chimera.Game.Battle.Board;

public static class GlobalData
{
    public static float superAdTime = 60f;
    public static int maxHour = 4;

    public static float GetSuperAdTime()
    {
        var pacing = SDKLocalData.IsNatureUser ? Util.nature : Util.buyer;
        superAdTime = pacing[2];
        return superAdTime;
    }
}
