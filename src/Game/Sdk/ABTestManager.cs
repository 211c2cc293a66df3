/*
 * Assigns the player to a level-test group by weighted draw and stores the result under GroupKey.
 * Start and InitTest both run InitLevelTest, which rebuilds the group list and reads the stored
 * name. It draws only when that name is empty, so repeated calls keep an earlier assignment.
 */
using Chimera.Game.Services.Common;
using Chimera.Platform;

namespace Chimera.Game.Sdk;

/// <summary>Puts the player once in the level-test group "A" or "B" and keeps it.</summary>
public sealed class ABTestManager : Behaviour
{
    public const string GroupKey = "levelTestGroup";

    public string levelTestGroup = "";
    public List<CommonTestData> levelTestDatas = [];

    protected override void Start() => InitLevelTest();

    public void InitTest() => InitLevelTest();

    public void SetDbtTestGroup()
    {
        // The level test is the only test group the game keeps.
    }

    public void InitLevelTest()
    {
        levelTestDatas =
        [
            new CommonTestData { name = "A", percent = 50, config = 0 },
            new CommonTestData { name = "B", percent = 50, config = 1 },
        ];
        levelTestGroup = PrefsManager.Instance.GetString(GroupKey, "");
        if (levelTestGroup.Length == 0)
        {
            var r = Chimera.Platform.Random.Range(0, 100);
            Debug.Log("【关卡测试】分组随机值:" + r);
            foreach (var data in levelTestDatas)
            {
                // Each group takes a slice as wide as its percent, and a miss subtracts that slice
                // before the next group is tried. A roll of 70 misses A (70 < 50 fails), becomes
                // 20 and lands in B.
                if (r < data.percent)
                {
                    levelTestGroup = data.name;
                    PrefsManager.Instance.SetString(GroupKey, levelTestGroup);
                    Debug.Log("【关卡测试】分配测试分组：" + levelTestGroup);
                    break;
                }
                r -= data.percent;
            }
        }
        Debug.Log("【关卡测试】当前测试分组：" + levelTestGroup);
    }
}
