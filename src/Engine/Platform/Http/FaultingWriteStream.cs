/*
 * Simulates a disk that fails partway through a file: FaultyFileSystem.OpenWrite wraps the real
 * stream in it when a write fault is set. The write overloads all end in the span version, which
 * alone spends the byte budget and throws.
 */
namespace Engine.Platform.Http;

/// <summary>A write-only stream that passes a number of bytes to its inner stream, then throws.</summary>
internal sealed class FaultingWriteStream : Stream
{
    private readonly Stream _inner;
    private readonly Exception _fault;
    /// <summary>
    /// Bytes still accepted; lowered only after the inner write returns, so a write that fails
    /// there costs nothing.
    /// </summary>
    private long _remaining;

    public FaultingWriteStream(Stream inner, long acceptedBytes, Exception fault)
    {
        _inner = inner;
        _remaining = acceptedBytes;
        _fault = fault;
    }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => _inner.Length;

    public override long Position
    {
        get => _inner.Position;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // A negative budget counts as zero, and the cast cannot overflow because the result never
        // exceeds the buffer's length.
        int accepted = (int)Math.Min(buffer.Length, Math.Max(_remaining, 0));
        if (accepted > 0)
        {
            _inner.Write(buffer[..accepted]);
            _remaining -= accepted;
        }
        // With 5 bytes left, an 8-byte write stores 5 and then throws; a 5-byte write succeeds and
        // the next non-empty one throws.
        if (accepted < buffer.Length)
            throw _fault;
    }

    public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        // Runs synchronously, but hands the fault over in the returned task, as awaiting callers
        // expect.
        try
        {
            Write(buffer.Span);
            return ValueTask.CompletedTask;
        }
        catch (Exception e)
        {
            return ValueTask.FromException(e);
        }
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override void Flush() => _inner.Flush();
    public override Task FlushAsync(CancellationToken cancellationToken) => _inner.FlushAsync(cancellationToken);
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        // Owns the inner stream: closing this one must release the file before it is renamed or
        // deleted.
        if (disposing)
            _inner.Dispose();
        base.Dispose(disposing);
    }
}
