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
        {
            // A test that never opens the gate fails here, instead of the read going on after a while as if it had.
            if (!_gate.Wait(TimeSpan.FromSeconds(20))) throw new TimeoutException("The gate was never opened.");
        }
        else
            count = (int)Math.Min(count, _gateAt - Position);
        return base.Read(buffer, offset, count);
    }
}
