using Chimera.Game.Battle.Board;
using Chimera.Platform;

namespace Chimera.Game.Battle.Combat;

/// <summary>Steps the battle engine once a frame while a battle runs, as the board page does in the game.</summary>
public sealed class BattleDriver : Behaviour
{
    protected override void Update()
    {
        if (DataManager.GetInstance().gameStart)
        {
            BattleEngine.GetInstance().Update(Time.deltaTime);
        }
    }
}
