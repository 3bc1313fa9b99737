/*
 * Serves one fixed body to any client on the loopback interface and holds back its tail until told
 * to go on. The constructor starts the listener and the accept loop, which hands each connection
 * to its own unawaited ServeAsync task. Those tasks share one gate, which stays open once
 * released, so later connections get the whole body without a pause. Disposal cancels the shared
 * token, which ends the accept loop and the pending reads, writes and gate waits.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace AddonShowcase.Tests.Support;

/// <summary>
/// A one-file HTTP server on 127.0.0.1: every GET gets the body with its length, the first <c>firstBytes</c> at once
/// and the rest only after <see cref="Release"/>, so a test sees a transfer halfway.
/// </summary>
public sealed class GatedHttpServer : IAsyncDisposable
{
    /// <summary>
    /// Port 0 makes the system pick a free port, which Url reads back from the started listener.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly byte[] _body;
    private readonly int _firstBytes;
    /// <summary>
    /// Asynchronous continuations keep the waiting writes from running inside the caller's Release.
    /// </summary>
    private readonly TaskCompletionSource _gate = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly CancellationTokenSource _stopping = new();
    private readonly Task _accepting;

    public GatedHttpServer(byte[] body, int firstBytes)
    {
        _body = body;
        _firstBytes = firstBytes;
        _listener.Start();
        _accepting = AcceptAsync();
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    /// <summary>Lets the rest of every body go.</summary>
    public void Release() => _gate.TrySetResult();

    public async ValueTask DisposeAsync()
    {
        // Cancelling comes before Stop so that the filter in AcceptAsync already sees the
        // cancellation when the pending accept fails, and the loop returns quietly.
        _stopping.Cancel();
        _listener.Stop();
        try
        {
            await _accepting;
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private async Task AcceptAsync()
    {
        while (!_stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stopping.Token);
            }
            catch (Exception) when (_stopping.IsCancellationRequested)
            {
                return;
            }
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var one = new byte[1];
                // Reads byte by byte up to the blank line that ends the request head; a read of 0
                // means the client closed early.
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
                {
                    if (await stream.ReadAsync(one, _stopping.Token) == 0) return;
                    head.Append((char)one[0]);
                }
                await stream.WriteAsync(Encoding.ASCII.GetBytes(
                    $"HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Length: {_body.Length}\r\nContent-Type: application/octet-stream\r\n\r\n"), _stopping.Token);
                // With a 10-byte body and firstBytes 4, the header announces 10, 4 bytes go now
                // and 6 after the gate. A firstBytes outside 0 to the body's length makes AsMemory
                // throw.
                await stream.WriteAsync(_body.AsMemory(0, _firstBytes), _stopping.Token);
                await stream.FlushAsync(_stopping.Token);
                await _gate.Task.WaitAsync(_stopping.Token);
                await stream.WriteAsync(_body.AsMemory(_firstBytes), _stopping.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The app aborted the transfer, or the test is over.
            }
        }
    }
}
