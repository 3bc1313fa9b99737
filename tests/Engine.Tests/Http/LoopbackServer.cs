using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Http;

/// <summary>
/// A raw HTTP/1.1 server on 127.0.0.1 whose answer is written by the test, byte by byte if need be,
/// so faults (early close, reset, a body shorter than announced, a stall) can be produced at will.
/// </summary>
internal sealed class LoopbackServer : IAsyncDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<Exchange, Task> _respond;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _acceptLoop;

    public LoopbackServer(Func<Exchange, Task> respond)
    {
        _respond = respond;
        _listener.Start();
        _acceptLoop = AcceptLoopAsync();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A port on which nobody listens (bound once, then released).</summary>
    public static int UnusedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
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
                NetworkStream stream = client.GetStream();
                string path = await ReadRequestPathAsync(stream);
                await _respond(new Exchange(client, stream, path, _stop.Token));
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away (an abort); nothing to answer.
            }
        }
    }

    private static async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one) == 0)
                throw new IOException("Request ended early.");
            head.Append((char)one[0]);
        }
        string[] requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine[1];
    }

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        _listener.Stop();
        await _acceptLoop;
    }

    /// <summary>One request's connection, with helpers to write an answer.</summary>
    internal sealed record Exchange(TcpClient Client, NetworkStream Stream, string Path, CancellationToken Stopping)
    {
        /// <summary>Writes a status line and headers; a null length leaves the body delimited by closing.</summary>
        public Task WriteHeadAsync(int status, string reason, long? contentLength, string contentType = "application/octet-stream")
        {
            var head = new StringBuilder($"HTTP/1.1 {status} {reason}\r\nConnection: close\r\n");
            if (contentLength is { } length)
                head.Append($"Content-Length: {length}\r\n");
            head.Append($"Content-Type: {contentType}\r\n\r\n");
            return Stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString())).AsTask();
        }

        public async Task WriteAsync(ReadOnlyMemory<byte> bytes)
        {
            await Stream.WriteAsync(bytes);
            await Stream.FlushAsync();
        }

        public async Task RespondAsync(int status, string reason, byte[] body, string contentType = "application/octet-stream")
        {
            await WriteHeadAsync(status, reason, body.Length, contentType);
            await WriteAsync(body);
        }

        /// <summary>Closes the connection with a reset instead of an orderly end.</summary>
        public void Reset()
        {
            Client.LingerState = new LingerOption(true, 0);
            Client.Close();
        }
    }
}
