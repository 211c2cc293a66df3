using System.Numerics;
using Chimera.Platform;

namespace Chimera.Game.Services.ResourceFramework;

/// <summary>A loaded (or loading) asset as callers hold it. Hand it back to <see cref="ResourceManager.Unload(IResource)"/> once per load.</summary>
public interface IResource
{
    string url { get; }

    Object? GetAsset();

    /// <summary>The asset as a <typeparamref name="T"/>, or null. Asking for a sprite where a texture was loaded reloads the entry as a sprite.</summary>
    T? GetAsset<T>() where T : Object;

    GameObject? Instantiate();

    GameObject? Instantiate(bool autoUnload);

    GameObject? Instantiate(Vector3 position, Quaternion rotation);

    GameObject? Instantiate(Vector3 position, Quaternion rotation, bool autoUnload);

    GameObject? Instantiate(Transform parent, bool instantiateInWorldSpace);

    GameObject? Instantiate(Transform parent, bool instantiateInWorldSpace, bool autoUnload);
}
