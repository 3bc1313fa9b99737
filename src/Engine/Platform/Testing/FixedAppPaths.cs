namespace Engine.Platform.Testing;

/// <summary>App paths given directly, for tests (usually temporary folders); nothing is created.</summary>
public sealed class FixedAppPaths(string persistentDataPath, string packagedAssetsPath) : IAppPaths
{
    public string PersistentDataPath { get; } = persistentDataPath ?? throw new ArgumentNullException(nameof(persistentDataPath));

    public string PackagedAssetsPath { get; } = packagedAssetsPath ?? throw new ArgumentNullException(nameof(packagedAssetsPath));
}
