namespace Engine.Tests.Http;

/// <summary>A seekable read stream over bytes that blocks after a number of bytes until its gate opens.</summary>
internal sealed class GatedReadStream : MemoryStream
{
    private readonly long _gateAt;
    private readonly ManualResetEventSlim _gate;

    public GatedReadStream(byte[] bytes, long gateAt, ManualResetEventSlim gate) : base(bytes, writable: false)
    {
        _gateAt = gateAt;
        _gate = gate;
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        if (Position >= _gateAt)
            _gate.Wait(TimeSpan.FromSeconds(20));
        else
            count = (int)Math.Min(count, _gateAt - Position);
        return base.Read(buffer, offset, count);
    }
}
