/*
 * Keeps one shared instance that joins the player's saved record, the battle tables and the state
 * of the battle in play. Its constructor reads the record from Prefs; LoadingJson then fills the
 * tables and drops saved units whose role is unknown, so table lookups and prices need that call
 * first. Changes to the record stay in memory until SaveUserData writes them. ResetInstance
 * detaches the language listener and forgets the instance, and the next GetInstance builds a new
 * one.
 */
using System.Globalization;
using System.Text.Json;
using Chimera.Game.Battle.Combat;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.Tweens;

namespace Chimera.Game.Battle.Board;

/// <summary>The merge-battle scene's data hub: the four tables, the player's record, switches and shared run-time state.</summary>
public sealed class DataManager
{
    public const string UserDataKey = "USER_DATA";
    public const string LanguageChanged = "LanguageChanged";
    public const int ModelCacheSize = 25;
    /// <summary>
    /// The airplane covers 29 units of local X, from -16 to 13, in 12 seconds, which is about 2.4
    /// units a second.
    /// </summary>
    public const float PlaneStartX = -16f;
    public const float PlaneEndX = 13f;
    public const float PlaneFlySeconds = 12f;

    // Fixed names of the three units whose table texts are replaced in every language.
    public static readonly IReadOnlyDictionary<int, string> FixedNames = new Dictionary<int, string>
    {
        [30002] = "铁甲卫兵",
        [30007] = "疾风骑手",
        [30009] = "王冠领主",
    };

    private static DataManager? instance;

    public Dictionary<int, Language> languageConfig = new(32);
    public Dictionary<int, RoleData> roleConfig = new(32);
    public Dictionary<int, StageData> stageConfig = new(256);
    public Dictionary<int, PayData> payConfig = new(8);

    public float timeCalc;
    public string abFlag;
    public bool showInsertAd;
    public bool showRewardAd;
    public Object? attackedLabel;
    public Object? upgradeEffect;
    public Object? bornEffect;
    public Platform.Effects.ParticleSystem? ps;
    public UserData ud;
    public bool gameStart;
    /// <summary>
    /// Units are found here by their brickIndex, not by their place in the list, so the list order
    /// does not say where a unit stands.
    /// </summary>
    public List<Role> mySelfActors = [];
    public List<Role> enemyActors = [];
    public LRUCache<string, Object> actorCache;
    public float superAdTimeCold;
    public bool reduceSuperAdTime;
    public string superAdType;
    /// <summary>
    /// Found once and kept; FlyPlane and OutPlane search again when it is null.
    /// </summary>
    public Transform? airplane;
    public SystemLanguage nowLanguage;

    /// <summary>
    /// A short text for the board to show once, when the saved record could not be read and was kept aside; empty
    /// otherwise.
    /// </summary>
    public string loadNotice = "";

    // A fresh engine (a new run or test) starts from the stored record again.
    static DataManager()
    {
        // The static constructor runs once for the type, so the handler is attached a single time
        // however often the instance is replaced.
        Engine.resetting += ResetInstance;
    }

    /// <summary>
    /// The instance field is still null while this runs, so nothing called from here may use
    /// GetInstance: that would start another construction inside this one.
    /// </summary>
    private DataManager()
    {
        abFlag = "";
        showInsertAd = true;
        showRewardAd = true;
        superAdTimeCold = GlobalData.superAdTime;
        superAdType = "";
        SetNowLanguage();
        EventManager.GetInstance().AddListener(LanguageChanged, OnLanguageChanged, -1);
        // May also set loadNotice. Field initializers run before the constructor body, so the
        // notice is not overwritten by the empty default.
        ud = LoadUserData();
        actorCache = new LRUCache<string, Object>(ModelCacheSize);
        FindAirplane();
    }

    /// <summary>The languages the text table has a column for.</summary>
    public enum SystemLanguage
    {
        SimplifiedChinese,
        TraditionalChinese,
        English,
        Portuguese,
        Indonesian,
        Vietnamese,
        Thai,
        Spanish,
        Japanese,
        Arabic,
        Russian,
        German,
        French,
        Korean,
    }

    /// <summary>
    /// Builds the instance on first use, and again on the first use after a reset.
    /// </summary>
    public static DataManager GetInstance() => instance ??= new DataManager();

    /// <summary>Forgets the instance, so the next <see cref="GetInstance"/> starts from the stored record again.</summary>
    public static void ResetInstance()
    {
        if (instance != null)
        {
            // Without this the event manager would keep the old instance reachable and go on
            // calling it beside its successor.
            EventManager.GetInstance().RemoveListener(LanguageChanged, instance.OnLanguageChanged);
        }
        instance = null;
    }

    /// <summary>
    /// Can be called again, because reading a table empties its dictionary first. A missing or
    /// damaged table file throws and ends the loading there.
    /// </summary>
    public void LoadingJson()
    {
        var excel = ExcelManager.GetInstance();
        excel.LoadDataBin("Bin/Language.bytes", ref languageConfig);
        excel.LoadDataBin("Bin/RoleData.bytes", ref roleConfig);
        excel.LoadDataBin("Bin/StageData.bytes", ref stageConfig);
        excel.LoadDataBin("Bin/PayData.bytes", ref payConfig);
        // Must follow the role table: against an empty roleConfig every saved unit would count as
        // unknown and be removed.
        DropUnknownRoles();
    }

    public RoleData? GetRoleByID(int id) => roleConfig.GetValueOrDefault(id);

    /// <summary>
    /// The stage row; past the last stage the last row stands in, so the mode goes on while the stage counter keeps
    /// counting.
    /// </summary>
    public StageData? GetStageByID(int id)
    {
        if (stageConfig.TryGetValue(id, out var stage))
        {
            return stage;
        }
        // The count is checked first because Max throws on an empty table. With stages 1 to 200,
        // id 205 gives row 200, while id 0 or a gap in the numbering gives null.
        return stageConfig.Count > 0 && id > stageConfig.Keys.Max() ? stageConfig[stageConfig.Keys.Max()] : null;
    }

    public PayData? GetPayDataByID(int id) => payConfig.GetValueOrDefault(id);

    public Dictionary<int, RoleData> GetRoleData() => roleConfig;

    public Dictionary<int, StageData> GetStageData() => stageConfig;

    public Dictionary<int, PayData> GetPayData() => payConfig;

    /// <summary>
    /// Picks the column for nowLanguage, with English for a language that has no arm of its own. An
    /// unknown id is logged and gives an empty text, unless it has a fixed name.
    /// </summary>
    public string GetLanguageByID(int id)
    {
        var text = "";
        if (languageConfig.TryGetValue(id, out var row))
        {
            text = nowLanguage switch
            {
                SystemLanguage.SimplifiedChinese => row.SimplifiedChinese,
                SystemLanguage.TraditionalChinese => row.TraditionalChinese,
                SystemLanguage.Portuguese => row.Portuguese,
                SystemLanguage.Indonesian => row.Indonesian,
                SystemLanguage.Vietnamese => row.Vietnamese,
                SystemLanguage.Thai => row.Thai,
                SystemLanguage.Spanish => row.Spanish,
                SystemLanguage.Japanese => row.Japanese,
                SystemLanguage.Arabic => row.Arabic,
                SystemLanguage.Russian => row.Russian,
                SystemLanguage.German => row.German,
                SystemLanguage.French => row.French,
                SystemLanguage.Korean => row.Korean,
                _ => row.English,
            };
        }
        else
        {
            Debug.LogError("language key " + id + " not exist!");
        }
        // Checked last so that a fixed name wins over the table's text, and also stands in when
        // the row is missing.
        return FixedNames.TryGetValue(id, out var name) ? name : text;
    }

    /// <summary>
    /// Pairs the two comma lists by position into cell to role ID: roleIds "101,201" with cellIndex
    /// "3,8" gives 3 to 101 and 8 to 201. Empty lists or lists of different lengths are logged and
    /// give no enemies.
    /// </summary>
    public Dictionary<int, int> GetEnemyInfo(StageData sd)
    {
        var enemies = new Dictionary<int, int>();
        if (string.IsNullOrEmpty(sd.roleIds) || string.IsNullOrEmpty(sd.cellIndex))
        {
            Debug.LogError(sd.ID + " StageData 表错误，roleIds或者cellIndex");
            return enemies;
        }
        var roles = sd.roleIds.Split(',');
        var cells = sd.cellIndex.Split(',');
        if (roles.Length != cells.Length)
        {
            Debug.LogError(sd.ID + "StageData 表错误，roleIds或者cellIndex长度不一致");
            return enemies;
        }
        for (var i = 0; i < roles.Length; i++)
        {
            // The cell is the key, so a cell named twice makes Add throw, and so does an entry
            // that is not a whole number in Parse.
            enemies.Add(int.Parse(cells[i], CultureInfo.InvariantCulture), int.Parse(roles[i], CultureInfo.InvariantCulture));
        }
        return enemies;
    }

    /// <summary>
    /// Prices from the live record. Stages past the last use the last row's rates through
    /// GetStageByID; a stage without any row throws, since no price can be made.
    /// </summary>
    public double GetBuyRoleNeed(int stageId, int heroType)
    {
        var sd = GetStageByID(stageId)
            ?? throw new InvalidOperationException($"There is no stage {stageId} to price a recruit in.");
        return BuyRoleNeed(sd, ud, heroType);
    }

    /// <summary>
    /// The gold price of the next unit of <paramref name="heroType"/> (1 short, 2 long) for the record
    /// <paramref name="record"/> in stage <paramref name="sd"/>: the stage's coefficient twice for every unit of the
    /// kind bought in won stages, plus its rate for each one bought in this stage.
    /// </summary>
    public static double BuyRoleNeed(StageData sd, UserData record, int heroType)
    {
        // Any heroType other than 1 is counted as the long kind.
        double total = heroType == 1 ? record.nearIndex : record.farIndex;
        double here = heroType == 1 ? record.stageNearIndex : record.stageFarIndex;
        // With coefficient 10, rate 5, 3 units in total and 4 in this stage, the price is 10 * 6 +
        // 5 * 3 = 75. A stage count of 1 makes the rate term zero.
        return sd.buyCoefficient * (2 * total) + sd.buyRate * (here - 1);
    }

    /// <summary>
    /// Gives null for a cell without a unit and skips null entries in the list.
    /// </summary>
    public Role? GetMySelfRoleByIndex(int index) => mySelfActors.FirstOrDefault(r => r != null && r.brickIndex == index);

    /// <summary>
    /// Gives 0 for an empty cell.
    /// </summary>
    public int GetMySelfHeroIdByIndex(int index) => GetMySelfRoleByIndex(index)?.roleData.ID ?? 0;

    /// <summary>
    /// Takes the unit off the list only; its game object and the saved actorDict are left to the
    /// caller.
    /// </summary>
    public void DeleteMyActor(int index)
    {
        var unit = GetMySelfRoleByIndex(index);
        if (unit != null)
        {
            mySelfActors.Remove(unit);
        }
    }

    public void PreloadModel(string path)
    {
        if (actorCache.Get(path) == null)
        {
            LoadModel(path);
        }
    }

    /// <summary>
    /// A template already cached under the path is kept and the new one ignored.
    /// </summary>
    public void AddModel(string path, Object go)
    {
        if (actorCache.Get(path) == null)
        {
            actorCache.Set(path, go);
        }
    }

    public bool IsHaveModel(string path) => actorCache.Get(path) != null;

    /// <summary>
    /// Loads on a cache miss. A path without a resource gives null and is not cached, so the next
    /// call tries to load it again.
    /// </summary>
    public Object? GetActor(string path) => actorCache.Get(path) ?? LoadModel(path);

    /// <summary>
    /// Writes the whole record as one JSON text, replacing the stored one, so ud must be complete
    /// when this is called.
    /// </summary>
    public void SaveUserData()
    {
        Prefs.SetString(UserDataKey, ud.GetJsonString());
        Prefs.Save();
    }

    public static void SetSettingByType(SettingType type, int value)
    {
        // A type without a key stores nothing.
        if (KeyOf(type) is { } key)
        {
            Prefs.SetInt(key, value);
        }
        Prefs.Save();
    }

    /// <summary>
    /// A setting that was never stored reads as 1, so it starts switched on; a type without a key
    /// reads as 0.
    /// </summary>
    public static int GetSettingByType(SettingType type) => KeyOf(type) is { } key ? Prefs.GetInt(key, 1) : 0;

    public void ReSetAirplane()
    {
        FindAirplane();
    }

    public void FlyPlane()
    {
        if (airplane == null)
        {
            ReSetAirplane();
        }
        if (airplane == null)
        {
            return;
        }
        // The callbacks below run later, when the airplane field may point elsewhere, so they hold
        // on to the plane this flight began with.
        var plane = airplane;
        // Ends a flight still under way, which would otherwise keep moving the plane after it is
        // put back at the start.
        Tweening.Kill(plane);
        plane.gameObject.SetActive(false);
        SetLocalX(plane, PlaneStartX);
        Tweening.Delay(0.1f, () =>
        {
            // Checked again because the plane may have gone during the delay.
            if (plane == null)
            {
                return;
            }
            plane.gameObject.SetActive(true);
            plane.TweenLocalX(PlaneEndX, PlaneFlySeconds).OnComplete(() =>
            {
                if (plane != null)
                {
                    plane.gameObject.SetActive(false);
                }
            });
        }, realTime: true);
    }

    /// <summary>
    /// Ends the flight at once: the plane is hidden and left at the far end. FlyPlane moves it back
    /// to the start before the next one.
    /// </summary>
    public void OutPlane()
    {
        if (airplane == null)
        {
            ReSetAirplane();
        }
        if (airplane == null)
        {
            return;
        }
        Tweening.Kill(airplane);
        airplane.gameObject.SetActive(false);
        SetLocalX(airplane, PlaneEndX);
    }

    /// <summary>
    /// Sets one fixed language, both at construction and on each LanguageChanged event, replacing
    /// whatever nowLanguage held.
    /// </summary>
    public void SetNowLanguage()
    {
        nowLanguage = SystemLanguage.SimplifiedChinese;
    }

    private void OnLanguageChanged() => SetNowLanguage();

    /// <summary>
    /// These strings are the stored Prefs keys; changing one makes players' saved choices
    /// unreadable and the setting falls back to its default.
    /// </summary>
    private static string? KeyOf(SettingType type) => type switch
    {
        SettingType.Sound => "SETTING_SOUND",
        SettingType.Effect => "SETTING_EFFECT",
        SettingType.Vibrate => "SETTING_VIBRATE",
        _ => null,
    };

    private Object? LoadModel(string path)
    {
        var template = ResourcesManager.GetInstance().GetResources<Object>(path);
        if (template != null)
        {
            actorCache.Set(path, template);
        }
        return template;
    }

    private void FindAirplane()
    {
        // The scene may keep the airplane out of sight until it is sent, where a search for active objects misses it.
        airplane = (GameObject.Find("airplane")
            ?? SceneManager.GetActiveScene().GetRootGameObjects().FirstOrDefault(g => g.name == "airplane"))?.transform;
        // The fallback looks at root objects only, so a hidden airplane nested under another
        // object is not found and the field becomes null.
        if (airplane != null)
        {
            airplane.gameObject.SetActive(false);
            SetLocalX(airplane, PlaneStartX);
        }
    }

    private static void SetLocalX(Transform transform, float x)
    {
        // The position is a value type, so the changed copy has to be assigned back to move the
        // transform.
        var position = transform.localPosition;
        position.X = x;
        transform.localPosition = position;
    }

    private UserData LoadUserData()
    {
        // No stored text means a new player; only text that fails to parse as JSON counts as
        // damaged.
        var text = Prefs.GetString(UserDataKey, "");
        if (string.IsNullOrEmpty(text))
        {
            return NewPlayer();
        }
        UserData data;
        try
        {
            data = UserData.GetUserData(text);
        }
        catch (JsonException e)
        {
            return KeepDamagedRecord(text, e.Message);
        }
        // ToList finishes the search before the removal starts. Cells 0 and 16 are dropped here;
        // role IDs wait for DropUnknownRoles, as the role table is not loaded yet.
        foreach (var cell in data.actorDict.Keys.Where(c => c is < 1 or > 15).ToList())
        {
            Debug.LogWarning($"The saved board names cell {cell}, which the board lacks; the unit {data.actorDict[cell]} on it is dropped.");
            data.actorDict.Remove(cell);
        }
        return data;
    }

    /// <summary>
    /// Starts with one unit of the lowest near role, 101, on cell 3, the first cell in
    /// emptyPriority.
    /// </summary>
    private static UserData NewPlayer() => new() { actorDict = { [3] = ConstType.nearLowestId } };

    // A record that cannot be read is not silently replaced: the text is kept for the player and support.
    private UserData KeepDamagedRecord(string text, string reason)
    {
        // The time to the second in the name keeps records damaged at different times from
        // overwriting each other.
        var stamp = Clock.utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(Application.persistentDataPath, $"{UserDataKey}.corrupt-{stamp}.json");
        try
        {
            AtomicFile.WriteAllText(path, text);
            Debug.LogWarning($"The saved battle record cannot be read ({reason}); it is kept in {path} and the battle starts afresh.");
            loadNotice = $"战斗存档已损坏，已另存为 {Path.GetFileName(path)}，本次从头开始。";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Failing to keep the copy must not stop the battle from starting, so file errors are
            // logged and told to the player instead of thrown.
            Debug.LogError($"The saved battle record cannot be read ({reason}) and cannot be kept in {path}: {e.Message}");
            loadNotice = "战斗存档已损坏且无法另存，本次从头开始。";
        }
        return NewPlayer();
    }

    /// <summary>
    /// Removes units from the record in memory; the stored record keeps them until the next save.
    /// </summary>
    private void DropUnknownRoles()
    {
        foreach (var (cell, role) in ud.actorDict.Where(p => !roleConfig.ContainsKey(p.Value)).ToList())
        {
            Debug.LogWarning($"The saved board puts role {role} on cell {cell}, which the role table lacks; it is dropped.");
            ud.actorDict.Remove(cell);
        }
    }
}
