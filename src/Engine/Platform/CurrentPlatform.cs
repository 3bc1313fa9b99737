namespace Engine.Platform;

/// <summary>
/// The platform services of the running app, for the few whole-run singletons that are created on first use
/// and cannot be handed their services (the current language, the mute state). The host sets it once at start;
/// tests that use those singletons set it too and run in one serial collection.
/// </summary>
public static class CurrentPlatform
{
    private static PlatformServices? _services;

    public static PlatformServices Services
    {
        get => _services ?? throw new InvalidOperationException("The platform services have not been set up; the host sets CurrentPlatform.Services at start.");
        set => _services = value;
    }

    public static bool IsSet => _services is not null;
}
