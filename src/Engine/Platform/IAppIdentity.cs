namespace Engine.Platform;

/// <summary>The app's package identifier (for example "com.addonshowcase.app").</summary>
public interface IAppIdentity
{
    string PackageIdentifier { get; }
}
