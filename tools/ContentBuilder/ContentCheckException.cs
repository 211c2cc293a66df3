namespace Chimera.ContentBuilder;

/// <summary>Raised by a build step when the content check finds faults; <see cref="Problems"/> names each one.</summary>
public sealed class ContentCheckException(IReadOnlyList<string> problems)
    : Exception($"The content check found {problems.Count} problem(s):{Environment.NewLine}{string.Join(Environment.NewLine, problems)}")
{
    public IReadOnlyList<string> Problems { get; } = problems;
}
