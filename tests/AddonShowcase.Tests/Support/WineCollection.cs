namespace AddonShowcase.Tests.Support;

/// <summary>The Windows build's tests share one Wine prefix and one private Xvfb, and run one after the other.</summary>
[CollectionDefinition(Name)]
public sealed class WineCollection : ICollectionFixture<WindowsBuild>
{
    public const string Name = "Wine";
}
