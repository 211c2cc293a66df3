using System.Globalization;

namespace Chimera.Platform.Scripting;

/// <summary>A stored preference as text, for <c>expect-pref</c>: ints and floats in invariant culture, strings as they are.</summary>
internal static class StoredPrefText
{
    /// <summary>The value under <paramref name="key"/> with its type's name ("int", "float", "string"); null when none.</summary>
    public static (string text, string kind)? Read(string key)
    {
        if (!Prefs.HasKey(key))
        {
            return null;
        }
        // A key holds one type and any other type reads as its default, so a type is the stored one exactly when
        // two different defaults read back the same value.
        if (Prefs.GetInt(key, 0) == Prefs.GetInt(key, 1))
        {
            return (Prefs.GetInt(key).ToString(CultureInfo.InvariantCulture), "int");
        }
        if (Prefs.GetFloat(key, 0f).Equals(Prefs.GetFloat(key, 1f)))
        {
            return (Prefs.GetFloat(key).ToString(CultureInfo.InvariantCulture), "float");
        }
        return (Prefs.GetString(key), "string");
    }

    /// <summary>True when <paramref name="expected"/> is the stored text, or for a number the same number written
    /// another way ("0.50" for 0.5).</summary>
    public static bool Matches(string expected, (string text, string kind) stored) => stored.kind switch
    {
        _ when expected == stored.text => true,
        "int" => int.TryParse(expected, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)
            && i.ToString(CultureInfo.InvariantCulture) == stored.text,
        "float" => float.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
            && f.ToString(CultureInfo.InvariantCulture) == stored.text,
        _ => false,
    };
}
