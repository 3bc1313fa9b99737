namespace SdkStandIns.Android;

/// <summary>The desktop operating systems whose file handlers the content opener knows.</summary>
public enum DesktopOs
{
    Linux,
    MacOs,
    Windows,
}
