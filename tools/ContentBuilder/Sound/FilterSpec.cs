namespace Chimera.ContentBuilder.Sound;

/// <summary>A resonant filter whose cutoff (Hz) may glide to <see cref="CutoffEnd"/> over the note.</summary>
public sealed record FilterSpec
{
    public FilterKind Type { get; init; } = FilterKind.Lowpass;

    public float Cutoff { get; init; } = 2000;

    public float? CutoffEnd { get; init; }

    public float Q { get; init; } = 0.707f;
}
