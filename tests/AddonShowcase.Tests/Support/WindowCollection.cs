namespace AddonShowcase.Tests.Support;

/// <summary>The window tests share one private Xvfb and run one after the other.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XvfbServer>
{
    public const string Name = "Window";
}
