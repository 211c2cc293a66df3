namespace Chimera.ContentBuilder.Sound;

/// <summary>
/// One note to render: a voice held for <paramref name="Gate"/> seconds from <paramref name="Start"/>, its pitch
/// gliding from <paramref name="Hz"/> to <paramref name="HzEnd"/> over the gate, at <paramref name="Gain"/>, with
/// <paramref name="Echo"/> of it sent to the echo.
/// </summary>
public sealed record NoteEvent(VoiceSpec Voice, double Start, float Gate, double Hz, double HzEnd, float Gain, float Echo = 0);
