using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Platform.Http;

// Harness for bench/http/run.sh:
//   serve FILE PORTFILE   serve FILE to every GET on 127.0.0.1 (port written to PORTFILE), zero-copy
//   get URL TARGET        download through the engine's request into TARGET, polled like a 60 Hz frame loop
//   copy SOURCE TARGET    the same request reading a local file
// get and copy print "bytes seconds MB/s" of the transfer itself (process start excluded).
return args switch
{
    ["serve", string file, string portFile] => await Serve(file, portFile),
    ["get", string url, string target] => await Transfer(url, target),
    ["copy", string source, string target] => await Transfer(source, target),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: HttpBench serve FILE PORTFILE | get URL TARGET | copy SOURCE TARGET");
    return 2;
}

static async Task<int> Transfer(string source, string target)
{
    using var request = new HttpRequest(source) { DownloadHandler = new FileDownloadHandler(target) };
    var clock = Stopwatch.StartNew();
    _ = request.Send();
    long polls = 0;
    while (!request.IsDone)
    {
        // What a frame does: read the progress once, then wait for the next frame.
        _ = request.DownloadProgress;
        polls++;
        await Task.Delay(16);
    }
    double seconds = clock.Elapsed.TotalSeconds;
    if (request.Result != HttpResult.Success)
    {
        Console.Error.WriteLine($"{request.Result}: {request.Error}");
        return 1;
    }
    long bytes = new FileInfo(target).Length;
    Console.WriteLine($"{bytes} {seconds:F3} {bytes / seconds / 1e6:F1} polls={polls}");
    return 0;
}

static async Task<int> Serve(string file, string portFile)
{
    var listener = new TcpListener(IPAddress.Loopback, 0);
    listener.Start();
    await File.WriteAllTextAsync(portFile, ((IPEndPoint)listener.LocalEndpoint).Port.ToString());
    long length = new FileInfo(file).Length;
    byte[] head = Encoding.ASCII.GetBytes(
        $"HTTP/1.1 200 OK\r\nContent-Length: {length}\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n");
    while (true)
    {
        Socket client = await listener.AcceptSocketAsync();
        _ = Task.Run(async () =>
        {
            using (client)
            {
                try
                {
                    await ReadHead(client);
                    // Headers and body in one zero-copy send, so the server is never the bottleneck.
                    await client.SendFileAsync(file, head, null, TransmitFileOptions.UseDefaultWorkerThread);
                    client.Shutdown(SocketShutdown.Send);
                }
                catch (SocketException)
                {
                }
            }
        });
    }
}

static async Task ReadHead(Socket client)
{
    var buffer = new byte[8192];
    int total = 0;
    while (total < buffer.Length)
    {
        int read = await client.ReceiveAsync(buffer.AsMemory(total));
        if (read == 0)
            return;
        total += read;
        if (Encoding.ASCII.GetString(buffer, 0, total).Contains("\r\n\r\n"))
            return;
    }
}
