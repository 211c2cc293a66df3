using System.Globalization;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Pages;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.Tweens;

namespace Chimera.Game.Battle.Combat;

/// <summary>
/// Runs one automatic battle at a time between the units in the data manager's two lists. The board page calls
/// <see cref="Update"/> every frame while <c>DataManager.gameStart</c> is true; the engine steps every unit and
/// bullet, keeps the hit-gold preview <see cref="tempGold"/> and ends the battle when a side has no life left.
/// A battle depends only on the two boards, the stage and the frame times it is stepped with.
/// </summary>
public sealed class BattleEngine
{
    public const string ActorNodeName = "actorNode";
    public const string HideShowInfoPageEvent = "HideShowInfoPage";
    public const string WinSound = "Audio/win.wav";
    public const string LoseSound = "Audio/lose.wav";
    public const string GameName = "Vantor";
    public const float HideBoardDelay = 0.5f;
    public const float GameOverDelay = 2f;
    public const int ReportedTimeCap = 300;

    private static BattleEngine? instance;

    public StageData? sd;
    public double myselfTotalLife;
    public double enemyTotalLife;
    public double myselfNowLife;
    public double enemyNowLife;
    public double tempGold;
    public List<Bullet> bulletList = [];

    /// <summary>Engine clock (<c>Time.time</c>) when the battle began; set by the board page before <see cref="InitBattle"/>.</summary>
    public float startTime;

    /// <summary>
    /// False for battles played only to learn their outcome (the headless runner): the end then leaves the
    /// player's record, the sounds, the statistics and the pages alone and only keeps <see cref="lastResult"/>.
    /// </summary>
    public bool recordResults = true;

    /// <summary>How the last battle ended, once it has.</summary>
    public BattleOutcome? lastResult;

    private Transform? actorNodeValue;

    static BattleEngine() => Engine.resetting += DropInstance;

    private BattleEngine() => actorNodeValue = FindActorNode();

    /// <summary>The scene's "actorNode"; found again when the scene that held the last one was unloaded.</summary>
    public Transform? actorNode
    {
        get
        {
            if (actorNodeValue == null)
            {
                actorNodeValue = FindActorNode();
            }
            return actorNodeValue;
        }
    }

    public static BattleEngine GetInstance() => instance ??= new BattleEngine();

    /// <summary>Forgets the engine; the next <see cref="GetInstance"/> makes a new one (leaving the battle mode).</summary>
    public static void DropInstance() => instance = null;

    public void InitBattle(int stageId)
    {
        var data = DataManager.GetInstance();
        myselfTotalLife = 0;
        enemyTotalLife = 0;
        sd = data.GetStageByID(stageId);
        foreach (var role in data.mySelfActors)
        {
            role.InitBattle();
            myselfTotalLife += role.life;
        }
        foreach (var role in data.enemyActors)
        {
            role.InitBattle();
            enemyTotalLife += role.life;
        }
        bulletList.Clear();
        tempGold = 0;
        lastResult = null;
    }

    public void Update(float deltaTime)
    {
        var data = DataManager.GetInstance();
        myselfNowLife = 0;
        enemyNowLife = 0;
        // Indexed loops: a list walked by foreach would throw if a unit's step ever changed it.
        var mine = data.mySelfActors;
        for (var i = 0; i < mine.Count; i++)
        {
            mine[i].update(deltaTime);
            myselfNowLife += mine[i].life;
        }
        var enemies = data.enemyActors;
        for (var i = 0; i < enemies.Count; i++)
        {
            enemies[i].update(deltaTime);
            enemyNowLife += enemies[i].life;
        }
        // Bullets remove themselves as they land; walking a snapshot count backwards would change the order in
        // which same-frame hits land, so step forwards and stay on the index when the current one went away.
        for (var i = 0; i < bulletList.Count;)
        {
            var bullet = bulletList[i];
            bullet.update(deltaTime);
            if (i < bulletList.Count && bulletList[i] == bullet)
            {
                i++;
            }
        }
        if (enemyNowLife != 0 && myselfNowLife != 0)
        {
            return;
        }
        EndBattle(data);
    }

    public double GetMySelfPercent() => myselfNowLife / myselfTotalLife;

    public double GetEnemyPercent() => enemyNowLife / enemyTotalLife;

    public Role? GetNearestAliveOppositeRole(Role role)
    {
        var data = DataManager.GetInstance();
        var others = role.isEnemy ? data.mySelfActors : data.enemyActors;
        var here = role.transform.localPosition;
        Role? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < others.Count; i++)
        {
            var other = others[i];
            if (other.life <= 0)
            {
                continue;
            }
            var there = other.transform.localPosition;
            var dx = there.X - here.X;
            var dz = there.Z - here.Z;
            var distance = dx * dx + dz * dz;
            if (best is null || distance < bestDistance)
            {
                best = other;
                bestDistance = distance;
            }
        }
        return best;
    }

    public Role? GetNearestAliveAheadFriendRole(Role role)
    {
        var data = DataManager.GetInstance();
        var friends = role.isEnemy ? data.enemyActors : data.mySelfActors;
        var here = role.GetBeatPos();
        var z = role.transform.localPosition.Z;
        Role? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < friends.Count; i++)
        {
            var friend = friends[i];
            if (friend.life <= 0 || friend == role)
            {
                continue;
            }
            var friendZ = friend.transform.localPosition.Z;
            if (role.isEnemy ? friendZ >= z : friendZ <= z)
            {
                continue;
            }
            var there = friend.GetBeatPos();
            var dx = there.X - here.X;
            var dz = there.Z - here.Z;
            var distance = dx * dx + dz * dz;
            if (best is null || distance < bestDistance)
            {
                best = friend;
                bestDistance = distance;
            }
        }
        return best;
    }

    public bool IsHaveOppositeRole(Role role)
    {
        var data = DataManager.GetInstance();
        var others = role.isEnemy ? data.mySelfActors : data.enemyActors;
        for (var i = 0; i < others.Count; i++)
        {
            if (others[i].life > 0)
            {
                return true;
            }
        }
        return false;
    }

    public void CleanAllBullet()
    {
        foreach (var bullet in bulletList)
        {
            if (bullet != null)
            {
                bullet.Release();
            }
        }
        bulletList.Clear();
    }

    /// <summary>The gold the whole enemy side is worth: the bonus of the stage in play.</summary>
    internal double StageBonus()
    {
        var data = DataManager.GetInstance();
        return (sd ?? data.GetStageByID(data.ud.currentStage))?.bonus ?? 0;
    }

    private void EndBattle(DataManager data)
    {
        var isWin = enemyNowLife == 0;
        var deamgePercent = isWin ? 1f : (float)(1 - enemyNowLife / enemyTotalLife);
        data.gameStart = false;
        lastResult = new BattleOutcome(isWin, deamgePercent);
        if (!recordResults)
        {
            CleanAllBullet();
            return;
        }
        var ud = data.ud;
        var stageIndex = ud.stageIndex;
        var stageFarIndex = ud.stageFarIndex;
        var stageNearIndex = ud.stageNearIndex;
        if (isWin)
        {
            ud.currentStage += 1;
            ud.nearIndex += stageNearIndex - 1;
            ud.farIndex += stageFarIndex - 1;
            ud.stageFarIndex = 1;
            ud.stageNearIndex = 1;
            ud.stageIndex = 0;
            data.SaveUserData();
            AlwaysAdHere.instance?.PlayEffect(WinSound);
            if (data.ps != null)
            {
                data.ps.Play();
            }
        }
        else
        {
            ud.stageIndex += 1;
            data.SaveUserData();
            AlwaysAdHere.instance?.PlayEffect(LoseSound);
        }
        var score = 0;
        foreach (var role in data.mySelfActors)
        {
            score += role.roleData.fight;
        }
        Report(isWin, isWin ? ud.currentStage - 1 : ud.currentStage, score, stageIndex, stageFarIndex, stageNearIndex);
        CleanAllBullet();
        Tweening.Delay(HideBoardDelay, () => EventManager.GetInstance().TriggerEvent(HideShowInfoPageEvent), realTime: true);
        Tweening.Delay(GameOverDelay, () => PushGameOverPage(isWin, deamgePercent), realTime: true);
    }

    private void Report(bool isWin, int stage, int score, int stageIndex, int stageFarIndex, int stageNearIndex)
    {
        var seconds = (int)(Time.time - startTime);
        var level = stage.ToString(CultureInfo.InvariantCulture);
        if (isWin)
        {
            AnalyticsController.Event("game_complete", "mode_level", stage, "activity_param1", stageIndex == 0 ? "首次" : "其他",
                "mode_level_score", score, "model_level_param1", stageFarIndex - 1, "model_level_param2", stageNearIndex - 1,
                "_duration", seconds, "game_name", GameName);
        }
        else
        {
            AnalyticsController.Event("game_fail", "mode_level", stage, "mode_level_score", score, "_duration", seconds, "game_name", GameName);
        }
        var sdk = HalcySDKControl.Instance;
        if (isWin)
        {
            sdk.FinishLevel(level, "1");
        }
        else
        {
            sdk.FailLevel(level, "0");
        }
        var time = (int)Math.Min(ReportedTimeCap, Time.time - startTime);
        sdk.TJCustomEvent("self_InGame", new Dictionary<string, string>
        {
            ["level"] = level,
            ["result"] = isWin ? "0" : "1",
            ["time"] = time.ToString(CultureInfo.InvariantCulture),
        });
    }

    private static void PushGameOverPage(bool isWin, float deamgePercent) =>
        UIManager.GetInstance().PushPage<GameOverPage>(isWin, deamgePercent);

    private static Transform? FindActorNode() => GameObject.Find(ActorNodeName)?.transform;
}
