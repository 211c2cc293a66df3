namespace Chimera.Platform;

/// <summary>
/// How a renderer draws what uses it. The UI renderer knows one effect: <see cref="grayscale"/>, which draws an
/// image's triangles in grey (it sets <see cref="Rendering.UiCommand.grayscale"/>). Content registers shared
/// materials as built-in resources, for example the grey UI material at "Materials/UIGray".
/// </summary>
public sealed partial class Material : Object
{
    /// <summary>Makes a material; <paramref name="grayscale"/> makes what uses it draw in grey.</summary>
    public Material(string name, bool grayscale = false)
    {
        this.name = name;
        this.grayscale = grayscale;
    }

    /// <summary>Whether what uses the material is drawn in grey scale.</summary>
    public bool grayscale { get; set; }
}
