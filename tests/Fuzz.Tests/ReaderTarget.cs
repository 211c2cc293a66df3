namespace Chimera.Fuzz.Tests;

/// <summary>
/// One reader under fuzzing: the valid files mutations start from, what is done with an input (the reader and a
/// little use of what it answered, as the game would), and the one exception type its documentation allows.
/// </summary>
/// <param name="name">The reader's name in test output and finding files.</param>
/// <param name="seeds">Valid inputs.</param>
/// <param name="read">Reads one input; throwing <paramref name="documentedError"/> is a refusal, anything else a finding.</param>
/// <param name="documentedError">The exception type the reader documents for bad input, or null when it must never throw.</param>
public sealed record ReaderTarget(string name, IReadOnlyList<byte[]> seeds, Action<byte[]> read, Type? documentedError)
{
    public override string ToString() => name;
}
