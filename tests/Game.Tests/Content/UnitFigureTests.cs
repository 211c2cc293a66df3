/*
 * Checks the figures at two levels. The first tests compare each template with a frame built by
 * RoleTemplate from the same row of BattleLooks.json, and compare whole battles fought with
 * either. The others stand two units on a live battle through Battle, strike or label one, advance
 * frames and read its renderers and texts. Engine, data manager and battle engine are static state
 * shared by all of these, which is why Dispose resets them after every test.
 */
using System.Text.Json;
using Chimera.Content;
using Chimera.Content.Battle;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Game.Tests.Battle.Board;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.UI;
using Chimera.Platform.World;

namespace Chimera.Game.Tests.Content;

/// <summary>
/// The unit figures from the battle bundle: they carry every part the rules reach for, keep the rules' swing
/// timing (a battle fought by figures ends exactly as one fought by bare frames), and their looks follow what the
/// rules do to them: the side's base, the spark on a blow, the fall and fade, the gold number.
/// </summary>
public sealed class UnitFigureTests : IDisposable
{
    /// <summary>
    /// Created anew for every test, since xUnit makes one instance per test, and released last in
    /// Dispose.
    /// </summary>
    private readonly BattleData battle = new();

    public void Dispose()
    {
        Engine.Reset();
        DataManager.ResetInstance();
        BattleEngine.DropInstance();
        battle.Dispose();
    }

    /// <summary>
    /// One theory row per role in the looks file, so a role added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Models => [.. Looks().Select(l => l.model)];

    [Theory]
    [MemberData(nameof(Models))]
    public void EveryFigureHasEveryPartOfTheRulesFrameAndTheLooksTiming(string model)
    {
        // Single also fails if two rows name the same model.
        var look = Looks().Single(l => l.model == model);
        var figure = Template(model);
        var ranged = look.bulletRes != null;

        using (TemplateScope.Begin())
        {
            var frame = RoleTemplate.Build("frame", look.swing, look.hitAt, look.height, look.bulletRes);
            // The comparison runs one way only: the figure may have extra parts, such as its base
            // and spark, but may not lack a path of the frame.
            var missing = Paths(frame.transform).Except(Paths(figure.transform)).ToList();
            Assert.True(missing.Count == 0, $"{model} lacks {string.Join(", ", missing)}");
        }
        // A weapon part must exist exactly when the row has a bullet; a melee figure that carries
        // one fails too.
        Assert.Equal(ranged, figure.transform.Find(Role.WeaponPath) != null);
        var body = figure.transform.Find(Role.BodyPath)!.GetComponent<Renderer>()!;
        Assert.True(body.sharedMaterial!.HasProperty(Role.HitProperty) && body.sharedMaterial.HasProperty(Role.OutlineProperty));
        Assert.NotNull(figure.transform.Find(Role.LifePath)!.parent!.GetComponent<Canvas>());

        var machine = figure.GetComponent<Animator>()!.stateMachine!;
        foreach (var state in new[] { Role.IdleTrigger, Role.MoveState, Role.AttackTrigger, Role.WinTrigger, Role.DieTrigger, Role.JumpTrigger })
        {
            Assert.NotNull(machine.FindState(state));
        }
        var attack = machine.FindState(Role.AttackTrigger)!.clip;
        Assert.Equal(look.swing, attack.length, 4);
        // Order counts: the hit comes first, the end of the swing second. Times are rounded to
        // four decimals and then compared exactly, so a looks value with more decimals than that
        // would not match.
        Assert.Equal([(look.hitAt, nameof(Role.AttackEvent)), (look.swing, nameof(Role.AttackAnimationOver))],
            attack.events.Select(e => ((float)Math.Round(e.time, 4), e.functionName)));
    }

    [Fact]
    public void ABattleFoughtByFiguresEndsExactlyAsOneFoughtByTheRulesFrames()
    {
        var data = battle.Data();
        var roles = data.GetRoleData().ToDictionary(p => p.Key, p => p.Value);
        var looks = Looks().ToDictionary(l => l.model);
        var setup = new BattleSetup(
            new UserData { actorDict = { [11] = 104, [12] = 103, [13] = 105, [3] = 204, [2] = 203 } },
            data.GetStageByID(25)!,
            roles,
            rd => Template(rd.model));
        // Copies the setup and swaps only the template source, so actors, stage and role data are
        // the same and any difference in the outcome comes from the figures.
        var framed = setup with
        {
            template = rd => RoleTemplate.Build(rd.model, looks[rd.model].swing, looks[rd.model].hitAt, looks[rd.model].height, looks[rd.model].bulletRes),
        };

        var withFigures = BattleRunner.Run(setup);
        var withFrames = BattleRunner.Run(framed);

        // Without this, two battles that both stopped unfinished with equal numbers would pass.
        Assert.True(withFigures.finished);
        Assert.Equal((withFrames.isWin, withFrames.frames, withFrames.tempGold), (withFigures.isWin, withFigures.frames, withFigures.tempGold));
        Assert.Equal(withFrames.survivors, withFigures.survivors);
    }

    [Fact]
    public void EachUnitStandsOnItsSidesBaseAndABlowMakesItSparkAndFlash()
    {
        using var game = Battle(out var player, out var enemy);
        game.Frames(2);

        // Same compares references, so Picture has to hand out one sprite object per name and not
        // an equal copy.
        Assert.Same(UnitFigure.Picture(FigurePictures.Base("role_102", enemy: false)), Sprite(player, UnitFigure.BasePath));
        Assert.Same(UnitFigure.Picture(FigurePictures.Base("role_201", enemy: true)), Sprite(enemy, UnitFigure.BasePath));

        var spark = enemy.transform.Find(UnitFigure.SparkPath)!.GetComponent<SpriteRenderer>()!;
        Assert.False(spark.enabled);
        // The unit called is the one struck and the argument is the striker, so the spark is
        // looked for on the enemy.
        enemy.OnAttack(player);
        game.Frames(1);
        Assert.True(spark.enabled);
        Assert.Equal(1f, enemy.transform.Find(Role.BodyPath)!.GetComponent<Renderer>()!.material.GetFloat(Role.HitProperty));
        // The extra 0.1 seconds carries the clock past the moment the spark goes out.
        game.RunFor(FigureLook.SparkSeconds + 0.1);
        Assert.False(spark.enabled);
    }

    [Fact]
    public void AKilledUnitTopplesAndFadesWithItsBase()
    {
        using var game = Battle(out var player, out var enemy);
        game.Frames(1);
        // Life is set equal to the striker's attack value, so the single blow below kills.
        enemy.life = player.roleData.attackValue;

        enemy.OnAttack(player);
        game.RunFor(1.0);

        var body = enemy.transform.Find(Role.BodyPath)!.GetComponent<SpriteRenderer>()!;
        Assert.Same(UnitFigure.Picture(FigurePictures.Pose("role_201", FigurePictures.Fallen)), body.sprite);
        Assert.Equal(0f, body.color.a, 3);
        Assert.Equal(0f, enemy.transform.Find(UnitFigure.BasePath)!.GetComponent<SpriteRenderer>()!.color.a, 3);
        Assert.False(enemy.lifeGo!.activeSelf);
    }

    [Fact]
    public void TheGoldNumberShowsOnTheLabelsFaceAndShadow()
    {
        using var game = Battle(out var player, out var enemy);
        game.Frames(1);

        enemy.AddShowLabel(1234.5);
        game.Frames(2);

        // Takes in active texts only; exactly two are expected, the face and the shadow, both with
        // the same string.
        var label = enemy.transform.Find(Role.CanvasPath)!.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Equal([GameCommon.GetShowStr(1234.5), GameCommon.GetShowStr(1234.5)], label);
    }

    /// <summary>A player's 102 against an enemy 201 on a running battle, stood from their figure templates.</summary>
    private static TestGame Battle(out Role player, out Role enemy)
    {
        var game = new TestGame(boot: () => { });
        // Set before anything is loaded, because the label and the templates below come through
        // the resources manager.
        ResourcesManager.testAssetBundle = true;
        GameContent.Register();
        var data = DataManager.GetInstance();
        data.LoadingJson();
        data.ud = new UserData { currentStage = 1 };
        data.attackedLabel = ResourcesManager.GetInstance().GetResources<GameObject>("Prefab/attackLabel.prefab");
        var node = new GameObject(BattleEngine.ActorNodeName).transform;
        // Drops any engine left from before, so GetInstance below starts a new one after both
        // units stand under the actor node.
        BattleEngine.DropInstance();
        player = Role.Spawn(Template("Prefab/Role/role_102.prefab"), 102, false, 13, node);
        enemy = Role.Spawn(Template("Prefab/Role/role_201.prefab"), 201, true, 13, node);
        BattleEngine.GetInstance().InitBattle(1);
        // Switched on last, once data, units and engine are ready. The caller owns the returned
        // game and disposes it.
        data.gameStart = true;
        return game;
    }

    /// <summary>
    /// Gives null when the path or its renderer is missing, which then fails the caller's
    /// comparison.
    /// </summary>
    private static Sprite? Sprite(Role role, string path) => role.transform.Find(path)?.GetComponent<SpriteRenderer>()?.sprite;

    private static GameObject Template(string model) =>
        ResourcesManager.GetInstance().GetResources<GameObject>(model) ?? throw new InvalidOperationException($"No template {model}.");

    private static IEnumerable<string> Paths(Transform root)
    {
        // Depth first, parents before children: a child "a" holding "b" yields "a" and "a/b". The
        // root's own name is left out, so trees with different root names can be compared.
        foreach (Transform child in root)
        {
            yield return child.name;
            foreach (var below in Paths(child))
            {
                yield return child.name + "/" + below;
            }
        }
    }

    /// <summary>
    /// A null bulletRes marks a unit without a bullet.
    /// </summary>
    private sealed record FigureTiming(string model, float swing, float hitAt, float height, string? bulletRes);

    private static IEnumerable<FigureTiming> Looks()
    {
        using var looks = JsonDocument.Parse(File.ReadAllText(Path.Combine(BattleData.ContentDir, "Data", "Battle", "BattleLooks.json")));
        // ToList reads everything before the document is disposed on return; a lazy query would
        // touch it afterwards. Only the presence of "bullet" matters, not its value.
        return looks.RootElement.GetProperty("roles").EnumerateArray().Select(r => new FigureTiming(
            r.GetProperty("model").GetString()!, r.GetProperty("swing").GetSingle(), r.GetProperty("hitAt").GetSingle(),
            r.GetProperty("height").GetSingle(), r.TryGetProperty("bullet", out _) ? "model/bullet" : null)).ToList();
    }
}
