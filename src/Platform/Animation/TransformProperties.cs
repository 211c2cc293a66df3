namespace Chimera.Platform.Animation;

/// <summary>
/// The transform's own animatable properties: "localPosition.x/y/z", "localScale.x/y/z",
/// "localEulerAngles.x/y/z" (degrees; the other two angles are kept) and "active" (on above 0.5). Registered
/// once, by the first animator or rig animation; calling <see cref="Register"/> again does nothing.
/// </summary>
public static class TransformProperties
{
    private static bool registered;

    /// <summary>Registers the transform properties with <see cref="AnimatableProperties"/> (once per process).</summary>
    public static void Register()
    {
        if (registered)
        {
            return;
        }
        registered = true;
        AnimatableProperties.Register("localPosition.x", static go => v => go.transform.localPosition = go.transform.localPosition with { X = v });
        AnimatableProperties.Register("localPosition.y", static go => v => go.transform.localPosition = go.transform.localPosition with { Y = v });
        AnimatableProperties.Register("localPosition.z", static go => v => go.transform.localPosition = go.transform.localPosition with { Z = v });
        AnimatableProperties.Register("localScale.x", static go => v => go.transform.localScale = go.transform.localScale with { X = v });
        AnimatableProperties.Register("localScale.y", static go => v => go.transform.localScale = go.transform.localScale with { Y = v });
        AnimatableProperties.Register("localScale.z", static go => v => go.transform.localScale = go.transform.localScale with { Z = v });
        AnimatableProperties.Register("localEulerAngles.x", static go => v => go.transform.localEulerAngles = go.transform.localEulerAngles with { X = v });
        AnimatableProperties.Register("localEulerAngles.y", static go => v => go.transform.localEulerAngles = go.transform.localEulerAngles with { Y = v });
        AnimatableProperties.Register("localEulerAngles.z", static go => v => go.transform.localEulerAngles = go.transform.localEulerAngles with { Z = v });
        AnimatableProperties.Register("active", static go => v => go.SetActive(v > 0.5f));
    }
}
