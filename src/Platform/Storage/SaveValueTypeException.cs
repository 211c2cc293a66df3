namespace Chimera.Platform.Saves;

/// <summary>Thrown when a save-file value is read with another type than it was written with.</summary>
public sealed class SaveValueTypeException : InvalidOperationException
{
    /// <summary>Describes a read of <paramref name="key"/> in <paramref name="file"/> as <paramref name="requestedType"/> when it holds <paramref name="storedType"/>.</summary>
    public SaveValueTypeException(string file, string key, string storedType, string requestedType)
        : base($"Save file \"{file}\": key \"{key}\" holds a {storedType} but was read as {requestedType}.")
    {
        this.file = file;
        this.key = key;
        this.storedType = storedType;
        this.requestedType = requestedType;
    }

    /// <summary>The save file's path relative to the data folder.</summary>
    public string file { get; }

    /// <summary>The key that was read.</summary>
    public string key { get; }

    /// <summary>The type the value was written with ("int", "List&lt;string&gt;").</summary>
    public string storedType { get; }

    /// <summary>The type it was read as.</summary>
    public string requestedType { get; }
}
