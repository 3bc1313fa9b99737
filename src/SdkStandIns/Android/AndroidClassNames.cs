namespace SdkStandIns.Android;

/// <summary>
/// The Java class and member names the desktop bridge registers, so app code that calls the Android side
/// by name reaches the desktop implementations.
/// </summary>
public static class AndroidClassNames
{
    /// <summary>The engine's player class; its static field <see cref="CurrentActivityField"/> holds the running activity.</summary>
    public const string EnginePlayer = "com.addonshowcase.engine.EnginePlayer";

    /// <summary>Static field of <see cref="EnginePlayer"/>: the current activity.</summary>
    public const string CurrentActivityField = "currentActivity";

    /// <summary>The class of the current activity (a context for the calls that need one).</summary>
    public const string Activity = "com.addonshowcase.engine.EngineActivity";

    /// <summary>Instance method of <see cref="Activity"/> returning the app's package identifier.</summary>
    public const string GetPackageNameMethod = "getPackageName";

    /// <summary>The app plug-in's native message box: constructed with the activity.</summary>
    public const string NativeMessageBox = "com.addonshowcase.plugin.NativeMessageBox";

    /// <summary>Instance method of <see cref="NativeMessageBox"/> taking the message text.</summary>
    public const string ShowMethod = "Show";

    /// <summary>The content opener: hands a file to the app registered for its type.</summary>
    public const string ContentOpener = "com.addonshowcase.plugin.ContentOpener";

    /// <summary>Static method of <see cref="ContentOpener"/> taking a context (the activity) and the file's absolute path.</summary>
    public const string OpenFileMethod = "openFile";
}
