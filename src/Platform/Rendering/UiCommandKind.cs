namespace Chimera.Platform.Rendering;

/// <summary>What a <see cref="UiCommand"/> asks the renderer to do.</summary>
public enum UiCommandKind
{
    /// <summary>Draw <see cref="UiCommand.vertices"/> as a triangle list with <see cref="UiCommand.texture"/>.</summary>
    Triangles,
    /// <summary>Draw <see cref="UiCommand.glyphs"/> in <see cref="UiCommand.font"/> at <see cref="UiCommand.pixelHeight"/>.</summary>
    Glyphs,
    /// <summary>Intersect the clip with <see cref="UiCommand.clip"/> until the matching pop.</summary>
    PushClip,
    /// <summary>Restore the clip that was in force before the matching push.</summary>
    PopClip,
}
