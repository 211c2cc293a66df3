namespace Chimera.ContentBuilder.Battle;

/// <summary>The value types a battle table field can have; each has its own encoding in the binary tables.</summary>
public enum FieldType
{
    Int,
    Float,
    Double,
    Bool,
    String,
}
