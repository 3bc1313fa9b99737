using System.Text.Json;
using Engine.MainThread;
using Engine.Platform;
using Engine.Platform.Http;

namespace AD.Settings;

/// <summary>
/// The first network's keys: the shape of the authored defaults and of the remote key configuration, a JSON object
/// whose string members carry these fields' names. Nothing in the app reads <see cref="Version"/> or <see cref="AppId"/>.
/// </summary>
public sealed class AdmobKeys
{
    public string? Version;
    public string? AppId;
    public string? BannerId;
    public string? InterstitialAdId;
    public string? RewardedAdId;
    public string? NativeAdId;

    /// <summary>
    /// Fetches the key configuration at <paramref name="url"/>, polling the request once per frame. Returns the parsed
    /// keys, or null when the download failed (logged as "DownloadConfigError: ") or the body is the JSON literal
    /// <c>null</c>. A body the JSON reader rejects ends the operation with the reader's <see cref="JsonException"/>.
    /// </summary>
    public static async Task<AdmobKeys?> GetAdmobKeysFromServer(string? url, MainThreadDispatcher mainThread, ILog log)
    {
        HttpRequest request;
        try
        {
            request = HttpRequest.Get(url!);
        }
        catch (ArgumentException e)
        {
            // An address the client cannot fetch fails like a download that found nothing there.
            log.Error("DownloadConfigError: " + e.Message);
            return null;
        }

        using (request)
        {
            _ = request.Send();
            while (!request.IsDone) await mainThread.NextFrame();

            if (request.Result == HttpResult.Success) return Parse(request.Text ?? "");
            log.Error("DownloadConfigError: " + request.Error);
            return null;
        }
    }

    /// <summary>Reads a key configuration: members matched to the fields by name, missing ones left empty, others ignored.</summary>
    public static AdmobKeys? Parse(string json) => JsonSerializer.Deserialize(json, AdmobKeysJsonContext.Default.AdmobKeys);
}
