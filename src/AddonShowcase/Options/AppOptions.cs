namespace AddonShowcase.Options;

/// <summary>The executable's command line, parsed.</summary>
public sealed record AppOptions
{
    /// <summary>Frames drawn before a screenshot is taken, unless --frames says otherwise.</summary>
    public const int DefaultScreenshotFrames = 60;

    public string? DataDirectory { get; init; }
    public string? ContentDirectory { get; init; }
    public string? FontPath { get; init; }

    /// <summary>The desktop folder that stands for the phone's shared storage (/storage/emulated/0).</summary>
    public string? DeviceStorageDirectory { get; init; }

    /// <summary>The game's com.mojang folder the add-on is installed into (--game-data DIR); null: searched for.</summary>
    public string? GameDataDirectory { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The ads sandbox file that drives the stand-in ad networks (--ads-sandbox FILE); null: the content's.</summary>
    public string? AdsSandboxPath { get; init; }

    /// <summary>The file kept up to date with the inspection document of what is on screen (--inspect FILE).</summary>
    public string? InspectPath { get; init; }
    public int Frames { get; init; } = DefaultScreenshotFrames;
    public string SceneName { get; init; } = Scene.SceneCatalog.DefaultName;
    public bool ShowHelp { get; init; }

    /// <summary>Shows the ad inspector over the app (--ad-inspector).</summary>
    public bool AdInspector { get; init; }
}
