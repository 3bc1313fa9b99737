namespace Engine.Platform;

/// <summary>Where the app keeps its data and where its packaged read-only assets are.</summary>
public interface IAppPaths
{
    /// <summary>The persistent data directory (per user; created when missing).</summary>
    string PersistentDataPath { get; }

    /// <summary>The packaged read-only assets directory, shipped beside the executable.</summary>
    string PackagedAssetsPath { get; }
}
