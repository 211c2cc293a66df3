namespace Chimera.Platform;

/// <summary>One entry of a typed key/value file: its type and its value (lists are owned by the file, never shared).</summary>
internal readonly record struct StoredValue(StoredKind kind, object? value);
