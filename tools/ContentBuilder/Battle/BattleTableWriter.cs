using System.Text;
using Chimera.Game.Battle.Board;

namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// Writes the game's row records as a binary table file: an int32 row count, then each row's stored fields in
/// declared order (the layout <see cref="ExcelManager"/> reads back).
/// </summary>
public static class BattleTableWriter
{
    public static byte[] Write(Type recordType, IEnumerable<object> rows)
    {
        var list = rows.ToList();
        var fields = RecordTable.Fields(recordType);
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, new UTF8Encoding(false), leaveOpen: true))
        {
            writer.Write(list.Count);
            foreach (var row in list)
            {
                foreach (var field in fields)
                {
                    switch (field.GetValue(row))
                    {
                        case int i:
                            writer.Write(i);
                            break;
                        case float f:
                            writer.Write(f);
                            break;
                        case double d:
                            writer.Write(d);
                            break;
                        case bool b:
                            writer.Write((byte)(b ? 1 : 0));
                            break;
                        case var s:
                            // BinaryWriter's string form is the 7-bit length in bytes followed by the UTF-8 bytes.
                            writer.Write((string?)s ?? "");
                            break;
                    }
                }
            }
        }
        return buffer.ToArray();
    }

    public static byte[] Write(RecordTable table) => Write(table.RecordType, table.Rows.Select(r => r.Record));
}
