namespace SdkStandIns.Ads;

/// <summary>A sandbox file that cannot be read or does not make sense; the message names the file and the place in it.</summary>
public sealed class AdSandboxException(string file, string place, string problem, Exception? inner = null)
    : Exception($"{file}: {place}: {problem}", inner)
{
    /// <summary>The sandbox file.</summary>
    public string File { get; } = file;

    /// <summary>Where in the file: a path of member names ("first.interstitial.fill"), or "file" for the whole.</summary>
    public string Place { get; } = place;
}
