namespace Encierro.Game.Tests;

/// <summary>A file that fails after a given number of bytes, like a full disk or a crash mid-save.</summary>
internal sealed class CortaEscritura(string path, int limite) : Stream
{
    private readonly FileStream archivo = new(path, FileMode.CreateNew, FileAccess.Write);
    private int escritos;

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => escritos;
    public override long Position { get => escritos; set => throw new NotSupportedException(); }

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        var cabe = Math.Min(buffer.Length, limite - escritos);
        archivo.Write(buffer[..cabe]);
        archivo.Flush();
        escritos += cabe;
        if (cabe < buffer.Length)
        {
            throw new IOException("no space left on device");
        }
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    // Cut exactly at the end: the data is written but making it durable fails.
    public override void Flush() => throw new IOException("input/output error");

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            archivo.Dispose();
        }

        base.Dispose(disposing);
    }
}
