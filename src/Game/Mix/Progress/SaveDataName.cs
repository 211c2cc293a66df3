namespace Chimera.Game.Mix;

/// <summary>The keys of the hub's global data file; each name is its own value.</summary>
public static class SaveDataName
{
    public const string SaveUnlockMixList = "SaveUnlockMixList";
    public const string SaveUnlockItemList = "SaveUnlockItemList";
    public const string SavePlayerAB = "SavePlayerAB";
    public const string SaveMixNum = "SaveMixNum";
    public const string SavePraiseShow = "SavePraiseShow";
    public const string SaveStartGameTime = "SaveStartGameTime";
    public const string SaveIsGuide = "SaveIsGuide";
    public const string globleDataId = "globleDataId";
}
