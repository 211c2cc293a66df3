namespace Chimera.Platform;

/// <summary>The value types a typed key/value file can hold; each entry keeps its type beside its value.</summary>
internal enum StoredKind
{
    Bool,
    Int,
    Float,
    String,
    DateTime,
    StringList,
    IntList,
}
