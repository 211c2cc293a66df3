/*
 * Loads the battle content into a TestGame and checks it against what the game code relies on:
 * object paths and components, layers, camera views, animator states, page controls and stage
 * scenery. The constructor loads the scene anew for each test, and Dispose resets the static
 * bundle switch. Many tests fire a trigger, advance time with RunFor or Frames, and compare world
 * points projected through the main camera with places on the screen. The screen is 1080 by 1920
 * with y growing downwards, so its middle is (540, 960).
 */
using System.Globalization;
using System.Numerics;
using Chimera.Content;
using Chimera.Content.Battle;
using Chimera.Content.Scenes;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Game.Battle.Pages;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.Audio;
using Chimera.Platform.Effects;
using Chimera.Platform.UI;
using Chimera.Platform.World;

namespace Chimera.Game.Tests.Content;

/// <summary>
/// The battle scene as the board code finds it: the objects at their paths with the parts they need, the rays the
/// board casts, the camera rig's states, and the page template's controls clear of the board.
/// </summary>
public sealed class BattleSceneTests : IDisposable
{
    private readonly TestGame game;

    public BattleSceneTests()
    {
        // Static and set before the game boots, so Dispose has to put it back, or later tests in
        // the same process would inherit it.
        ResourcesManager.testAssetBundle = true;
        game = new TestGame(dataFolder: true, boot: () =>
        {
            GameContent.Register();
            SceneManager.LoadScene(BattleScene.Name);
        });
        // Gives the scene time to load and run its first callbacks before a test looks anything
        // up.
        game.Frames(2);
    }

    public void Dispose()
    {
        game.Dispose();
        ResourcesManager.testAssetBundle = false;
    }

    private static Camera camera => Camera.main ?? throw new InvalidOperationException("The battle scene has no main camera.");

    // Inactive objects too: the data hub hides the airplane as soon as it finds it.
    private static Transform Find(string path)
    {
        var parts = path.Split('/');
        // The first part is matched against the scene's root objects and each later part against
        // the direct children of the node before. A miss turns the node into null, which passes
        // through the remaining steps to the throw, where the whole path is named.
        var node = SceneManager.GetActiveScene().GetRootGameObjects().FirstOrDefault(g => g.name == parts[0])?.transform;
        foreach (var part in parts.Skip(1))
        {
            node = node?.Find(part);
        }
        return node ?? throw new InvalidOperationException($"Nothing at \"{path}\".");
    }

    /// <summary>
    /// Path of one of the player's cells, numbered from 1: Cell(3) is "actorNode/self/grid3". The
    /// enemy's cells have the same names under "actorNode/enemy".
    /// </summary>
    private static string Cell(int i) => "actorNode/self/grid" + i.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void ThePlayersCellsCarryFloorsCollidersAndAHiddenHighlight()
    {
        for (var i = 1; i <= 15; i++)
        {
            var cell = Find(Cell(i));
            Assert.NotNull(cell.GetComponent<Floor>());
            Assert.NotNull(cell.GetComponent<BoxCollider>());
            // On layer 0 a cell stays out of the airplane's layer mask, so a tap ray through the
            // cell finds nothing there.
            Assert.Equal(0, cell.gameObject.layer);
            var at = GameCommon.GetPosByIndex(false, i);
            // GetPosByIndex answers a flat point whose Y is the depth on the board, so it becomes
            // the world's z, and the height comes from modelY.
            Assert.Equal(new Vector3(at.X, ConstType.modelY, at.Y), cell.localPosition);
            var select = cell.Find("select");
            Assert.NotNull(select);
            Assert.False(select!.gameObject.activeSelf);
            Assert.NotNull(select.GetComponent<SpriteRenderer>()!.sprite);

            // The enemy's cells only mark places; pointer events there would move the player's units.
            Assert.Null(Find("actorNode/enemy/grid" + i.ToString(CultureInfo.InvariantCulture)).GetComponent<Floor>());
        }
        Assert.Empty(game.errors);
    }

    [Fact]
    public void TheSceneHoldsWhatTheLoadingPageTheBoardAndTheBattleLookUp()
    {
        var canvas = Find(BattleScene.CanvasName);
        Assert.Null(canvas.parent);
        Assert.NotNull(canvas.GetComponent<Canvas>());
        var bar = Find("Canvas/loadingNode/progressBar/progress").GetComponent<Image>()!;
        // Only a filled image shows its fillAmount, so the type matters as much as the empty
        // start.
        Assert.Equal(ImageType.Filled, bar.type);
        Assert.Equal(0f, bar.fillAmount);
        Assert.NotNull(Find("Canvas/loadingNode/progressBar/loadingPercent").GetComponent<Text>());

        Assert.NotNull(Find("actorNode/win").GetComponent<ParticleSystem>());
        Assert.False(Find("actorNode/win").GetComponent<ParticleSystem>()!.isPlaying);
        Assert.NotNull(Find(BattleScene.SceneNodeName));
        Assert.Equal(CameraRig.CameraName, camera.gameObject.name);
        Assert.Equal(CameraRig.RootName, camera.transform.parent!.name);

        var plane = Find("airplane");
        Assert.Equal(BattleScene.AirplaneLayer, plane.gameObject.layer);
        Assert.NotNull(plane.GetComponent<BoxCollider>());

        var sound = Find(nameof(AlwaysAdHere)).GetComponent<AlwaysAdHere>()!;
        Assert.Same(sound, AlwaysAdHere.instance);
        Assert.Equal(2, sound.GetComponents<AudioSource>().Length);
        // The object has two sources, and each field must hold a different one: the music source
        // loops, and single sounds played on it would loop too.
        Assert.NotSame(sound.audioSource, sound.musicSource);
        Assert.True(sound.musicSource!.loop);
    }

    // Seen from the player's side: the first cell of a row (x −6) on the left, the last (x 6) on the right, the
    // player's back row nearest (lowest on the screen), then the player's front row, the enemy's front row and the
    // enemy's back row farthest. A mirrored view swaps left and right.
    public static TheoryData<bool, int, bool, int> CellViews => new()
    {
        { false, 1, true, 0 },
        { false, 5, false, 0 },
        { false, 11, true, 1 },
        { false, 15, false, 1 },
        { true, 11, true, 2 },
        { true, 15, false, 2 },
        { true, 1, true, 3 },
        { true, 5, false, 3 },
    };

    [Theory]
    [MemberData(nameof(CellViews))]
    public void TheBoardShowsItsFirstCellsOnTheLeftAndThePlayersSideNearest(bool isEnemy, int index, bool left, int distanceRank)
    {
        Vector3 Screen(bool enemy, int cell)
        {
            var at = GameCommon.GetPosByIndex(enemy, cell);
            return camera.WorldToScreenPoint(new Vector3(at.X, ConstType.modelY, at.Y));
        }
        var point = Screen(isEnemy, index);

        // The middle is x 540 and the margin 100, so a left cell must lie below 440 and a right
        // one above 640. A cell close to the middle passes as neither.
        Assert.True(left ? point.X < 540 - 100 : point.X > 540 + 100, $"Cell {index} of the {(isEnemy ? "enemy" : "player")} is at x {point.X:0}.");
        foreach (var (otherEnemy, otherIndex, _, otherRank) in CellViews.Select(r => ((bool)r[0], (int)r[1], (bool)r[2], (int)r[3])))
        {
            var other = Screen(otherEnemy, otherIndex);
            if (otherRank > distanceRank)
            {
                // Screen y grows downwards and z is the distance from the camera, so the nearer
                // cell has the larger y and the smaller z.
                Assert.True(point.Y > other.Y && point.Z < other.Z, $"Cell {index} does not stand nearer than cell {otherIndex} of the other row.");
            }
            else if (otherRank == distanceRank)
            {
                // Cells of one row must lie at the same height to one decimal, which a tilted
                // camera would break.
                Assert.Equal(point.Y, other.Y, 1);
            }
        }
    }

    // A unit turned at its target shows its picture facing the target's side of the screen.
    [Theory]
    [InlineData(11, 15)]
    [InlineData(15, 11)]
    [InlineData(3, 1)]
    public void AUnitTurnedAtAnEnemyFacesItOnTheScreen(int own, int enemy)
    {
        var data = DataManager.GetInstance();
        // The tables must be loaded before role 101 can be looked up, and its model leads to the
        // prefab.
        data.LoadingJson();
        var unit = (GameObject)Platform.Object.Instantiate(data.GetActor(data.GetRoleByID(101)!.model)!);
        var target = new GameObject("target");
        var from = GameCommon.GetPosByIndex(false, own);
        var to = GameCommon.GetPosByIndex(true, enemy);
        unit.transform.localPosition = new Vector3(from.X, ConstType.modelY, from.Y);
        target.transform.localPosition = new Vector3(to.X, ConstType.modelY, to.Y);
        GameCommon.AdjustDirection(unit.transform, target.transform);
        // Gives the figure an update after the turn, before facingLeft is read.
        game.Frames(1);

        var onRight = camera.WorldToScreenPoint(target.transform.position).X > camera.WorldToScreenPoint(unit.transform.position).X;
        var figure = unit.transform.Find("model/body")!.GetComponent<SpriteRenderer>()!;
        // The expected side comes from the projected points, not from the cell numbers. Own cell
        // 11 at the left end and enemy cell 15 at the right end put the target on the right, so
        // facingLeft must be false; own cell 3 against enemy cell 1 gives the opposite.
        Assert.Equal(!onRight, figure.facingLeft);
    }

    // The board's drag ray sees only the plane, the airplane tap only the plane's layer, and the camera's pointer
    // events go through both to the cells.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(13)]
    [InlineData(15)]
    public void RaysThroughACellFindTheCellTheDragPlaneAndNothingElse(int index)
    {
        var cell = Find(Cell(index));
        var screen = camera.WorldToScreenPoint(cell.position);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.True(Physics.Raycast(ray, out var drag, float.PositiveInfinity, 1 << BattleScene.DragLayer));
        Assert.Equal(BattleScene.DragPlaneName, drag.transform!.name);
        // The plane lies DragHeight above the cells, so the point hit is at that height and not on
        // the cell the ray was aimed at.
        Assert.Equal(ConstType.modelY + BattleScene.DragHeight, drag.point.Y, 3);
        Assert.False(Physics.Raycast(ray, out _, float.PositiveInfinity, 1 << BattleScene.AirplaneLayer));

        var hits = new List<PointerHit>();
        camera.GetComponent<PhysicsRaycaster>()!.Raycast(new Vector2(screen.X, screen.Y), hits);
        Assert.NotEmpty(hits);
        // Sorted here, so the order in which the raycaster fills the list does not matter. The
        // drag plane lies above the cell and would come first if the raycaster saw it.
        Assert.Equal("grid" + index.ToString(CultureInfo.InvariantCulture), hits.OrderBy(h => h.distance).First().target.name);
    }

    [Fact]
    public void TheAirplaneIsHitOnItsLayerWhileItCrossesTheBoard()
    {
        var plane = Find("airplane");
        // The data hub has hidden the airplane by now, and an inactive collider cannot be hit.
        // Setting only X to 0 puts it over the middle of the board and keeps its own height and
        // depth.
        plane.gameObject.SetActive(true);
        plane.localPosition = plane.localPosition with { X = 0 };
        var screen = camera.WorldToScreenPoint(plane.position);
        Assert.InRange(screen.X, 0, 1080);
        Assert.InRange(screen.Y, 0, 1920);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.True(Physics.Raycast(ray, out var hit, float.PositiveInfinity, 1 << BattleScene.AirplaneLayer));
        Assert.Equal(BattleScene.AirplaneName, hit.transform!.name);
    }

    private static Animator Rig => Find(CameraRig.RootName).GetComponent<Animator>()!;

    [Fact]
    public void TheCameraAnswersEveryTriggerTheBattleFires()
    {
        var machine = Rig.stateMachine!;
        // Gives 18 names: three fixed ones and the upgrade trigger with 1 to 15 appended, one for
        // each of the player's cells. Each must also be the name of a state.
        var names = new[] { CameraRig.StartTrigger, CameraRig.ResetTrigger, CameraRig.NewStageTrigger }
            .Concat(Enumerable.Range(1, 15).Select(i => CameraRig.UpgradeTrigger + i.ToString(CultureInfo.InvariantCulture)));
        foreach (var name in names)
        {
            Assert.NotNull(machine.FindState(name));
        }
        Assert.Equal(6.967f, machine.FindState(CameraRig.NewStageTrigger)!.clip.length, 3);
    }

    // Each move ends where the next one starts, so no trigger makes the camera jump.
    [Theory]
    [InlineData("start", 1.0, 0f, 3f, -1f)]
    [InlineData("newstage", 7.2, 0f, 0f, 0f)]
    public void TheCameraSettlesInTheViewEachMoveLeadsTo(string trigger, double seconds, float x, float y, float z)
    {
        var rig = Find(CameraRig.RootName);
        Rig.SetTrigger(trigger);
        // The time has to outlast the move: 7.2 s for "newstage" against a clip of 6.967 s. The
        // rig is then at rest when it is read.
        game.RunFor(seconds);
        Assert.Equal(new Vector3(x, y, z), rig.localPosition);
        // The remainder makes a full turn of 360 degrees count the same as no turn.
        Assert.Equal(0f, rig.localEulerAngles.Y % 360f, 2);

        // Reset is fired from wherever the move has ended. After "start" it has to bring the rig
        // back from (0, 3, -1), while after "newstage" the rig is already at zero and must stay
        // there.
        Rig.SetTrigger(CameraRig.ResetTrigger);
        game.RunFor(1.0);
        Assert.Equal(Vector3.Zero, rig.localPosition);
    }

    [Fact]
    public void TheSceneryChangeTurnsOnceRoundThePlace()
    {
        var rig = Find(CameraRig.RootName);
        Rig.SetTrigger(CameraRig.NewStageTrigger);
        game.RunFor(CameraRig.NewStageSeconds / 2);
        var turned = rig.localEulerAngles.Y;
        // Half of an even full turn would be 180 degrees. The wide range allows for easing, but
        // not for a rig that has hardly turned or is almost round.
        Assert.InRange(turned, 90f, 270f);
        Assert.True(rig.localPosition.Y > 3f, "The camera does not rise to show the new place.");
    }

    // A new level is revealed close up: the cell comes to the middle of the screen and grows, then the board view
    // returns by the time the board comes back (3.5 s).
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(13)]
    [InlineData(15)]
    public void TheCloseUpCentresTheCellAndComesBack(int index)
    {
        var cell = Find(Cell(index));
        // Measured before the trigger, because the close-up is judged against the size in the
        // normal board view.
        var before = CellWidthOnScreen(index);
        Rig.SetTrigger(CameraRig.UpgradeTrigger + index.ToString(CultureInfo.InvariantCulture));
        game.RunFor(1.5);

        // The point to be centred lies 0.9 above the cell and not on its floor. It may miss the
        // middle of the screen by 60 pixels across and 120 up or down.
        var centre = camera.WorldToScreenPoint(cell.position + new Vector3(0, 0.9f, 0));
        Assert.InRange(centre.X, 540 - 60, 540 + 60);
        Assert.InRange(centre.Y, 960 - 120, 960 + 120);
        Assert.True(CellWidthOnScreen(index) > 2 * before, "The close-up does not come close to the cell.");

        // Together with the 1.5 s above this makes UpgradeSeconds and a tenth more, just past the
        // end of the move.
        game.RunFor(CameraRig.UpgradeSeconds - 1.5 + 0.1);
        Assert.Equal(Vector3.Zero, Find(CameraRig.RootName).localPosition);
    }

    /// <summary>
    /// Projects two points, half a column gap to either side of the cell, and takes their distance
    /// in pixels. It grows as the camera comes closer, and the absolute value keeps it positive in
    /// a mirrored view.
    /// </summary>
    private static float CellWidthOnScreen(int index)
    {
        var at = Find(Cell(index)).position;
        var left = camera.WorldToScreenPoint(at - new Vector3(GameCommon.columnGap / 2, 0, 0));
        var right = camera.WorldToScreenPoint(at + new Vector3(GameCommon.columnGap / 2, 0, 0));
        return MathF.Abs(right.X - left.X);
    }

    /// <summary>
    /// Puts an instance of the page template under the canvas; false keeps the template's own
    /// layout relative to its parent. The name is set because an instance otherwise carries
    /// "(Clone)" after it.
    /// </summary>
    private static GameObject Page()
    {
        var page = Platform.Object.Instantiate(Resources.Load<GameObject>(ShowInfoPagePrefab.Path)!, Find(BattleScene.CanvasName), false);
        page.name = ShowInfoPagePrefab.PageName;
        return page;
    }

    // What the player reads or presses between battles, and in a battle, must leave every cell and unit in sight:
    // each tile's corners on the board, and the top of the tallest figure with its life bar above it.
    [Theory]
    [InlineData(false, new[] { "goldbg", "diamondbg", "stageBg", "returnBtn", "settingBtn", "handbookBtn", "callHeroBtn", "summonBtn", "playBtn" })]
    [InlineData(true, new[] { "goldbg", "diamondbg", "stageBg", "lifePanel" })]
    public void NoControlCoversACellOrAUnitStandingOnIt(bool inBattle, string[] controls)
    {
        // World units, measured from a cell's place on the ground. For a cell at (x, z) the tile's
        // left near corner is (x - 1.35, z - 1.85), and the life bar runs from x - 0.65 to x +
        // 0.65 at height 3.05.
        const float tileHalfX = 1.35f, tileHalfZ = 1.85f, barHalf = 0.65f, unitTop = 3.05f;
        var page = Page();
        page.transform.Find("fight")!.gameObject.SetActive(inBattle);
        if (inBattle)
        {
            // In battle the camera stands elsewhere, so the same cells fall on other screen
            // points. The move has to finish before they are projected.
            Rig.SetTrigger(CameraRig.StartTrigger);
            game.RunFor(1.0);
        }
        game.Frames(1);
        // Read only after the frame above has run with the page in place. A name without a
        // RectTransform or a screen rectangle ends the test with an exception instead of being
        // skipped.
        var rects = controls.Select(name => (name, rect: Descendant(page.transform, name).GetComponent<RectTransform>()!.GetScreenRect()!.Value)).ToList();
        var marks = new (string what, Vector3 offset)[]
        {
            ("tile's left near corner", new(-tileHalfX, 0, -tileHalfZ)), ("tile's right near corner", new(tileHalfX, 0, -tileHalfZ)),
            ("tile's left far corner", new(-tileHalfX, 0, tileHalfZ)), ("tile's right far corner", new(tileHalfX, 0, tileHalfZ)),
            ("unit's middle", new(0, 1.2f, 0)), ("life bar's left end", new(-barHalf, unitTop, 0)), ("life bar's right end", new(barHalf, unitTop, 0)),
        };
        foreach (var isEnemy in new[] { false, true })
        {
            for (var i = 1; i <= 15; i++)
            {
                var at = GameCommon.GetPosByIndex(isEnemy, i);
                foreach (var (what, offset) in marks)
                {
                    var screen = camera.WorldToScreenPoint(new Vector3(at.X, 0, at.Y) + offset);
                    // Without these two checks a point outside the screen would lie in no
                    // control's rectangle and pass unnoticed. With 30 cells and 7 marks each, 210
                    // points are tried against each control.
                    Assert.InRange(screen.X, 0, 1080);
                    Assert.InRange(screen.Y, 0, 1920);
                    foreach (var (name, rect) in rects)
                    {
                        Assert.False(rect.Contains(new Vector2(screen.X, screen.Y)),
                            $"{name} covers the {what} of the {(isEnemy ? "enemy's" : "player's")} cell {i} ({screen.X:0}, {screen.Y:0}).");
                    }
                }
            }
        }
    }

    // The side buttons stand on the ground beside the enemy's half: not on its rim or its corner and middle posts.
    [Theory]
    [InlineData("returnBtn")]
    [InlineData("settingBtn")]
    [InlineData("handbookBtn")]
    [InlineData("callHeroBtn")]
    public void ASideButtonLeavesTheEnemysHalfOfTheBoardInSight(string button)
    {
        const float rimX = 9.1f, rimFar = 15.6f, postX = 9.05f, postTop = 1.75f, postFar = 15.1f;
        var page = Page();
        game.Frames(1);
        var rect = Descendant(page.transform, button).GetComponent<RectTransform>()!.GetScreenRect()!.Value;
        var marks = new List<Vector3>();
        foreach (var side in new[] { -1f, 1f })
        {
            // Follows the rim from the middle of the board to its far end in steps of 0.5, so z
            // runs from 0 to 15.5 and gives 32 points a side.
            for (var z = 0f; z <= rimFar; z += 0.5f)
            {
                marks.Add(new Vector3(side * rimX, 0, z));
            }
            // The posts stand at the middle line and at the far corner. Each is sampled from the
            // ground up to 1.75 in steps of 0.25, which gives 8 points.
            foreach (var z in new[] { 0f, postFar })
            {
                for (var y = 0f; y <= postTop; y += 0.25f)
                {
                    marks.Add(new Vector3(side * postX, y, z));
                }
            }
        }
        foreach (var mark in marks)
        {
            var screen = camera.WorldToScreenPoint(mark);
            Assert.False(rect.Contains(new Vector2(screen.X, screen.Y)), $"{button} covers the board's edge at {mark} ({screen.X:0}, {screen.Y:0}).");
        }
    }

    // The drag hint's finger starts on cell 3 and ends on cell 13, the move the first stage's guide asks for.
    [Fact]
    public void TheDragHintRunsFromCellThreeToCellThirteen()
    {
        var page = Page();
        // The hint is switched on first, so that the frame below runs with it active before its
        // rectangle is read.
        Descendant(page.transform, "moveAnimation").gameObject.SetActive(true);
        game.Frames(1);
        var holder = Descendant(page.transform, "path").GetComponent<RectTransform>()!.GetScreenRect()!.Value;
        // Screen y grows downwards, so subtracting FingerTip moves up from the holder's centre to
        // the tip of the finger.
        var start = new Vector2(holder.center.X, holder.center.Y - ShowInfoPagePrefab.FingerTip);
        // The page's own y grows upwards, so the way from DragFrom to DragTo is subtracted to get
        // screen pixels. Cell 13 lies farther away than cell 3 and so higher on the screen, which
        // means the end must have the smaller y.
        var end = start - new Vector2(0, ShowInfoPagePrefab.DragTo.Y - ShowInfoPagePrefab.DragFrom.Y);
        foreach (var (point, cell) in new[] { (start, 3), (end, 13) })
        {
            var at = camera.WorldToScreenPoint(Find(Cell(cell)).position + new Vector3(0, 0.9f, 0));
            // The finger may be up to 70 pixels away from a point 0.9 above the cell, the same
            // height that the close-up centres on.
            Assert.True(Vector2.Distance(point, new Vector2(at.X, at.Y)) < 70, $"The hint's finger at {point} misses cell {cell} at ({at.X:0}, {at.Y:0}).");
        }
    }

    // The board page binds its fields to the objects named after them: each must exist exactly once, or the first
    // one found would be the wrong one.
    [Fact]
    public void ThePageTemplateNamesEachOfItsControlsOnce()
    {
        string[] fields =
        [
            "settingBtn", "handbookBtn", "callHeroBtn", "returnBtn", "playBtn",
            "addShortGoldBtn", "addShortAdBtn", "addShortSuperAdBtn", "addLongGoldBtn", "addLongAdBtn", "addLongSuperAdBtn",
            "buyDiamond", "stageLabel", "goldLabel", "diamondLabel", "shortText", "longText",
            "enemyLifeProgress", "playerLifeProgress", "info", "fight", "summonBtn", "goldbg", "diamondbg",
            "shortProgress", "longProgress", "blackNode", "moveAnimation", "black",
            "GMBtn", "closeGMBtn", "debugBtn", "Button1", "Button2", "Button3", "Button4", "Button5", "Button6",
            "Button7", "Button8", "Button9", "Button10", "Button11", "ButtonAdd104", "ButtonAdd108", "ButtonAdd204",
            "ButtonAdd208", "addDiamond", "ButtonInsert", "ButtonReward", "ClearBtn", "wheelCount", "short2", "short4",
            "long2", "long4",
        ];
        var template = Resources.Load<GameObject>(ShowInfoPagePrefab.Path)!;
        // True takes in inactive objects, so controls that start hidden count as well. Grouping
        // first keeps a repeated name from throwing in ToDictionary: it becomes a list with two
        // entries, which Assert.Single then reports by failing.
        var all = template.GetComponentsInChildren<Transform>(true).GroupBy(t => t.name).ToDictionary(g => g.Key, g => g.ToList());
        foreach (var field in fields)
        {
            Assert.True(all.TryGetValue(field, out var found), $"The page template has no \"{field}\".");
            Assert.Single(found!);
        }
        // These names are also in the list above, so each is known to occur once and taking entry
        // 0 is enough. The other fields only have to exist.
        string[] buttons = ["settingBtn", "handbookBtn", "callHeroBtn", "returnBtn", "playBtn", "addShortGoldBtn", "addShortAdBtn",
            "addShortSuperAdBtn", "addLongGoldBtn", "addLongAdBtn", "addLongSuperAdBtn", "buyDiamond"];
        foreach (var button in buttons)
        {
            Assert.NotNull(all[button][0].GetComponent<Button>());
        }
        foreach (var text in new[] { "stageLabel", "goldLabel", "diamondLabel", "shortText", "longText" })
        {
            Assert.NotNull(all[text][0].GetComponent<Text>());
        }
        foreach (var bar in new[] { "enemyLifeProgress", "playerLifeProgress" })
        {
            Assert.Equal(ImageType.Filled, all[bar][0].GetComponent<Image>()!.type);
        }
    }

    /// <summary>
    /// The triggers of a row are fired one after another on the same animator, so each state must
    /// also be reachable from the one before it, not only from the start.
    /// </summary>
    [Theory]
    [InlineData("info", new[] { "moveRole", "clickLong", "clickStart" })]
    [InlineData("addShortGoldBtn", new[] { "Click", "Scale" })]
    [InlineData("addLongAdBtn", new[] { "Click", "Scale" })]
    [InlineData("ShowInfoPage", new[] { "hide", "show" })]
    public void ThePageAnimatorsAnswerTheirTriggers(string holder, string[] triggers)
    {
        var page = Page();
        var node = holder == ShowInfoPagePrefab.PageName ? page.transform : Descendant(page.transform, holder);
        // An animator on an inactive object does not run, and some holders may start hidden.
        node.gameObject.SetActive(true);
        var animator = node.GetComponent<Animator>()!;
        foreach (var trigger in triggers)
        {
            Assert.NotNull(animator.stateMachine!.FindState(trigger));
            animator.SetTrigger(trigger);
            // A trigger is only taken up when the animator updates, so a few frames pass before
            // the current state is read. That state must have the trigger's name.
            game.Frames(3);
            Assert.Equal(trigger, animator.GetCurrentAnimatorStateInfo(0).name);
        }
        Assert.Empty(game.problems);
    }

    [Fact]
    public void TheGuideHintsShowOnlyTheirOwnHand()
    {
        var page = Page();
        var info = Descendant(page.transform, "info");
        var animator = info.GetComponent<Animator>()!;
        var longHand = Descendant(page.transform, "clickLongHand").gameObject;
        var startHand = Descendant(page.transform, "clickStartHand").gameObject;

        // The order of the three steps matters. The second state must switch off the hand that the
        // first one showed, and the third must switch off the hand of the second, so a state that
        // only shows its own hand would fail.
        animator.SetTrigger(ShowInfoPagePrefab.ClickLongState);
        game.Frames(3);
        Assert.True(longHand.activeSelf);
        Assert.False(startHand.activeSelf);

        animator.SetTrigger(ShowInfoPagePrefab.ClickStartState);
        game.Frames(3);
        Assert.False(longHand.activeSelf);
        Assert.True(startHand.activeSelf);

        animator.SetTrigger(ShowInfoPagePrefab.MoveRoleState);
        game.Frames(3);
        Assert.False(longHand.activeSelf);
        Assert.False(startHand.activeSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(25)]
    [InlineData(100)]
    [InlineData(200)]
    public void EveryStagesSceneryStandsUnderTheSceneNode(int stage)
    {
        var data = DataManager.GetInstance();
        data.LoadingJson();
        // InitScene takes no argument and reads the stage from the user data, so this has to be
        // set before the call.
        data.ud.currentStage = stage;
        GameCommon.InitScene();
        game.Frames(1);

        var node = Find(BattleScene.SceneNodeName);
        // The node must have exactly one child, so a second scenery left standing beside the new
        // one would fail here.
        var scenery = Assert.Single(node.Cast<Transform>());
        // The stage's scene value is a path, and only the file name counts: one ending in
        // "forest.prefab" would give "forest", and the instance would be called "forest(Clone)".
        var theme = Path.GetFileNameWithoutExtension(data.GetStageByID(stage)!.scene);
        Assert.Equal(theme + "(Clone)", scenery.name);
        foreach (var part in new[] { "ground", "board", "tiles", "props", "light" })
        {
            Assert.NotNull(scenery.Find(part));
        }
        // Two sides with 15 cells each make 30 tiles.
        Assert.Equal(30, scenery.Find("tiles")!.childCount);
        Assert.NotEqual(new Color(0.62f, 0.85f, 1f), camera.backgroundColor);
        Assert.Empty(game.errors);
    }

    /// <summary>
    /// Searches at any depth, inactive objects included, and takes the first match, whereas Find
    /// follows an exact path from the scene's root. It is only reliable for names that occur once,
    /// which the test of the page template checks for the fields it lists.
    /// </summary>
    private static Transform Descendant(Transform root, string name) =>
        root.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.name == name)
        ?? throw new InvalidOperationException($"{root.name} has no \"{name}\".");
}
