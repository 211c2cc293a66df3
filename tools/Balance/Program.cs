/*
 * Runs the balance tool from its command line: it checks the arguments, loads the role, stage and
 * timing tables, plays the campaign and reports how it went. Tune and write-stages first have
 * StageRule write new stage rows; write-stages saves them to the CSV and ends there, while tune
 * plays on them in memory. The rows from CampaignPlayer.Play then feed Summary, Report and
 * BalancePlot. Arguments that fail a check end the run with exit code 2 before anything is
 * written, and a finished run returns 0.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Chimera.Balance;
using Chimera.Game.Battle.Board;
using Chimera.Platform;

// chimera-balance [FROM..TO] [--tables DIR] [--looks FILE] [--out DIR]
//   Plays the campaign headless and writes balance.md (a row a stage) and balance.png (gold, strengths, battle
//   length and attempts by stage) into the out folder.
// chimera-balance tune [FROM..TO] [--first F] [--growth G] [--share S] [--slack K] [--out DIR]
//   Plays the campaign on the stage rows the rule (StageRule) writes with these constants and prints the summary;
//   with --out it also writes the report there.
// chimera-balance write-stages [--first F] [--growth G] [--share S] [--slack K]
//   Writes the rule's rows into the stage table CSV, keeping its header and the guide's first two rows.
var command = args.FirstOrDefault() is "tune" or "write-stages" ? args[0] : "play";
var range = args.FirstOrDefault(a => a.Contains("..", StringComparison.Ordinal)) ?? "1..200";
string Option(string name, string fallback)
{
    // The first occurrence of the name counts, and the argument after it is taken as it stands. A
    // name at the very end has no value and gives the fallback.
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
}
var root = FindRepository();
var tables = Option("--tables", Path.Combine(root, "src", "Content", "obj", "content-work", "battle"));
var looks = Option("--looks", Path.Combine(root, "src", "Content", "Data", "Battle", "BattleLooks.json"));
var outDir = Option("--out", Path.Combine(root, "docs"));
var bounds = range.Split("..");
// Refuses ranges such as "1..", "0..5", "10..5" and "1..2..3". Leaving here on failure also means
// that from and to are set for all the code below.
if (bounds.Length != 2 || !int.TryParse(bounds[0], CultureInfo.InvariantCulture, out var from) || !int.TryParse(bounds[1], CultureInfo.InvariantCulture, out var to) || from < 1 || to < from)
{
    Console.Error.WriteLine($"\"{range}\" is not a stage range such as 1..200.");
    return 2;
}
if (!File.Exists(Path.Combine(tables, "RoleData.bytes")))
{
    Console.Error.WriteLine($"There are no battle tables in {tables}; build src/Desktop first or pass --tables DIR.");
    return 2;
}

var roles = new Dictionary<int, RoleData>();
var stages = new Dictionary<int, StageData>();
ExcelManager.Read(File.ReadAllBytes(Path.Combine(tables, "RoleData.bytes")), "RoleData.bytes", roles);
ExcelManager.Read(File.ReadAllBytes(Path.Combine(tables, "StageData.bytes")), "StageData.bytes", stages);
using var looksDocument = JsonDocument.Parse(File.ReadAllBytes(looks));
// Two entries for the same model make ToDictionary throw. A model with no entry is allowed:
// CampaignPlayer.Template then uses a swing of 0.9 and a hit at 0.45.
var timings = looksDocument.RootElement.GetProperty("roles").EnumerateArray()
    .ToDictionary(r => r.GetProperty("model").GetString()!, r => (r.GetProperty("swing").GetSingle(), r.GetProperty("hitAt").GetSingle()));

var standard = new StageRule();
// Constant can only return a number, so it leaves its complaint here for the check after the rule
// is built. A later bad constant replaces an earlier one: with both --growth and --first wrong,
// the message names --first, which is read last.
var badConstant = "";
double Constant(string name, double fallback)
{
    var text = Option(name, fallback.ToString(CultureInfo.InvariantCulture));
    // The comparison also turns away NaN, which parses as a number but is not above 0.
    if (double.TryParse(text, CultureInfo.InvariantCulture, out var value) && value > 0)
    {
        return value;
    }
    badConstant = $"{name} \"{text}\" is not a number above 0.";
    return fallback;
}
var rule = new StageRule(Constant("--growth", standard.growth), Constant("--share", standard.enemyShare),
    Constant("--slack", standard.slack), Constant("--first", standard.first));
// This applies to play too, although play does not use the rule.
if (badConstant.Length > 0)
{
    Console.Error.WriteLine(badConstant);
    return 2;
}
if (command != "play")
{
    var scenes = looksDocument.RootElement.GetProperty("scenery").EnumerateArray().Select(t => t.GetProperty("scene").GetString()!).ToList();
    var written = rule.Write([.. stages.Values.OrderBy(s => s.ID)], roles, scenes);
    if (command == "write-stages")
    {
        var csv = Path.Combine(root, "src", "Content", "Data", "Battle", "StageData.csv");
        // ReadAllLines has the whole file in memory before WriteAllLines opens the same path for
        // writing. The kept part is the header plus StageRule.Kept rows, and the same number is
        // skipped in the new rows, so both counts must change together or stages would be doubled
        // or lost.
        var kept = File.ReadAllLines(csv).Take(1 + StageRule.Kept);
        File.WriteAllLines(csv, kept.Concat(written.Skip(StageRule.Kept).Select(StageRule.CsvLine)));
        Console.WriteLine($"{csv}: stages {StageRule.Kept + 1}..{written.Count} written by {rule}; build src/Content to use them.");
        return 0;
    }
    // Only tune gets here; the swap lasts for this run and leaves the tables on disk as they were.
    stages = written.ToDictionary(s => s.ID);
}

Debug.writeToConsole = false;
var player = new CampaignPlayer(roles, stages, timings);
// The player starts at from with its fresh starting record, so 50..60 does not begin with the side
// or gold that stages 1 to 49 would have given. The list ends early at a stage lost
// CampaignPlayer.GiveUpAfter times.
var rows = player.Play(from, to);

// The arguments are searched because outDir has a default and so cannot tell whether --out was
// given.
if (command == "tune" && !args.Contains("--out"))
{
    Console.WriteLine(Summary(rows, from, to));
    return 0;
}
Directory.CreateDirectory(outDir);
File.WriteAllText(Path.Combine(outDir, "balance.md"), Report(rows, from, to));
BalancePlot.Write(rows, Path.Combine(outDir, "balance.png"));
Console.WriteLine(Summary(rows, from, to));
return 0;

static string Summary(List<StageRow> rows, int from, int to)
{
    // Play stops at the first stage it cannot win, so only the last row can be a loss. If stage 40
    // of 1..200 is lost, this gives 39; if the first stage of 50..60 is lost, it gives 49.
    var reached = rows.LastOrDefault(r => r.won)?.stage ?? from - 1;
    var worst = rows.Count == 0 ? 0 : rows.Max(r => r.attempts);
    // Battle lengths come from won stages only, while the attempts above include a lost last
    // stage. Battles of exactly 5 or 45 s count as inside the limits.
    var won = rows.Where(r => r.won).ToList();
    var shortest = won.Count == 0 ? 0 : won.Min(r => r.seconds);
    var longest = won.Count == 0 ? 0 : won.Max(r => r.seconds);
    return string.Create(CultureInfo.InvariantCulture,
        $"stages {from}..{to}: won up to {reached}; most attempts {worst} ({rows.Count(r => r.attempts > 3)} stages over 3); winning battles {shortest:0.0}–{longest:0.0} s ({won.Count(r => r.seconds is < 5 or > 45)} outside 5–45 s); gold {rows.FirstOrDefault()?.goldBefore:0} → {rows.LastOrDefault()?.goldAfter:0}; strength {rows.FirstOrDefault()?.strength} → {rows.LastOrDefault()?.strength} (enemy {rows.FirstOrDefault()?.enemy} → {rows.LastOrDefault()?.enemy})");
}

static string Report(List<StageRow> rows, int from, int to)
{
    var text = new StringBuilder();
    text.AppendLine("# Balance report").AppendLine();
    // This text restates the rules coded in CampaignPlayer, so a change to how it recruits, merges
    // or arranges units needs a change here.
    text.AppendLine("The campaign played headless by `tools/Balance` on the game's battles and recruit prices, by a steady player: the cheaper recruit whose gold button shows (its price below the gold; the guide's one recruit in stages 1 and 2) while a cell is free, unless it would lower the best side the player can still merge its way to, when it buys the other kind or saves for it (so the side never fills with units that cannot merge); every equal pair merged, melee in front and ranged behind, the result's base gold without the wheel, a lost stage retried. Strength is the sum of the units' fight; the enemy's is multiplied by the stage's life multiplier.").AppendLine();
    text.AppendLine(Summary(rows, from, to)).AppendLine();
    // The link is relative and works because balance.png is written to the same folder under that
    // name.
    text.AppendLine("![by stage: gold after the stage (log scale); the board's strength (green) and the enemy's (purple, log scale); the winning battle's seconds (marks at 5 and 45 s); the attempts (mark at 3)](balance.png)").AppendLine();
    text.AppendLine("| stage | attempts | won | battle s | gold before | gold after | strength | units | enemy |");
    text.AppendLine("| ---: | ---: | :---: | ---: | ---: | ---: | ---: | ---: | ---: |");
    foreach (var r in rows)
    {
        // The cells must keep the order and number of the header's columns.
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"| {r.stage} | {r.attempts} | {(r.won ? "yes" : "no")} | {r.seconds:0.0} | {GameCommon.GetShowStr(r.goldBefore)} | {GameCommon.GetShowStr(r.goldAfter)} | {r.strength} | {r.units} | {r.enemy} |"));
    }
    return text.ToString();
}

static string FindRepository()
{
    // Climbs from the working directory to the nearest folder that holds Chimera.slnx, so the tool
    // can be started from any folder below it. If none is found, the default paths are built on
    // the working directory itself.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Chimera.slnx")))
        {
            return dir.FullName;
        }
    }
    return Directory.GetCurrentDirectory();
}
