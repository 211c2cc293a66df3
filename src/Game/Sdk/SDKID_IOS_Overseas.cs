/*
 * Reads its ids from the settings group named after this class, so renaming the class changes the
 * group.
 */
namespace Chimera.Game.Sdk;

public static class SDKID_IOS_Overseas
{
    public static SdkIdSet ids => SdkIdSet.FromSettings(nameof(SDKID_IOS_Overseas));
}
