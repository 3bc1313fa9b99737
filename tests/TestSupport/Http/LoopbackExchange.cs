using System.Net.Sockets;
using System.Text;

namespace TestSupport.Http;

/// <summary>One request to a <see cref="LoopbackHttpServer"/> and its connection, with helpers to write the answer.</summary>
/// <param name="Target">The request's path and query.</param>
/// <param name="Stopping">Cancelled when the server is disposed.</param>
public sealed record LoopbackExchange(TcpClient Client, NetworkStream Stream, string Target, CancellationToken Stopping)
{
    /// <summary>Writes a status line and headers; a null length leaves the body delimited by closing.</summary>
    public Task WriteHeadAsync(int status, string reason, long? contentLength, string contentType = "application/octet-stream")
    {
        var head = new StringBuilder($"HTTP/1.1 {status} {reason}\r\nConnection: close\r\n");
        if (contentLength is { } length)
            head.Append($"Content-Length: {length}\r\n");
        head.Append($"Content-Type: {contentType}\r\n\r\n");
        return Stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), Stopping).AsTask();
    }

    public async Task WriteAsync(ReadOnlyMemory<byte> bytes)
    {
        await Stream.WriteAsync(bytes, Stopping);
        await Stream.FlushAsync(Stopping);
    }

    public async Task RespondAsync(int status, string reason, byte[] body, string contentType = "application/octet-stream")
    {
        await WriteHeadAsync(status, reason, body.Length, contentType);
        await WriteAsync(body);
    }

    /// <summary>Ends the connection with a reset, as a broken network does, instead of an orderly close.</summary>
    public void Reset()
    {
        Client.LingerState = new LingerOption(true, 0);
        Client.Close();
    }
}
