/*
 * Checks where SettingAppIdentity takes the package identifier from: the constructor argument,
 * then the "PackageIdentifier" setting, then a default. An in-memory store takes the place of the
 * settings file, so a test can choose each source by itself.
 */
using Engine.Platform;
using Engine.Platform.Testing;

namespace Engine.Tests.Platform;

public sealed class SettingAppIdentityTests
{
    /// <summary>
    /// An empty setting or a blank argument counts as not given, so the search moves on to the next
    /// source instead of returning a blank identifier.
    /// </summary>
    [Theory]
    [InlineData(null, null, "com.addonshowcase.app")]
    [InlineData(null, "", "com.addonshowcase.app")]
    [InlineData(null, "com.example.stored", "com.example.stored")]
    [InlineData("com.example.given", "com.example.stored", "com.example.given")]
    [InlineData("  ", "com.example.stored", "com.example.stored")]
    [InlineData("com.example.given", null, "com.example.given")]
    public void The_identifier_comes_from_the_constructor_then_the_setting_then_the_default(string? given, string? stored, string expected)
    {
        var settings = new MemorySettingsStore();
        // A null row leaves the key absent, which is a different case from the row that stores an
        // empty string.
        if (stored is not null)
            settings.SetString("PackageIdentifier", stored);

        Assert.Equal(expected, new SettingAppIdentity(settings, given).PackageIdentifier);
    }

    [Theory]
    [InlineData(null, "com.example.content")]
    [InlineData("com.example.stored", "com.example.stored")]
    public void A_default_given_at_construction_stands_in_for_the_built_in_one(string? stored, string expected)
    {
        var settings = new MemorySettingsStore();
        if (stored is not null)
            settings.SetString("PackageIdentifier", stored);

        // The default is passed with spaces around it and expected without them. It replaces just
        // the built-in one, so a stored identifier still wins.
        Assert.Equal(expected, new SettingAppIdentity(settings, null, " com.example.content ").PackageIdentifier);
    }

    [Fact]
    public void A_later_change_of_the_setting_is_seen()
    {
        var settings = new MemorySettingsStore();
        // The identity is made and read before the setting exists, so an implementation that kept
        // its first answer would fail below.
        var identity = new SettingAppIdentity(settings);
        Assert.Equal("com.addonshowcase.app", identity.PackageIdentifier);

        settings.SetString("PackageIdentifier", "com.example.changed");

        Assert.Equal("com.example.changed", identity.PackageIdentifier);
    }

    [Fact]
    public void Without_a_store_the_default_is_used()
    {
        // The store is optional; with null there is no setting to ask, and the built-in default is
        // returned without an exception.
        Assert.Equal("com.addonshowcase.app", new SettingAppIdentity(null).PackageIdentifier);
    }
}
