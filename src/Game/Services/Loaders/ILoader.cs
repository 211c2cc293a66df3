using System.Collections;
using Chimera.Platform;

namespace Chimera.Game.Services.Loaders;

/// <summary>The hub's pluggable bundle loader, held by <see cref="LoaderManager"/>.</summary>
public interface ILoader
{
    /// <summary>The loader's start-up, run frame by frame as a coroutine on the launch object.</summary>
    IEnumerator Init();

    GameObject? LoadPrefab(string path);

    T? GetGroupAssetsFromAB<T>(string abPath, string spriteName) where T : Object;

    T? GetABAsset<T>(string abName) where T : Object;

    void UnloadUnUsedAtlas(bool unloadAll);
}
