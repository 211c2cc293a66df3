using Chimera.Game.Battle.Board;
using Chimera.Platform;
using Chimera.Platform.Hosting;

namespace Chimera.Game.Battle.Combat;

/// <summary>
/// Plays one battle to its end without a window, on the game's own engine and rules: both sides are stood on a
/// fresh scene from the board and the stage, and the engine is stepped at a fixed frame time, so the same setup
/// always gives the same result. The end of the battle records nothing (no save, sound, statistics or page). The
/// runner needs the engine to itself: it starts a headless one that draws nothing and keeps it for the next
/// battle (each battle loads its scene afresh), so it is for tools, checks, tests and benchmarks, not for use
/// inside a running game. <see cref="Stop"/> resets the engine when the caller is done with it.
/// </summary>
public static class BattleRunner
{
    public const float DefaultStep = 1f / 45f;

    /// <summary>Battles have no time limit; a simulated one stops here so a board that cannot end still returns.</summary>
    public const float DefaultTimeLimit = 600f;

    public const string SceneName = "HeadlessBattle";

    // The engine this runner started, kept between battles: resetting the engine would also forget the content
    // the caller registered and the bundles it opened.
    private static HeadlessHost? host;

    public static BattleRun Run(BattleSetup setup)
    {
        using var battle = Prepared.Start(setup);
        return battle.Play();
    }

    /// <summary>Resets the engine if the runner started the one running; nothing otherwise.</summary>
    public static void Stop()
    {
        if (host is not null && Engine.host == host)
        {
            Engine.Reset();
        }
        host = null;
    }

    /// <summary>
    /// A battle stood up and ready to step, for callers that time or watch the frames themselves (the benchmark).
    /// Disposing it forgets the battle; its scene stays until the next battle loads its own.
    /// </summary>
    public sealed class Prepared : IDisposable
    {
        private readonly BattleSetup setup;
        private int frames;

        private Prepared(BattleSetup setup) => this.setup = setup;

        public BattleEngine engine => BattleEngine.GetInstance();

        public bool running => DataManager.GetInstance().gameStart;

        public static Prepared Start(BattleSetup setup)
        {
            if (Engine.host is not null && (host is null || Engine.host != host))
            {
                throw new InvalidOperationException("The battle runner needs the engine to itself; it is already running a game.");
            }
            var battle = new Prepared(setup);
            Forget();
            SceneManager.RegisterScene(SceneName, () =>
            {
                _ = new GameObject(BattleEngine.ActorNodeName);
                _ = new GameObject("battleDriver", typeof(BattleDriver));
            });
            if (Engine.host is null)
            {
                host = new HeadlessHost(frameTime: setup.step) { drawsFrames = false };
                Engine.Start(host, () => SceneManager.LoadScene(SceneName));
            }
            else
            {
                // The last battle's scene goes at the end of this frame; the frame runs before anything stands.
                host!.frameTime = setup.step;
                SceneManager.LoadScene(SceneName);
                Engine.RunFrame();
            }
            battle.Stand();
            return battle;
        }

        /// <summary>One frame of the engine; false once the battle is over.</summary>
        public bool Step()
        {
            Engine.RunFrame();
            frames++;
            return running;
        }

        public BattleRun Play()
        {
            while (running && frames * setup.step < setup.timeLimit)
            {
                Step();
            }
            return Result();
        }

        public BattleRun Result()
        {
            var data = DataManager.GetInstance();
            var outcome = engine.lastResult;
            var survivors = data.mySelfActors.Concat(data.enemyActors)
                .Where(r => r.life > 0)
                .Select(r => new BattleSurvivor(r.isEnemy, r.brickIndex, r.roleData.ID, r.life))
                .ToList();
            var myselfLife = survivors.Where(s => !s.isEnemy).Sum(s => s.life);
            var enemyLife = survivors.Where(s => s.isEnemy).Sum(s => s.life);
            return new BattleRun(outcome is not null, outcome?.isWin ?? false,
                outcome?.deamgePercent ?? (float)(1 - enemyLife / engine.enemyTotalLife),
                engine.myselfTotalLife > 0 ? myselfLife / engine.myselfTotalLife : 0,
                frames * setup.step, frames, engine.tempGold, survivors);
        }

        public void Dispose() => Forget();

        private static void Forget()
        {
            DataManager.ResetInstance();
            BattleEngine.DropInstance();
        }

        private void Stand()
        {
            var data = DataManager.GetInstance();
            data.roleConfig = setup.roles.ToDictionary(p => p.Key, p => p.Value);
            data.stageConfig = new Dictionary<int, StageData> { [setup.stage.ID] = setup.stage };
            data.ud = new UserData { currentStage = setup.stage.ID, actorDict = new Dictionary<int, int>(setup.board.actorDict) };
            var node = engine.actorNode ?? throw new InvalidOperationException("The headless battle scene has no actorNode.");
            foreach (var (cell, roleId) in data.GetEnemyInfo(setup.stage))
            {
                Role.Spawn(Template(roleId), roleId, true, cell, node);
            }
            foreach (var (cell, roleId) in data.ud.actorDict)
            {
                Role.Spawn(Template(roleId), roleId, false, cell, node);
            }
            engine.recordResults = false;
            engine.startTime = Time.time;
            engine.InitBattle(setup.stage.ID);
            data.gameStart = true;
        }

        private GameObject Template(int roleId) =>
            setup.template(setup.roles.TryGetValue(roleId, out var rd) ? rd : throw new InvalidOperationException($"There is no role {roleId} in the role table."));
    }
}
