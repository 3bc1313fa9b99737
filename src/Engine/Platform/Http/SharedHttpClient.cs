using System.Net;
using System.Net.Http.Headers;

namespace Engine.Platform.Http;

/// <summary>The one <see cref="HttpClient"/> of the process: it pools connections, so requests never create their own.</summary>
internal static class SharedHttpClient
{
    public static readonly HttpClient Instance = Create();

    private static HttpClient Create()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            // The body's bytes are what the caller stores; Content-Length then also measures progress truly.
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
            ConnectTimeout = TimeSpan.FromSeconds(30),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        var client = new HttpClient(handler, disposeHandler: true)
        {
            // Each request applies its own no-progress timeout; a long download must not hit a total limit.
            Timeout = Timeout.InfiniteTimeSpan,
        };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("AddonShowcase", "1.0"));
        return client;
    }
}
