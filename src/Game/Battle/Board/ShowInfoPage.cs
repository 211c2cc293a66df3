/*
 * Keeps the saved record ud.actorDict, which maps a cell to a role id, in step with the Role
 * objects standing in the scene. IntScene builds the scene from that record. A drag then runs
 * through OnFloorPointerDown, OnFloorPointerEnter and OnFloorPointerUp, which share dargActor,
 * isPointerDown and selectedIndex; the release moves the unit, sends it home or calls Merge. Merge
 * picks NormalUpgrade, which swaps the units at once, or NewLevel, which records the result first
 * and shows it in timed steps. SummonHero adds a unit with a similar close-up.
 */
using System.Globalization;
using System.Numerics;
using Chimera.Game.Battle.Combat;
using Chimera.Game.Battle.Pages;
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.Effects;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;
using Chimera.Platform.World;

namespace Chimera.Game.Battle.Board;

/// <summary>
/// The board page: the player's units between battles, dragging and merging them, recruiting, the guide of the
/// first two stages, the counters, starting and following a battle, the airplane bonus and the way back to the hub.
/// This file holds the board and its merging; recruiting and the flow around a battle are in the other two parts.
/// </summary>
public sealed partial class ShowInfoPage : UIPage
{
    public const string PageName = "ShowInfoPage";
    public const string PrefabPath = "Prefab/ShowInfoPage";
    public const string ActorNodeName = "actorNode";
    public const string CameraRootName = "CameraRoot";
    public const string SelfGridPath = "actorNode/self/grid";
    public const int DragLayerMask = 1 << 9;
    public const int PlaneLayerMask = 1 << 10;
    public const float EffectHeight = 1.5f;

    /// <summary>
    /// Seconds from the start of a close-up, not from the step before: the page at 4.2 follows the
    /// board at 3.5 by 0.7 seconds.
    /// </summary>
    public const float RevealEffectAt = 1f;
    public const float RevealUnitAt = 2f;
    public const float RevealBoardAt = 3.5f;
    public const float RevealPageAt = 4.2f;

    public const string NewRolePageName = "NewRolePage";

    public Button? settingBtn;
    public Button? handbookBtn;
    public Button? callHeroBtn;
    public Button? returnBtn;
    public Button? playBtn;
    public Button? addShortGoldBtn;
    public Button? addShortAdBtn;
    public Button? addShortSuperAdBtn;
    public Button? addLongGoldBtn;
    public Button? addLongAdBtn;
    public Button? addLongSuperAdBtn;
    public Button? buyDiamond;
    public Text? stageLabel;
    public Text? goldLabel;
    public Text? diamondLabel;
    public Text? shortText;
    public Text? longText;
    public Image? enemyLifeProgress;
    public Image? playerLifeProgress;
    public GameObject? info;
    public GameObject? fight;
    public GameObject? summonBtn;
    public GameObject? goldbg;
    public GameObject? diamondbg;
    public GameObject? shortProgress;
    public GameObject? longProgress;
    public GameObject? blackNode;
    public GameObject? moveAnimation;
    public GameObject? black;

    /// <summary>
    /// While false, OnFloorPointerDown ignores presses. The close-ups clear it and their delayed
    /// steps set it again, so a drag cannot start while units are hidden or being swapped.
    /// </summary>
    public bool clickActor = true;
    public Transform? actorNode;
    public Animator? anim;
    public bool isPointerDown;
    /// <summary>
    /// Set on pick-up and not cleared on release, because NormalUpgrade still reads it during the
    /// drop. Whether a drag is running is therefore told by isPointerDown.
    /// </summary>
    public Role? dargActor;
    /// <summary>
    /// The cell the drop will go to. It starts as the unit's own cell and follows the hover, so a
    /// press and release without a move puts the unit back.
    /// </summary>
    public int selectedIndex;
    /// <summary>
    /// The floor object of each cell, keyed by cell index; its child "select" is the marker that
    /// ShowSelectIndex switches.
    /// </summary>
    public Dictionary<int, GameObject> selectDict = [];
    public float checkGap = 20f;
    public float curCheck = 5f;
    public bool isDevelopmentBuild;

    public static string GetPrefabPath() => PrefabPath;

    public override string GetPageName() => PageName;

    private static DataManager data => DataManager.GetInstance();

    private static UserData ud => DataManager.GetInstance().ud;

    /// <summary>Where a unit on cell <paramref name="index"/> stands under "actorNode".</summary>
    public static Vector3 UnitPosition(bool isEnemy, int index)
    {
        var cell = GameCommon.GetPosByIndex(isEnemy, index);
        // The cell's Y is depth on the board and becomes the world's Z: a cell at (2, 5) gives (2,
        // modelY, 5).
        return new Vector3(cell.X, ConstType.modelY, cell.Y);
    }

    /// <summary>Where the board's effects for the player's cell <paramref name="index"/> play.</summary>
    public static Vector3 EffectPosition(int index)
    {
        var cell = GameCommon.GetPosByIndex(false, index);
        return new Vector3(cell.X, EffectHeight, cell.Y);
    }

    /// <summary>
    /// The stage and its enemies are looked up before CleanScene, so a missing stage throws while
    /// the old units still stand.
    /// </summary>
    public void IntScene()
    {
        var sd = data.GetStageByID(ud.currentStage)
            ?? throw new InvalidOperationException($"There is no stage {ud.currentStage} to set the board up for.");
        var enemy = data.GetEnemyInfo(sd);
        CleanScene();
        InitActor(enemy, true);
        InitActor(ud.actorDict, false);
        refreshUI();
        RefreshAddButton();
    }

    /// <summary>
    /// Destroys the units and empties both lists but leaves ud.actorDict alone, which is what lets
    /// IntScene spawn the same player units again afterwards.
    /// </summary>
    public void CleanScene()
    {
        foreach (var role in data.mySelfActors.Concat(data.enemyActors))
        {
            // A listed role may already be destroyed, and its gameObject must not be touched then.
            if (role != null)
            {
                Destroy(role.gameObject);
            }
        }
        data.mySelfActors.Clear();
        data.enemyActors.Clear();
    }

    public void InitActor(Dictionary<int, int> dict, bool isEnemy)
    {
        // The loop walks a copy, so a change to the dictionary during spawning cannot break the
        // enumeration.
        foreach (var (index, id) in dict.ToList())
        {
            AddOneActor(index, id, isEnemy, false);
        }
    }

    /// <summary>
    /// Only puts the unit into the scene. Writing ud.actorDict is the caller's job, as OnAddRole,
    /// NormalUpgrade and NewLevel do.
    /// </summary>
    public Role AddOneActor(int index, int id, bool isEnemy, bool withAnimation)
    {
        var rd = data.GetRoleByID(id)
            ?? throw new InvalidOperationException($"There is no role {id} to put on cell {index}.");
        if (data.GetActor(rd.model) is not GameObject template)
        {
            throw new InvalidOperationException($"The model \"{rd.model}\" of role {id} is not in the battle bundle.");
        }
        var role = Role.Spawn(template, id, isEnemy, index, BoardRoot());
        if (withAnimation)
        {
            // The unit starts at scale zero and grows to full size in 0.2 seconds.
            role.transform.localScale = Vector3.Zero;
            role.transform.TweenScale(1f, 0.2f);
        }
        return role;
    }

    public int OnAddRole(int roleId)
    {
        var index = GameCommon.GetEmptyNewPos();
        // Index 0 stands for no free cell: nothing is recorded or spawned, and the caller gets 0
        // back.
        if (index == 0)
        {
            return 0;
        }
        ud.actorDict[index] = roleId;
        AddOneActor(index, roleId, false, true);
        PlayBoardEffect(data.bornEffect, index);
        data.SaveUserData();
        return index;
    }

    /// <summary>
    /// Switches every marker in one pass, on for the given cell and off for the others. Callers
    /// pass -1, which is no cell, to turn them all off.
    /// </summary>
    public void ShowSelectIndex(int index)
    {
        foreach (var (cell, floor) in selectDict)
        {
            if (floor.transform.Find("select") is { } select)
            {
                select.gameObject.SetActive(cell == index);
            }
        }
    }

    public void SetHeroUpOrDown(Role role, bool isUp)
    {
        if (role.transform.Find(Role.BodyPath)?.GetComponent<Renderer>() is { } body)
        {
            foreach (var material in body.materials)
            {
                material.SetFloat(Role.OutlineProperty, isUp ? 1f : 0f);
            }
        }
        role.anim?.SetTrigger(isUp ? Role.JumpTrigger : Role.IdleTrigger);
    }

    /// <summary>
    /// Leaves the unit on the cell visible without its life bar and deactivates the player's other
    /// units. ShowHerosNormal undoes both.
    /// </summary>
    public void HideOthersAndLifeBar(int index)
    {
        foreach (var role in data.mySelfActors)
        {
            if (role.brickIndex == index)
            {
                role.HideLifeStatus();
            }
            else
            {
                role.gameObject.SetActive(false);
            }
        }
    }

    public void ShowHerosNormal()
    {
        foreach (var role in data.mySelfActors)
        {
            role.gameObject.SetActive(true);
            role.ShowLifeStatus();
        }
    }

    public void PlayCameraAnimation(int index)
    {
        // The trigger's name ends in the cell number, so cell 7 fires "upgrade7". Without a camera
        // root or an animator nothing happens.
        GameObject.Find(CameraRootName)?.GetComponent<Animator>()?.SetTrigger("upgrade" + index.ToString(CultureInfo.InvariantCulture));
    }

    public void OnFloorPointerDown(int index)
    {
        if (!clickActor)
        {
            return;
        }
        var role = data.GetMySelfRoleByIndex(index);
        if (role == null)
        {
            return;
        }
        // The first two stages walk a new player through one move each: the long unit stays put, and in stage 2
        // only the short unit on cell 3 is meant to be merged.
        var stage = ud.currentStage;
        if (stage is 1 or 2 && role.roleData.type == 2)
        {
            return;
        }
        if (stage == 2 && role.brickIndex != 3)
        {
            return;
        }
        isPointerDown = true;
        dargActor = role;
        selectedIndex = role.brickIndex;
        SetHeroUpOrDown(role, true);
        PlaySound("Audio/pickup.wav");
    }

    /// <summary>
    /// Picks the drop target while dragging. The record is not changed until the release, so the
    /// dragged unit's own cell still returns its own id and lands in the equal-id branch.
    /// </summary>
    public void OnFloorPointerEnter(int index)
    {
        if (!isPointerDown || dargActor == null)
        {
            return;
        }
        var id = data.GetMySelfHeroIdByIndex(index);
        if (id == 0)
        {
            ShowSelectIndex(index);
            selectedIndex = index;
        }
        else if (id == dargActor.roleData.ID)
        {
            // An upgradeId of 0 means the role has nothing to merge into, so the cell is not
            // marked as a target.
            if (dargActor.roleData.upgradeId != 0)
            {
                ShowSelectIndex(index);
                selectedIndex = index;
            }
            else
            {
                ShowSelectIndex(-1);
            }
            Vibrate();
        }
        else
        {
            ShowSelectIndex(-1);
            // A different unit blocks the cell, so the target goes back home. Dragging from cell 4
            // over another kind on cell 9 sets selectedIndex to 4, and a release there returns the
            // unit to 4.
            selectedIndex = dargActor.brickIndex;
            Vibrate();
        }
    }

    /// <summary>
    /// Leaving a cell changes nothing: selectedIndex stays as the last hover left it, and a release
    /// outside the cells uses that.
    /// </summary>
    public void OnFloorPointerExit(int index)
    {
    }

    /// <summary>
    /// Goes by selectedIndex, not by the index passed in, since the hover has already decided which
    /// cell counts.
    /// </summary>
    public void OnFloorPointerUp(int index)
    {
        if (!isPointerDown || dargActor == null)
        {
            return;
        }
        var dragged = dargActor;
        // In the guide stages only cells 3 and 13 can be the target. In stage 2 only the unit on
        // cell 3 can be picked up, so a release over cell 8 turns into 3 and sends it home.
        if (ud.currentStage is 1 or 2 && selectedIndex != 13)
        {
            selectedIndex = 3;
        }
        SetHeroUpOrDown(dragged, false);
        isPointerDown = false;
        PlaySound("Audio/letdown.wav");
        var target = data.GetMySelfHeroIdByIndex(selectedIndex);
        if (target == 0)
        {
            // The old entry must go before brickIndex is overwritten, since brickIndex is the only
            // key to it here; otherwise the unit would be recorded on two cells.
            ud.actorDict.Remove(dragged.brickIndex);
            dragged.brickIndex = selectedIndex;
            dragged.RefreshOriginalPos(UnitPosition(false, selectedIndex));
            ud.actorDict[selectedIndex] = dragged.roleData.ID;
            data.SaveUserData();
            moveAnimation?.SetActive(false);
            if (ud.currentStage == 1)
            {
                playBtn?.gameObject.SetActive(true);
                GuideReport("第1关拖动棋子");
            }
        }
        else if (target == dragged.roleData.ID)
        {
            // The id also matches when the target is the unit's own cell. This test must come
            // before the merge, or a unit would merge with itself.
            if (selectedIndex == dragged.brickIndex)
            {
                dragged.RefreshOriginalPos(UnitPosition(false, selectedIndex));
            }
            else if (dragged.roleData.upgradeId != 0)
            {
                Merge(dragged);
            }
            else
            {
                dragged.RefreshOriginalPos(UnitPosition(false, dragged.brickIndex));
            }
        }
        else
        {
            // The hover has already sent the drop back home; the unit must stand there again, not where it was let go.
            dragged.RefreshOriginalPos(UnitPosition(false, dragged.brickIndex));
        }
        ShowSelectIndex(-1);
    }

    public void SummonHero(int heroId)
    {
        clickActor = false;
        goldbg?.SetActive(false);
        diamondbg?.SetActive(false);
        info?.SetActive(false);
        // The unit is added first because its cell number selects both the camera trigger and the
        // one unit that stays visible.
        var index = OnAddRole(heroId);
        PlayCameraAnimation(index);
        HideOthersAndLifeBar(index);
        PlaySound("Audio/diamond_compound.mp3");
        Tweening.Delay(RevealPageAt, () =>
        {
            if (this == null)
            {
                return;
            }
            goldbg?.SetActive(true);
            diamondbg?.SetActive(true);
            info?.SetActive(true);
            ShowHerosNormal();
            clickActor = true;
        }, realTime: true);
    }

    /// <summary>
    /// Expects selectedIndex to hold another unit of the same role and upgradeId to be set;
    /// OnFloorPointerUp checks both. Melee units and the rest keep separate highest levels, and
    /// only a result above its own record gets the close-up. With shortMaxLevel 3, the first level
    /// 4 melee unit goes to NewLevel and the second to NormalUpgrade.
    /// </summary>
    private void Merge(Role dragged)
    {
        var newRow = data.GetRoleByID(dragged.roleData.upgradeId)
            ?? throw new InvalidOperationException($"There is no role {dragged.roleData.upgradeId} for role {dragged.roleData.ID} to merge into.");
        var other = data.GetMySelfRoleByIndex(selectedIndex)!;
        if (other.roleData.type == Role.MeleeType)
        {
            playBtn?.gameObject.SetActive(true);
            moveAnimation?.SetActive(false);
            if (ud.shortMaxLevel < newRow.level)
            {
                // Raised before NewLevel runs, so that the save inside it includes the new highest
                // level.
                ud.shortMaxLevel = newRow.level;
                NewLevel(dragged);
                if (ud.currentStage == 2)
                {
                    GuideReport("第2关拖动棋子");
                }
            }
            else
            {
                NormalUpgrade(selectedIndex);
            }
        }
        else if (ud.longMaxLevel < newRow.level)
        {
            ud.longMaxLevel = newRow.level;
            NewLevel(dragged);
        }
        else
        {
            NormalUpgrade(selectedIndex);
        }
    }

    /// <summary>
    /// Replaces two units by one on the target cell. Dragging from cell 3 to cell 8 removes entry 3
    /// and sets entry 8 to the role's upgradeId.
    /// </summary>
    public void NormalUpgrade(int index)
    {
        PlayBoardEffect(data.bornEffect, index);
        PlaySound("Audio/compound.wav");
        var dragged = dargActor!;
        var id = dragged.roleData.upgradeId;
        var other = data.GetMySelfRoleByIndex(index);
        // Both units leave the list as they are destroyed, so later loops over mySelfActors do not
        // meet them.
        data.mySelfActors.Remove(dragged);
        ud.actorDict.Remove(dragged.brickIndex);
        Destroy(dragged.gameObject);
        if (other != null)
        {
            data.mySelfActors.Remove(other);
            Destroy(other.gameObject);
        }
        ud.actorDict.Remove(index);
        ud.actorDict[index] = id;
        AddOneActor(index, id, false, true);
        data.SaveUserData();
        RefreshAddButton();
        refreshUI();
        HalcyData.heroLvUpCount += 1;
        // An ad is requested whenever the count reaches a multiple of three: at 3, 6, 9 and so on.
        if (HalcyData.heroLvUpCount % 3 == 0)
        {
            HalcySDKControl.Instance.OpenInsterAd(AdType.level_win);
        }
    }

    // The first merge into a level never reached before: the board clears for a close-up of the new unit, and the
    // new-unit page follows once it stands there.
    private void NewLevel(Role dragged)
    {
        // The delayed steps work from these local copies, because the dragged unit is destroyed
        // below and selectedIndex belongs to whichever drag is current.
        var index = selectedIndex;
        var upgradeId = dragged.roleData.upgradeId;
        clickActor = false;
        data.SaveUserData();
        data.mySelfActors.Remove(dragged);
        ud.actorDict.Remove(dragged.brickIndex);
        ud.actorDict.Remove(index);
        Destroy(dragged.gameObject);
        // The record holds the new role from here on, while the old unit stays on the cell until
        // RevealUnitAt. Leaving during the close-up therefore keeps the merge.
        ud.actorDict[index] = upgradeId;
        data.SaveUserData();
        HideOthersAndLifeBar(index);
        gameObject.SetActive(false);
        PlayCameraAnimation(index);
        var model = data.GetRoleByID(upgradeId)!.model;
        // Loading starts now to use the time before RevealUnitAt, when AddOneActor looks the model
        // up. The coroutine runs on the AlwaysAdHere instance because this page has just been
        // deactivated.
        if (!data.IsHaveModel(model) && AlwaysAdHere.instance is { } player)
        {
            player.StartCoroutine(ResourcesManager.GetInstance().GetResourcesAsync<GameObject>(model, template =>
            {
                if (template != null)
                {
                    data.AddModel(model, template);
                }
            }));
        }
        PlaySound("Audio/new_compound.wav");
        Tweening.Delay(RevealEffectAt, () =>
        {
            // The page can be destroyed before a delay ends, so each delayed step checks for that
            // first.
            if (this != null)
            {
                PlayBoardEffect(data.upgradeEffect, index);
            }
        }, realTime: true);
        Tweening.Delay(RevealUnitAt, () =>
        {
            if (this == null)
            {
                return;
            }
            // The unit that was the merge target has stood in the close-up until now and makes
            // room for the new one.
            if (data.GetMySelfRoleByIndex(index) is { } old)
            {
                data.mySelfActors.Remove(old);
                Destroy(old.gameObject);
            }
            // The life bar stays hidden until ShowHerosNormal brings back the whole board at
            // RevealBoardAt.
            AddOneActor(index, upgradeId, false, true).HideLifeStatus();
        }, realTime: true);
        Tweening.Delay(RevealBoardAt, () =>
        {
            if (this == null)
            {
                return;
            }
            ShowHerosNormal();
            clickActor = true;
            gameObject.SetActive(true);
        }, realTime: true);
        Tweening.Delay(RevealPageAt, () =>
        {
            if (this == null)
            {
                return;
            }
            PushPage(NewRolePageName, upgradeId);
            RefreshAddButton();
            refreshUI();
        }, realTime: true);
    }

    /// <summary>
    /// Finds the node once and keeps it in actorNode for later calls; throws if the scene has none.
    /// </summary>
    private Transform BoardRoot() =>
        actorNode ??= GameObject.Find(ActorNodeName)?.transform
            ?? throw new InvalidOperationException("The battle scene has no \"actorNode\" to stand units on.");

    /// <summary>
    /// Does nothing when the template is not a GameObject, null included. Otherwise it plays a
    /// copy, which is destroyed after 2 seconds.
    /// </summary>
    private void PlayBoardEffect(Object? template, int index)
    {
        if (template is not GameObject effect)
        {
            return;
        }
        var copy = Instantiate(effect, BoardRoot());
        copy.transform.localPosition = EffectPosition(index);
        copy.GetComponent<ParticleSystem>()?.Play();
        Destroy(copy, 2f);
    }

    private static void PlaySound(string path) => AlwaysAdHere.instance?.PlayEffect(path);

    private static void Vibrate() => AlwaysAdHere.instance?.doVibrator(20);

    private static void GuideReport(string step) =>
        AnalyticsController.Event("activity_complete", "activity_name", "guide", "activity_param1", step);
}
