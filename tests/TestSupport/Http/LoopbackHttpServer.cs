using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TestSupport.Http;

/// <summary>
/// A raw HTTP/1.1 server on 127.0.0.1 whose answer the test scripts per request, byte by byte if need be, so faults
/// can be produced at will: an error status, a body in pieces with a wait on a gate halfway, a body shorter than the
/// announced length followed by an orderly close or a reset, a body delimited only by closing.
/// </summary>
public sealed class LoopbackHttpServer : IAsyncDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<LoopbackExchange, Task> _answer;
    private readonly CancellationTokenSource _stopping = new();
    private readonly Task _accepting;
    private int _requests;

    public LoopbackHttpServer(Func<LoopbackExchange, Task> answer)
    {
        _answer = answer;
        _listener.Start();
        _accepting = AcceptAsync();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>Requests received so far.</summary>
    public int Requests => Volatile.Read(ref _requests);

    public string Url(string pathAndQuery) => $"http://127.0.0.1:{Port}{pathAndQuery}";

    /// <summary>Serves <paramref name="body"/> whole with status 200.</summary>
    public static LoopbackHttpServer Serving(byte[] body) => new(exchange => exchange.RespondAsync(200, "OK", body));

    /// <summary>Serves the first <paramref name="firstBytes"/> of <paramref name="body"/>, waits for <paramref name="gate"/>, then the rest.</summary>
    public static LoopbackHttpServer ServingInTwoParts(byte[] body, int firstBytes, Task gate) => new(async exchange =>
    {
        await exchange.WriteHeadAsync(200, "OK", body.Length);
        await exchange.WriteAsync(body.AsMemory(0, firstBytes));
        await gate.WaitAsync(exchange.Stopping);
        await exchange.WriteAsync(body.AsMemory(firstBytes));
    });

    /// <summary>Announces all of <paramref name="body"/>, sends <paramref name="sentBytes"/> of it, then resets the connection.</summary>
    public static LoopbackHttpServer DroppingAfter(byte[] body, int sentBytes) => new(async exchange =>
    {
        await exchange.WriteHeadAsync(200, "OK", body.Length);
        await exchange.WriteAsync(body.AsMemory(0, sentBytes));
        exchange.Reset();
    });

    /// <summary>A port nobody listens on (bound, then released).</summary>
    public static int UnusedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public async ValueTask DisposeAsync()
    {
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
                NetworkStream stream = client.GetStream();
                string target = await ReadRequestTargetAsync(stream, _stopping.Token);
                Interlocked.Increment(ref _requests);
                await _answer(new LoopbackExchange(client, stream, target, _stopping.Token));
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away (an abort) or the server stops: nothing more to answer.
            }
        }
    }

    private static async Task<string> ReadRequestTargetAsync(NetworkStream stream, CancellationToken stopping)
    {
        var head = new List<byte>(512);
        var one = new byte[1];
        while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await stream.ReadAsync(one, stopping) == 0)
                throw new IOException("The request ended before its head.");
            head.Add(one[0]);
        }
        string requestLine = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n")[0];
        return requestLine.Split(' ')[1];
    }
}
