/*
 * Turns a tween's linear progress into the eased progress that PropertyTween and
 * EulerRotationTween use to blend from start to end. Evaluate pins both ends first, then picks a
 * formula by ease, handing the piecewise curves to helpers that need not handle progress at or
 * beyond 0 and 1. No state is kept, so calls may come in any order.
 */
namespace Chimera.Platform.Tweens;

/// <summary>The easing functions behind <see cref="Ease"/>, in double precision so that long tweens stay exact.</summary>
public static class Easing
{
    private const double BackOvershoot = 1.70158;
    private const double ElasticPeriod = 0.3;

    /// <summary>The eased progress for a linear progress <paramref name="t"/> from 0 to 1; 0 maps to 0 and 1 to 1
    /// for every ease (back and elastic eases leave that range in between).</summary>
    public static double Evaluate(Ease ease, double t)
    {
        // Without the two end guards the elastic curves would just miss: InElastic at 0 gives
        // about -0.0005, OutElastic at 1 about 1.0005.
        if (t <= 0)
        {
            return 0;
        }
        if (t >= 1)
        {
            return 1;
        }
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2 - t),
            Ease.InOutQuad => t < 0.5 ? 2 * t * t : 1 - (Math.Pow((-2 * t) + 2, 2) / 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - Math.Pow(1 - t, 3),
            Ease.InOutCubic => t < 0.5 ? 4 * t * t * t : 1 - (Math.Pow((-2 * t) + 2, 3) / 2),
            Ease.InBack => t * t * (((BackOvershoot + 1) * t) - BackOvershoot),
            Ease.OutBack => 1 + (Math.Pow(t - 1, 2) * (((BackOvershoot + 1) * (t - 1)) + BackOvershoot)),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => -Math.Pow(2, 10 * (t - 1)) * Math.Sin((t - 1 - (ElasticPeriod / 4)) * 2 * Math.PI / ElasticPeriod),
            Ease.OutElastic => (Math.Pow(2, -10 * t) * Math.Sin((t - (ElasticPeriod / 4)) * 2 * Math.PI / ElasticPeriod)) + 1,
            Ease.InOutElastic => InOutElastic(t),
            Ease.OutBounce => OutBounce(t),
            _ => t,
        };
    }

    private static double InOutBack(double t)
    {
        const double s = BackOvershoot * 1.525;
        // Both halves give 0.5 at t = 0.5, so the curve has no jump there.
        return t < 0.5
            ? Math.Pow(2 * t, 2) * (((s + 1) * 2 * t) - s) / 2
            : ((Math.Pow((2 * t) - 2, 2) * (((s + 1) * ((t * 2) - 2)) + s)) + 2) / 2;
    }

    private static double InOutElastic(double t)
    {
        const double period = 0.45;
        // Recentres progress to -1..1; at u = 0 the wave is -1 and both branches give 0.5.
        var u = (2 * t) - 1;
        var wave = Math.Sin((u - (period / 4)) * 2 * Math.PI / period);
        return u < 0
            ? -0.5 * Math.Pow(2, 10 * u) * wave
            : (0.5 * Math.Pow(2, -10 * u) * wave) + 1;
    }

    private static double OutBounce(double t)
    {
        // This equals d squared, so the first arc reaches 1 exactly at t = 1/d; change both
        // together.
        const double n = 7.5625;
        const double d = 2.75;
        if (t < 1 / d)
        {
            return n * t * t;
        }
        if (t < 2 / d)
        {
            // Measures t from the arc's lowest point, 0.75; half a width away, 0.5/d, the square
            // adds 0.25, so both edges touch 1.
            t -= 1.5 / d;
            return (n * t * t) + 0.75;
        }
        if (t < 2.5 / d)
        {
            t -= 2.25 / d;
            return (n * t * t) + 0.9375;
        }
        // The last arc ends on 1 at t = 1: 0.015625 + 0.984375.
        t -= 2.625 / d;
        return (n * t * t) + 0.984375;
    }
}
