namespace AddonShowcase.Tests.Support;

/// <summary>
/// Tests that set process-wide state (the current platform, the current language) run in this collection, one at a
/// time and apart from the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlatformSingletonsCollection
{
    public const string Name = "Platform singletons";
}
