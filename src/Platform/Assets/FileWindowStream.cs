namespace Chimera.Platform;

/// <summary>
/// A read-only view of a file from a byte offset to its end, so an archive stored after other data reads as if it
/// began the file. Owns the file and closes it when disposed.
/// </summary>
internal sealed class FileWindowStream : Stream
{
    private readonly FileStream file;
    private readonly long start;

    public FileWindowStream(FileStream file, long start)
    {
        this.file = file;
        this.start = start;
        file.Position = start;
    }

    public override bool CanRead => true;
    public override bool CanSeek => true;
    public override bool CanWrite => false;
    public override long Length => file.Length - start;

    public override long Position
    {
        get => file.Position - start;
        set => file.Position = start + Math.Clamp(value, 0, Length);
    }

    public override int Read(byte[] buffer, int offset, int count) => file.Read(buffer, offset, count);

    public override int Read(Span<byte> buffer) => file.Read(buffer);

    public override long Seek(long offset, SeekOrigin origin)
    {
        Position = origin switch
        {
            SeekOrigin.Begin => offset,
            SeekOrigin.Current => Position + offset,
            _ => Length + offset,
        };
        return Position;
    }

    public override void Flush()
    {
    }

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            file.Dispose();
        }
        base.Dispose(disposing);
    }
}
