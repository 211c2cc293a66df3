/*
 * Loads the grey material on the first request and hands the same object to later callers, until
 * an engine reset installs a new manager.
 */
using Chimera.Platform;

namespace Chimera.Game.Services.Loaders;

/// <summary>Hands out the shared grey UI material, a built-in resource.</summary>
public sealed class MaterialManager
{
    static MaterialManager() => Engine.resetting += ResetForTests;

    public const string UIGrayPath = "Materials/UIGray";

    public static MaterialManager instance { get; private set; } = new();

    public Material? grayMaterial { get; private set; }

    /// <summary>
    /// A load that finds nothing leaves the field null, so the next call tries again.
    /// </summary>
    public Material? GetUIGrayMaterial() => grayMaterial ??= Resources.Load<Material>(UIGrayPath);

    internal static void ResetForTests() => instance = new MaterialManager();
}
