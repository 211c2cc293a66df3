/*
 * Plays the FigureBattle scene in a real window, saves a screenshot and judges it by counting
 * pixels of expected colours. One test runs a full battle until enough is happening to be worth a
 * picture; the other keeps the units waiting on the board and triggers the merge, birth and lift
 * effects by hand. World positions are projected through the scene's camera to find where in the
 * picture to look. The scene, the engine and the managers are static state, so Dispose has to put
 * them back for the next test.
 */
using System.Numerics;
using Chimera.Content.Battle;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Platform;
using Chimera.Platform.World;

namespace Chimera.Render.Tests.Battle;

/// <summary>A battle in progress in the window: both sides on their bases, shots in the air, gold numbers rising and
/// life bars going down, as a player watches it.</summary>
[Trait("Category", "Render")]
[Collection(WindowCollection.name)]
public sealed class BattleFigureRenderTests(WindowFixture window) : IDisposable
{
    private readonly ScreenshotFolder screenshots = new("chimera-battle-");
    private readonly string data = Directory.CreateTempSubdirectory("chimera-battle-data-").FullName;

    public void Dispose()
    {
        // The board test turns this off, and it is static, so without this line a later battle
        // would never start.
        BattleFigureScene.fight = true;
        Engine.Reset();
        // The scene's Build switches this on; the two managers reset below also hold the battle it
        // set up.
        ResourcesManager.testAssetBundle = false;
        DataManager.ResetInstance();
        BattleEngine.DropInstance();
        Directory.Delete(data, recursive: true);
        screenshots.Dispose();
    }

    [SkippableFact]
    public void ABattleInProgressShowsBothSidesShotsGoldNumbersAndLifeBars()
    {
        var host = window.Window();
        Application.Configure(data, Path.Combine(AppContext.BaseDirectory, "StreamingAssets"));
        Engine.Reset();
        Engine.Start(host, BattleFigureScene.Boot);

        // Play until the melee lines have met and blows and shots are landing, with shots still in the air.
        var battle = DataManager.GetInstance();
        // Both are fetched after Start because building the scene resets the data manager and
        // drops the battle engine.
        var engine = BattleEngine.GetInstance();
        // The limit keeps a battle that never reaches the wanted state from running on; the
        // assertions after the loop then report what is missing.
        for (var frame = 0; frame < 2000; frame++)
        {
            Assert.True(Engine.RunFrame());
            // A unit's full life is its table value times its stage scale, so anything below that
            // has been hit.
            var struck = battle.mySelfActors.Concat(battle.enemyActors).Count(r => r.life < r.roleData.lifeValue * r.createStageLifeScale);
            // All the conditions must hold in the same frame, since that frame is the one the
            // screenshot shows.
            if (struck >= 4 && engine.bulletList.Count > 0 && Labels() >= 2 && Time.time > 3.2f)
            {
                break;
            }
        }
        Assert.True(battle.gameStart, "The battle ended before the picture was taken.");
        Assert.NotEmpty(engine.bulletList);
        Assert.True(Labels() >= 2, "No gold numbers are floating.");

        var path = Path.Combine(screenshots.path, "battle.png");
        Assert.True(host.SaveScreenshot(path));
        var shot = FrameImage.LoadPng(path);
        Assert.True(shot.DistinctColors() > 3000, "The battle drew a blank or nearly one-colour screen.");

        var camera = BattleFigureScene.camera!;
        // Screen points count from the top left, as the picture's pixels do, so the depth in Z can
        // simply be dropped.
        Vector2 Screen(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }

        // Every living unit shows a figure above its feet, not the ground or the sky.
        foreach (var unit in battle.mySelfActors.Concat(battle.enemyActors).Where(r => r.life > 0))
        {
            // GetBeatPos is compared with the local position to get a height above the feet, which
            // is then added to the world position. A beat height of 1.5 over feet at 0.5 raises
            // the point by 1.
            var beat = unit.transform.position + new Vector3(0f, unit.GetBeatPos().Y - unit.transform.localPosition.Y, 0f);
            Assert.True(Near(shot, Screen(beat), 14, c => !IsGround(c) && !IsSky(c)), $"{unit.name} shows no figure at its middle.");
        }

        // Both sides' colours: bases and life bars in blue and green for the player, red and orange for the enemy.
        Assert.True(Count(shot, c => c.b > 200 && c.r < 110 && c.g is > 100 and < 170) > 400, "Too little of the player's blue (bases, bar underlines).");
        // Count looks at every second pixel both ways, so 400 hits stand for about 1600 pixels of
        // the picture.
        Assert.True(Count(shot, c => c.r > 200 && c.g < 110 && c.b < 110) > 400, "Too little of the enemy's red (bases, bar underlines).");
        Assert.True(Count(shot, c => c.g > 170 && c.r < 80 && c.b < 130) > 300, "The player's green life fills are missing.");
        Assert.True(Count(shot, c => c.r > 230 && c.g is > 95 and < 140 && c.b < 60) > 150, "The enemy's orange life fills are missing.");
    }

    [SkippableFact]
    public void OnTheBoardAMergeAndANewUnitFlareAndALiftedUnitHoversOutlined()
    {
        var host = window.Window();
        Application.Configure(data, Path.Combine(AppContext.BaseDirectory, "StreamingAssets"));
        // Must be set before Start, because Build reads it to decide whether to begin the battle.
        BattleFigureScene.fight = false;
        Engine.Reset();
        Engine.Start(host, BattleFigureScene.Boot);
        Engine.RunFrame();

        var battle = DataManager.GetInstance();
        var resources = ResourcesManager.GetInstance();
        var node = GameObject.Find(BattleEngine.ActorNodeName)!.transform;
        // The effects go on the cells either side of 13, where the lifted unit stands, so each can
        // be looked for in its own place.
        foreach (var (effect, cell) in new[] { (BattleEffects.ChangePath, 12), (BattleEffects.BornPath, 14) })
        {
            var at = GameCommon.GetPosByIndex(false, cell);
            var copy = Platform.Object.Instantiate(resources.GetResources<GameObject>(effect)!, node);
            // GetPosByIndex gives a flat position whose Y is the board's depth, so it goes into z.
            copy.transform.localPosition = new Vector3(at.X, 0f, at.Y);
        }
        // Cell 13 is filled by the scene's board, hence no null check.
        var lifted = battle.GetMySelfRoleByIndex(13)!;
        lifted.anim!.SetTrigger(Role.JumpTrigger);
        // The body is a child that rises on its own while the unit's transform stays at the cell;
        // the hover check below compares the two heights.
        var body = lifted.transform.Find(Role.BodyPath)!.GetComponent<SpriteRenderer>()!;
        body.material.SetFloat(Role.OutlineProperty, 1f);
        // A third of a second in, with the sparks at their highest (however long the window's frames take).
        var start = Time.time;
        while (Time.time - start < 0.3f)
        {
            Assert.True(Engine.RunFrame());
        }

        var path = Path.Combine(screenshots.path, "board-effects.png");
        Assert.True(host.SaveScreenshot(path));
        var shot = FrameImage.LoadPng(path);
        var camera = BattleFigureScene.camera!;
        Vector2 Screen(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }

        // The merge's gold and the new unit's sky blue rise over their cells.
        var merge = Screen(node.TransformPoint(new Vector3(GameCommon.GetPosByIndex(false, 12).X, 1.5f, GameCommon.GetPosByIndex(false, 12).Y)));
        // The point is 1.5 above the cell, taken through the node because the effects are its
        // children. A reach of 60 covers about 121 by 121 pixels, of which more than 40 must be
        // gold.
        Assert.True(CountNear(shot, merge, 60, c => c.r > 220 && c.g > 170 && c.b < 150) > 40, "No gold flare over the merged cell.");
        var born = Screen(node.TransformPoint(new Vector3(GameCommon.GetPosByIndex(false, 14).X, 1.5f, GameCommon.GetPosByIndex(false, 14).Y)));
        Assert.True(CountNear(shot, born, 60, c => c.b > 220 && c.r < 200 && c.g > 150) > 40, "No blue puff over the new unit's cell.");
        // The lifted unit hovers above its cell, its outline in gold.
        Assert.True(body.transform.position.Y > lifted.transform.position.Y + 1f, "The lifted unit is not hovering.");
        Assert.True(Count(shot, c => c.r > 235 && c.g is > 190 and < 235 && c.b < 90) > 200, "The lifted unit has no gold outline.");
    }

    private static int Labels() => Platform.Object.FindObjectsOfType<EchoText>().Length;

    /// <summary>
    /// Green must lead both other channels by more than 25 and red must exceed 100: (120, 180, 90)
    /// is ground, while a life bar's green with red under 80 is not.
    /// </summary>
    private static bool IsGround((int r, int g, int b, int a) c) => c.g > c.r + 25 && c.g > c.b + 25 && c.r > 100;

    /// <summary>
    /// The scene's sky is held as fractions, so it is scaled to 255 first. Only red and blue are
    /// compared, each within 12 levels.
    /// </summary>
    private static bool IsSky((int r, int g, int b, int a) c) => Math.Abs(c.r - BattleFigureScene.sky.r * 255) < 12 && Math.Abs(c.b - (BattleFigureScene.sky.b * 255)) < 12;

    /// <summary>
    /// Tells whether a good share of the square around a point passes the test. With a reach of 14
    /// it samples 15 by 15 pixels, 225 in all, and needs more than 14 * 14 / 4 = 49 of them.
    /// Samples outside the picture count as failures, so a point near the edge finds it harder to
    /// pass.
    /// </summary>
    private static bool Near(FrameImage shot, Vector2 at, int reach, Func<(int r, int g, int b, int a), bool> test)
    {
        var hits = 0;
        for (var y = (int)at.Y - reach; y <= at.Y + reach; y += 2)
        {
            for (var x = (int)at.X - reach; x <= at.X + reach; x += 2)
            {
                if (x >= 0 && y >= 0 && x < shot.width && y < shot.height && test(shot.At(x, y)))
                {
                    hits++;
                }
            }
        }
        return hits > reach * reach / 4;
    }

    private static int CountNear(FrameImage shot, Vector2 at, int reach, Func<(int r, int g, int b, int a), bool> test)
    {
        var n = 0;
        // The bounds are clamped to the picture here, so At is never asked for a pixel outside it;
        // a square wholly outside gives 0.
        for (var y = Math.Max(0, (int)at.Y - reach); y <= Math.Min(shot.height - 1, at.Y + reach); y++)
        {
            for (var x = Math.Max(0, (int)at.X - reach); x <= Math.Min(shot.width - 1, at.X + reach); x++)
            {
                n += test(shot.At(x, y)) ? 1 : 0;
            }
        }
        return n;
    }

    /// <summary>
    /// Stepping by 2 reads a quarter of the pixels, so thresholds passed against this count must be
    /// set for that, unlike those for CountNear, which reads each pixel.
    /// </summary>
    private static int Count(FrameImage shot, Func<(int r, int g, int b, int a), bool> test)
    {
        var n = 0;
        for (var y = 0; y < shot.height; y += 2)
        {
            for (var x = 0; x < shot.width; x += 2)
            {
                n += test(shot.At(x, y)) ? 1 : 0;
            }
        }
        return n;
    }
}
