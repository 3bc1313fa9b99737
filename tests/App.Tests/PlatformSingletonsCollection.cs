namespace App.Tests;

/// <summary>
/// Tests that set process-wide state (the current platform, the current language, the default Java class
/// registry, the native message box's plug-in object) run in this collection, one at a time and apart from the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlatformSingletonsCollection
{
    public const string Name = "Platform singletons";
}
