namespace TestSupport.Http;

/// <summary>
/// A <see cref="LoopbackHttpServer"/> that answers every GET with the body and its length, the first <c>firstBytes</c>
/// at once and the rest only after <see cref="Release"/>, so a test sees a transfer halfway.
/// </summary>
public sealed class GatedHttpServer : IAsyncDisposable
{
    private readonly TaskCompletionSource _gate = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly LoopbackHttpServer _server;

    public GatedHttpServer(byte[] body, int firstBytes) =>
        _server = LoopbackHttpServer.ServingInTwoParts(body, firstBytes, _gate.Task);

    public string Url(string path) => _server.Url(path);

    /// <summary>Lets the rest of every body go.</summary>
    public void Release() => _gate.TrySetResult();

    public ValueTask DisposeAsync() => _server.DisposeAsync();
}
