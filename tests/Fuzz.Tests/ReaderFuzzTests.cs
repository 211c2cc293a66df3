using Xunit.Abstractions;

namespace Chimera.Fuzz.Tests;

/// <summary>
/// Every reader of outside files under a seeded mutation loop: it may refuse an input with its documented error,
/// never throw anything else or hang. A test run fuzzes each briefly with a fixed seed; for a long run set
/// CHIMERA_FUZZ_SECONDS (and CHIMERA_FUZZ_SEED for other inputs), as the README says.
/// </summary>
public sealed class ReaderFuzzTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "chimera-fuzz", Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper output;

    public ReaderFuzzTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(folder);
    }

    public static TheoryData<string> Readers => [.. ReaderTargets.All("/").Select(t => t.name)];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [MemberData(nameof(Readers))]
    public void AReaderRefusesDamagedInputWithItsDocumentedErrorOnly(string reader)
    {
        var target = ReaderTargets.All(folder).Single(t => t.name == reader);

        var (iterations, findings) = FuzzSession.Run(target, FuzzSession.seconds, FuzzSession.seed);

        output.WriteLine($"{reader}: {iterations} mutated inputs from seed {FuzzSession.seed}, {findings.Count} findings");
        Assert.True(findings.Count == 0, string.Join("\n", findings));
        Assert.True(iterations > 0, "the loop ran no input");
    }
}
