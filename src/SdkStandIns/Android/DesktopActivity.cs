namespace SdkStandIns.Android;

/// <summary>The desktop stand-in of the running Android activity: the context that bridge calls take.</summary>
public sealed class DesktopActivity
{
    public DesktopActivity(string packageName)
    {
        ArgumentException.ThrowIfNullOrEmpty(packageName);
        PackageName = packageName;
    }

    public string PackageName { get; }
}
