using SdkStandIns.Android;

namespace SdkStandIns.Tests;

/// <summary>A registry with the desktop classes installed over recording doubles (never the process-wide default).</summary>
internal sealed class BridgeFixture : IDisposable
{
    public const string PackageName = "com.addonshowcase.test";

    public BridgeFixture()
    {
        Storage = new DeviceStorage(Folder.Combine("device-storage"));
        DesktopJavaClasses.Register(Registry, new DesktopActivity(PackageName), Presenter,
            new DesktopContentOpener(Launcher, Storage, DesktopOs.Linux));
    }

    public TemporaryFolder Folder { get; } = new();
    public JavaClassRegistry Registry { get; } = new();
    public RecordingDialogPresenter Presenter { get; } = new();
    public RecordingProcessLauncher Launcher { get; } = new();
    public DeviceStorage Storage { get; }

    /// <summary>Reads the current activity the way app code does, releasing the class handle.</summary>
    public JavaObject CurrentActivity()
    {
        using var player = new JavaClass(AndroidClassNames.EnginePlayer, Registry);
        return player.GetStatic<JavaObject>(AndroidClassNames.CurrentActivityField);
    }

    public void Dispose() => Folder.Dispose();
}
