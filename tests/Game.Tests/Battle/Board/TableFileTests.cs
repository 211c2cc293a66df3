/*
 * Checks how ExcelManager.Read turns a binary table into a dictionary of row objects keyed by ID.
 * Each test lays out the bytes through File, a row count followed by hand-written rows, reads them
 * into a dictionary and compares fields or the thrown error. The nested row classes are the
 * schema: their public fields, in declared order, decide how the bytes are consumed, so a class
 * and the writes that feed it must change together.
 */
using System.Text;
using Chimera.Game.Battle.Board;

namespace Chimera.Game.Tests.Battle.Board;

/// <summary>The binary table reader against files written byte by byte here, independently of the builder.</summary>
public sealed class TableFileTests
{
    public sealed class SmallRow
    {
        public int ID;
        public string name = "";
        public bool on;
        public float speed;
        public double life;
    }

    /// <summary>
    /// The list sits between two readable fields, so a reader that consumed bytes for it would
    /// garble the name that follows.
    /// </summary>
    public sealed class RowWithList
    {
        public int ID;
        public List<int> ignored = [7];
        public string name = "";
    }

    public class BaseRow
    {
        public int ID;
        public string first = "";
    }

    public sealed class DerivedRow : BaseRow
    {
        public int second;
        public string third = "";
    }

    /// <summary>
    /// Disposing the inner writer flushes it before the bytes are taken, and leaveOpen keeps that
    /// from closing the buffer. The count is written as given, so a test can claim more rows than
    /// it writes, or a negative number.
    /// </summary>
    private static byte[] File(int count, Action<BinaryWriter> rows)
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, new UTF8Encoding(false), leaveOpen: true))
        {
            writer.Write(count);
            rows(writer);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The writes follow SmallRow's field order. BinaryWriter puts a variable-length byte count
    /// before the string's UTF-8 bytes, and the flag takes one byte.
    /// </summary>
    private static void Small(BinaryWriter w, int id, string name, bool on, float speed, double life)
    {
        w.Write(id);
        w.Write(name);
        w.Write((byte)(on ? 1 : 0));
        w.Write(speed);
        w.Write(life);
    }

    [Fact]
    public void RowsAreReadInFileOrderWithEveryFieldType()
    {
        var bytes = File(2, w =>
        {
            Small(w, 7, "近战 unit", true, 1.5f, 1e300);
            Small(w, 3, new string('x', 200), false, -2f, 0.1);
        });
        // The row under 99 is there to be dropped: the key check below passes only if Read empties
        // the dictionary before filling it.
        var rows = new Dictionary<int, SmallRow> { [99] = new SmallRow() };
        ExcelManager.Read(bytes, "Small.bytes", rows);

        Assert.Equal([7, 3], rows.Keys);
        Assert.Equal(("近战 unit", true, 1.5f, 1e300), (rows[7].name, rows[7].on, rows[7].speed, rows[7].life));
        // 200 bytes need a two-byte length.
        Assert.Equal((200, false, -2f, 0.1), (rows[3].name.Length, rows[3].on, rows[3].speed, rows[3].life));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void ACountOfZeroOrLessGivesAnEmptyTable(int count)
    {
        var rows = new Dictionary<int, SmallRow> { [1] = new SmallRow() };
        ExcelManager.Read(File(count, _ => { }), "Empty.bytes", rows);
        Assert.Empty(rows);
    }

    [Fact]
    public void AnyNonZeroByteIsTrue()
    {
        // Written by hand because Small only emits 0 or 1 for the flag, and a reader that compared
        // the byte with 1 would pass with those.
        var bytes = File(1, w =>
        {
            w.Write(1);
            w.Write("a");
            w.Write((byte)0x7f);
            w.Write(0f);
            w.Write(0d);
        });
        var rows = new Dictionary<int, SmallRow>();
        ExcelManager.Read(bytes, "Bool.bytes", rows);
        Assert.True(rows[1].on);
    }

    [Fact]
    public void ARepeatedIdStopsAtTheRepeatKeepingTheRowsBefore()
    {
        var bytes = File(3, w =>
        {
            Small(w, 1, "a", true, 1, 1);
            Small(w, 2, "b", true, 1, 1);
            Small(w, 1, "c", true, 1, 1);
        });
        var rows = new Dictionary<int, SmallRow>();
        var error = Assert.Throws<InvalidDataException>(() => ExcelManager.Read(bytes, "Bin/Repeat.bytes", rows));
        Assert.Contains("Bin/Repeat.bytes", error.Message);
        // The row number in the message counts from 1: the third row repeats the ID of the first.
        Assert.Contains("ID 1 in row 3", error.Message);
        Assert.Equal([1, 2], rows.Keys);
    }

    [Theory]
    [InlineData(2)] // inside the count
    [InlineData(4 + 4 + 2)] // inside the first string
    [InlineData(4 + 4 + 2 + 1 + 4 + 3)] // inside the double
    public void ATruncatedFileNamesTheFileAndTheRow(int keep)
    {
        // The whole file is 24 bytes: count 4, ID 4, string 1 + 2, flag 1, float 4, double 8.
        // Keeping 10 cuts after the "a" of "ab", and keeping 18 leaves two bytes of the double.
        var whole = File(1, w => Small(w, 1, "ab", true, 1, 1));
        var error = Assert.Throws<InvalidDataException>(() => ExcelManager.Read(whole[..keep], "Bin/Short.bytes", new Dictionary<int, SmallRow>()));
        Assert.Contains("Bin/Short.bytes", error.Message);
        // With the count itself cut short there is no row to name, so only the file name is
        // checked then.
        if (keep > 4)
        {
            Assert.Contains("row 1 of 1", error.Message);
        }
    }

    [Fact]
    public void AFieldOfAnUnsupportedTypeTakesNoBytes()
    {
        var bytes = File(1, w =>
        {
            w.Write(5);
            w.Write("after the list");
        });
        var rows = new Dictionary<int, RowWithList>();
        ExcelManager.Read(bytes, "List.bytes", rows);
        Assert.Equal("after the list", rows[5].name);
        Assert.Equal([7], rows[5].ignored);
    }

    [Fact]
    public void FieldsAreReadInDeclaredOrderNotInReflectionOrder()
    {
        // Reflection lists a derived type's own fields before the inherited ones; the file has them as written.
        var reflected = typeof(DerivedRow).GetFields().Select(f => f.Name).ToArray();
        // Pins the runtime's own order, since the next check would prove nothing if reflection
        // already listed the inherited fields first.
        Assert.Equal(["second", "third", "ID", "first"], reflected);
        Assert.Equal(["ID", "first", "second", "third"], ExcelManager.RowFields(typeof(DerivedRow)).Select(f => f.Name));

        var bytes = File(1, w =>
        {
            w.Write(42);
            w.Write("one");
            w.Write(2);
            w.Write("three");
        });
        var rows = new Dictionary<int, DerivedRow>();
        ExcelManager.Read(bytes, "Derived.bytes", rows);
        Assert.Equal(("one", 2, "three"), (rows[42].first, rows[42].second, rows[42].third));
    }
}
