namespace Engine.Platform;

/// <summary>What the executable's command line may change about the desktop platform services.</summary>
public sealed record DesktopPlatformOptions
{
    /// <summary>The data directory: --data-dir, else the app's per-user folder (<see cref="Desktop.DesktopAppPaths.DefaultDataDirectory"/>).</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The content folder whose "packaged" folder holds the packaged assets (--content).</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>A package identifier that wins over the settings store and the default.</summary>
    public string? PackageIdentifier { get; init; }

    /// <summary>The package identifier when neither the options nor the settings store give one (the content folder's).</summary>
    public string? DefaultPackageIdentifier { get; init; }

    /// <summary>Whether log lines also go to the console.</summary>
    public bool LogToConsole { get; init; } = true;
}
