namespace Chimera.Game.Mix;

/// <summary>
/// One row of a content table. The row types add the table's columns as public fields, in the order of the table's
/// header row; the content builder checks each table's header against them, so the file and the game agree.
/// </summary>
public abstract record ExcelItemBase;
