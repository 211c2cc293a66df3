namespace Chimera.ContentBuilder.Sound;

/// <summary>
/// What a finished sound measures: its loudest sample, its average (DC offset), how far its first and last samples
/// are from silence, and for a loop how big the jump from its last sample back to its first is compared with the
/// largest step inside it.
/// </summary>
public sealed record SoundLevels(float Peak, float Dc, float Edge, float LoopJump, float LargestStep)
{
    public static SoundLevels Measure(RenderedSound sound)
    {
        var peak = 0f;
        var dc = 0f;
        var edge = 0f;
        var jump = 0f;
        var largest = 0f;
        var frames = sound.Frames;
        for (var c = 0; c < sound.Channels; c++)
        {
            float At(int frame) => sound.Samples[frame * sound.Channels + c];
            var sum = 0.0;
            for (var i = 0; i < frames; i++)
            {
                var s = At(i);
                peak = Math.Max(peak, Math.Abs(s));
                sum += s;
                if (i > 0)
                {
                    largest = Math.Max(largest, Math.Abs(s - At(i - 1)));
                }
            }
            dc = Math.Max(dc, Math.Abs((float)(sum / frames)));
            edge = Math.Max(edge, Math.Max(Math.Abs(At(0)), Math.Abs(At(frames - 1))));
            jump = Math.Max(jump, Math.Abs(At(0) - At(frames - 1)));
        }
        return new SoundLevels(peak, dc, edge, jump, largest);
    }
}
