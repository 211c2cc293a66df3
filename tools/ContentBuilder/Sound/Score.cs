namespace Chimera.ContentBuilder.Sound;

/// <summary>
/// Everything needed to render one sound: its notes, the channel count, the loop length in seconds (null for a
/// one-shot sound), the echo with its delay in seconds, the peak level and the noise seed.
/// </summary>
public sealed record Score(string Name, IReadOnlyList<NoteEvent> Events, int Channels, double? LoopSeconds,
    (double Delay, float Feedback)? Echo, float Peak, int Seed);
