namespace Chimera.Platform.Tweens;

/// <summary>A tween that animates nothing: a timed wait with callbacks (delayed calls, repeating tickers).</summary>
internal sealed class IntervalTween(float seconds) : Tween
{
    private readonly double length = Seconds(seconds);

    internal override double loopDuration => length;

    private protected override void RenderSpan(double from, double to, bool passStart)
    {
    }

    private protected override void RewindContent()
    {
    }
}
