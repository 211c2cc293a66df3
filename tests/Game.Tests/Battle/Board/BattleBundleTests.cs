/*
 * Reads assets back through ResourcesManager and compares them with the rows BattleContent loads
 * from the CSV sources, then tries the ways of asking for an asset: at once, through a routine,
 * and by a path that does not exist. xUnit makes a new instance of the class for each test, so the
 * BattleData field sets up the bundle flag and content each time and Dispose clears the flag
 * again. Routines go through Run, which stands in for the engine's frame loop, and ReadRows is
 * called by reflection because a table's row type is known only at run time.
 */
using System.Collections;
using System.Reflection;
using Chimera.ContentBuilder.Battle;
using Chimera.Game.Battle.Board;
using Chimera.Platform;

namespace Chimera.Game.Tests.Battle.Board;

/// <summary>The battle bundle as the build wrote it: its tables equal their CSV sources, and both path roots load.</summary>
public sealed class BattleBundleTests : IDisposable
{
    private readonly BattleData battle = new();

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// Each name has to match both the Name of a CSV table and a Bin/name.bytes asset, because the
    /// test looks up both with it.
    /// </summary>
    public static TheoryData<string> Tables => ["Language", "RoleData", "StageData", "PayData"];

    [Theory]
    [MemberData(nameof(Tables))]
    public void EveryTableReadsBackEqualToItsCsv(string table)
    {
        var errors = new List<string>();
        var content = BattleContent.Load(BattleData.ContentDir, errors);
        // Source errors are ruled out first; otherwise a bad CSV could show up below as a
        // difference in the bundle.
        Assert.Empty(errors);
        var source = new[] { content.Texts, content.Roles, content.Stages, content.Pays }.Single(t => t.Name == table);

        var asset = ResourcesManager.GetInstance().GetResources<TextAsset>($"Bin/{table}.bytes");
        Assert.NotNull(asset);
        // ReadRows is private and static, so both binding flags are needed to find it; it is then
        // closed over the record type of this table.
        var read = typeof(BattleBundleTests).GetMethod(nameof(ReadRows), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(source.RecordType);
        var rows = (List<object>)read.Invoke(null, [asset.bytes, table])!;

        // Without this check an empty source and an empty asset would count as equal.
        Assert.NotEmpty(rows);
        Assert.Equal(source.Rows.Count, rows.Count);
        var fields = ExcelManager.RowFields(source.RecordType);
        // Zip pairs rows by position and stops at the shorter side, so the count check above is
        // what keeps missing rows from going unnoticed. Row order has to agree as well.
        foreach (var (expected, actual) in source.Rows.Zip(rows))
        {
            foreach (var field in fields)
            {
                // The values arrive boxed, so Equals is used to compare them by value; == would
                // compare references.
                Assert.True(Equals(field.GetValue(expected.Record), field.GetValue(actual)),
                    $"{table} row {expected.Id} field {field.Name}: CSV {field.GetValue(expected.Record)}, file {field.GetValue(actual)}");
            }
        }
    }

    /// <summary>
    /// Reads one table into a dictionary keyed by int, as ExcelManager.Read requires, and hands
    /// back only the rows as objects, so that the caller can cast the result without knowing T.
    /// </summary>
    private static List<object> ReadRows<T>(byte[] bytes, string name)
        where T : class, new()
    {
        var rows = new Dictionary<int, T>();
        ExcelManager.Read(bytes, name, rows);
        return [.. rows.Values];
    }

    [Fact]
    public void OneAssetLoadsByItsShortPathBothAtOnceAndInTheBackground()
    {
        var resources = ResourcesManager.GetInstance();
        var now = resources.GetResources<TextAsset>("Bin/StageData.bytes");
        Assert.NotNull(now);

        TextAsset? later = null;
        // Kept apart from the result, so a callback that never ran can be told from one that ran
        // with null.
        var called = false;
        var routine = resources.GetResourcesAsync<TextAsset>("Bin/StageData.bytes", a =>
        {
            called = true;
            later = a;
        });
        Run(routine);

        Assert.True(called);
        Assert.NotNull(later);
        Assert.Equal(now.bytes, later.bytes);
        Assert.Contains(battle.state.logs, l => l.text == "Async GetResources:Assets/AssetsPackage/Bin/StageData.bytes");
    }

    [Fact]
    public void SynchronousLoadsAreLoggedWithTheirFullPathUntilTheBundleIsTested()
    {
        // The BattleData constructor switched this flag on; it has to be off for the synchronous
        // load to write its log line. Dispose sets it to false too, so there is nothing to
        // restore.
        ResourcesManager.testAssetBundle = false;
        _ = ResourcesManager.GetInstance().GetResources<TextAsset>("Bin/PayData.bytes");
        // The synchronous form logs the root Assets/Tessary/AssetsPackage, while the background
        // form logs Assets/AssetsPackage for the same kind of short path.
        Assert.Contains(battle.state.logs, l => l.text == "Android GetResources:Assets/Tessary/AssetsPackage/Bin/PayData.bytes");
    }

    [Fact]
    public void AMissingAssetAnswersNothingInBothForms()
    {
        var resources = ResourcesManager.GetInstance();
        Assert.Null(resources.GetResources<TextAsset>("Bin/Nothing.bytes"));
        var called = false;
        Run(resources.GetResourcesAsync<TextAsset>("Bin/Nothing.bytes", a =>
        {
            called = true;
            Assert.Null(a);
        }));
        // The null check sits inside the callback and proves nothing unless the callback ran.
        Assert.True(called);
    }

    [Fact]
    public void TheBundleOpensInTheBackgroundOnce()
    {
        var resources = ResourcesManager.GetInstance();
        var done = 0;
        Run(resources.LoadAssetBundle(() => done++));
        var bundle = resources.bundleindata;
        Assert.NotNull(bundle);
        // The second call must still report completion, which brings done to 2, but has to keep
        // the bundle already open instead of replacing it.
        Run(resources.LoadAssetBundle(() => done++));
        Assert.Same(bundle, resources.bundleindata);
        Assert.Equal(2, done);
    }

    [Fact]
    public void EveryTemplateTheTablesNameLoadsWithItsParts()
    {
        var data = battle.Data();
        var resources = ResourcesManager.GetInstance();
        foreach (var role in data.GetRoleData().Values)
        {
            var model = Assert.IsType<GameObject>(resources.GetResources<GameObject>(role.model));
            // The null-conditional chain turns any missing link, whether child, renderer or
            // sprite, into one null that fails here.
            Assert.NotNull(model.transform.Find("model/body")?.GetComponent<Platform.World.SpriteRenderer>()?.sprite);
            Assert.NotNull(model.transform.Find("beatPos"));
            // Works in both directions: a type 2 role must name a bullet that exists in its model,
            // and any other role must not. The length is tested first so that Find is not called
            // with an empty name.
            Assert.Equal(role.type == 2, role.bulletRes.Length > 0 && model.transform.Find(role.bulletRes) != null);
        }
        foreach (var scene in data.GetStageData().Values.Select(s => s.scene).Distinct())
        {
            Assert.NotNull(resources.GetResources<GameObject>(scene));
        }
        foreach (var path in BattleBundle.EffectTemplates)
        {
            Assert.NotNull(resources.GetResources<GameObject>(path));
        }
        foreach (var icon in data.GetRoleData().Values.SelectMany(r => new[] { r.icon, r.iconoff }))
        {
            Assert.NotNull(resources.GetResources<Sprite>(icon));
        }
        // The pay table holds bare icon names, so folder and extension are added here; the role
        // and scene columns already hold complete short paths.
        foreach (var pack in data.GetPayData().Values.SelectMany(p => new[] { p.packIcon, p.iconFirst }))
        {
            Assert.NotNull(resources.GetResources<Sprite>($"Icon/Shop/{pack}.png"));
        }
    }

    // Drives a routine the way the engine does: background requests finish at the end of a frame.
    private static void Run(IEnumerator routine)
    {
        // The limit of 100 steps turns a routine that keeps yielding into a failed test instead of
        // a hang.
        for (var step = 0; routine.MoveNext(); step++)
        {
            Assert.True(step < 100, "the routine did not finish");
            if (routine.Current is AsyncOperation operation)
            {
                while (!operation.isDone)
                {
                    // No engine frame runs during this loop, so pending requests have to be
                    // completed by hand or isDone would stay false.
                    Resources.ProcessPending();
                }
            }
        }
    }
}
