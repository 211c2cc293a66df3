namespace Chimera.Game.Mix;

/// <summary>One row of a content table; the row types add the table's columns as init-only properties.</summary>
public abstract record ExcelItemBase;
