/*
 * Forwards typed reads, writes, key checks, deletes and saves to the static Prefs class. It keeps
 * no copy of any value, so a read here and a direct Prefs read of the same key go to the same
 * place. The private constructor leaves Instance as the only way in.
 */
using Chimera.Platform;

namespace Chimera.Game.Services.Common;

/// <summary>The game's door to the stored preferences; every call passes straight through.</summary>
public sealed class PrefsManager
{
    private PrefsManager()
    {
    }

    public static PrefsManager Instance { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => Prefs.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Prefs.SetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => Prefs.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => Prefs.SetFloat(key, value);

    public string GetString(string key, string defaultValue = "") => Prefs.GetString(key, defaultValue);

    public void SetString(string key, string value) => Prefs.SetString(key, value);

    public bool HasKey(string key) => Prefs.HasKey(key);

    public void DeleteKey(string key) => Prefs.DeleteKey(key);

    public void Save() => Prefs.Save();
}
