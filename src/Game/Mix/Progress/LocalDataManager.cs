using Chimera.Game.Services.Common;
using Chimera.Platform;
using Chimera.Platform.Saves;

namespace Chimera.Game.Mix;

/// <summary>
/// The hub's save store: the global data file opened into memory at launch, typed reads with defaults and writes
/// against the in-memory copy, flushed to the data folder at fixed moments. Besides the hub's own flush points it
/// flushes when the application exits, so closing the window keeps everything.
/// </summary>
public sealed class LocalDataManager : SingleTon<LocalDataManager>
{
    public const string Extension = ".es3";
    public const int GlobleDataIdValue = 111;

    public string globleDataPath = "GlobleData/GlobleData";
    public bool isInit;

    private SaveFile? globleData;

    private SaveFile globleFile => globleData ?? throw new InvalidOperationException("LocalDataManager.Init has not run; the global data file is not open.");

    public void Init(List<string>? paths)
    {
        paths ??= [];
        OpenGlobleData();
        paths.Add(globleDataPath);
        foreach (var path in paths)
        {
            SaveFile.Open(fomatUrl(path));
        }
        if (!isInit)
        {
            Application.quitting += SyncGlobleData;
        }
        isInit = true;
    }

    public T ReadGlobleData<T>(string key, T defaultV) => globleFile.Read(key, defaultV);

    public void SaveGlobleData<T>(string key, T v) => globleFile.Write(key, v);

    // The preferences go to disk with the hub save, so a kill between two exits loses neither.
    public void SyncGlobleData()
    {
        globleFile.Flush();
        Prefs.Save();
    }

    public void DelGlobleKey(string key)
    {
        globleFile.DeleteKey(key);
        globleFile.Flush();
    }

    public void syncDataToFile(string path) => SaveFile.Open(fomatUrl(path)).Flush();

    public void DelData(string path) => SaveFile.DeleteFile(fomatUrl(path));

    public void DelKey(string key, string filePath)
    {
        var file = SaveFile.Open(fomatUrl(filePath));
        file.DeleteKey(key);
        file.Flush();
    }

    public bool FileExists(string path) => SaveFile.FileExists(fomatUrl(path));

    public static string fomatUrl(string url) => url.IndexOf('.', Math.Min(1, url.Length)) > 0 ? url : url + Extension;

    // The marker goes to disk as soon as the file is created, so a file on disk always carries it.
    private void OpenGlobleData()
    {
        var file = SaveFile.Open(globleDataPath + Extension);
        if (file.Read(SaveDataName.globleDataId, 0) != GlobleDataIdValue)
        {
            file.Write(SaveDataName.globleDataId, GlobleDataIdValue);
            file.Flush();
        }
        globleData = file;
    }
}
