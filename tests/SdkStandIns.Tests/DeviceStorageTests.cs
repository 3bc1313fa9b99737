/*
 * Checks how DeviceStorage maps paths under /storage/emulated/0 into a folder on the desktop, and
 * how it looks up and creates files and directories there. A path that is not in the shared
 * storage, or that climbs out of it, does not map: the Try form returns false and MapToDesktop
 * throws. Ordinary desktop paths are looked up unchanged. The storage root lies inside each test's
 * temporary folder, which leaves room for neighbours outside the root.
 */
using SdkStandIns.Android;

namespace SdkStandIns.Tests;

public sealed class DeviceStorageTests : IDisposable
{
    private const string GameDataDirectory = "/storage/emulated/0/Android/data/com.mojang.minecraftpe";
    private readonly TemporaryFolder _folder = new();
    private readonly DeviceStorage _storage;

    public DeviceStorageTests() => _storage = DeviceStorage.InDataDirectory(_folder.Path);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Null means refused and an empty string means the root itself. In "a/b/../../c" the steps
    /// cancel out and leave "c", but "../0/Download" is refused although it would lead back inside,
    /// because it leaves the root on the way. Backslashes count as separators too, and "01" shows
    /// that the prefix must match a whole path segment.
    /// </summary>
    [Theory]
    [InlineData("/storage/emulated/0", "")]
    [InlineData("/storage/emulated/0/", "")]
    [InlineData("/storage/emulated/0/Android/data/com.mojang.minecraftpe", "Android/data/com.mojang.minecraftpe")]
    [InlineData("/storage/emulated/0//Download/./addon.mcaddon", "Download/addon.mcaddon")]
    [InlineData("/storage/emulated/0/Android/../Download", "Download")]
    [InlineData("/storage/emulated/0/a/b/../../c", "c")]
    [InlineData("/storage/emulated/0/..", null)]
    [InlineData("/storage/emulated/0/../0/Download", null)]
    [InlineData("/storage/emulated/0/a/../../etc", null)]
    [InlineData("/storage/emulated/0/a\\..\\..\\etc", null)]
    [InlineData("/storage/emulated/0/C:/Windows", null)]
    [InlineData("/storage/emulated/01/Download", null)]
    [InlineData("/storage/emulated/1/Download", null)]
    [InlineData("/sdcard/Download", null)]
    [InlineData("storage/emulated/0/Download", null)]
    [InlineData("/data/data/com.addonshowcase.app", null)]
    public void Only_paths_inside_the_shared_storage_map_into_the_root(string androidPath, string? expectedBelowRoot)
    {
        bool maps = _storage.TryMapToDesktop(androidPath, out string? desktop);

        if (expectedBelowRoot is null)
        {
            Assert.False(maps, $"{androidPath} mapped to {desktop}");
            // Both forms must agree on each refused path.
            Assert.Throws<ArgumentException>(() => _storage.MapToDesktop(androidPath));
        }
        else
        {
            Assert.True(maps);
            string expected = Path.GetFullPath(Path.Combine(_storage.Root, expectedBelowRoot.Replace('/', Path.DirectorySeparatorChar)));
            // The mapped path carries no trailing separator, even when the Android path ends in a
            // slash.
            Assert.Equal(expected.TrimEnd(Path.DirectorySeparatorChar), desktop);
        }
    }

    [Fact]
    public void The_default_root_is_a_folder_in_the_data_directory()
    {
        Assert.Equal(Path.Combine(_folder.Path, "device-storage"), _storage.Root);
    }

    [Fact]
    public void The_game_data_directory_exists_once_it_is_created_in_the_device_storage()
    {
        // Looked up first, so that the later true can only come from CreateDirectory.
        Assert.False(_storage.DirectoryExists(GameDataDirectory));

        _storage.CreateDirectory(GameDataDirectory);

        Assert.True(_storage.DirectoryExists(GameDataDirectory));
        // The disk is asked directly as well; a mapping that was wrong in the same way for
        // creating and for looking up would otherwise pass.
        Assert.True(Directory.Exists(Path.Combine(_storage.Root, "Android", "data", "com.mojang.minecraftpe")));
        Assert.False(_storage.FileExists(GameDataDirectory));
    }

    [Fact]
    public void Desktop_paths_are_queried_as_they_are()
    {
        string stored = Path.Combine(_folder.Path, "addon.mcaddon");
        Assert.False(_storage.FileExists(stored));

        File.WriteAllText(stored, "add-on");

        Assert.True(_storage.FileExists(stored));
        Assert.True(_storage.DirectoryExists(_folder.Path));
    }

    [Fact]
    public void An_escape_from_the_shared_storage_exists_nowhere_even_when_its_target_does()
    {
        // The root must exist, so that "../outside" would lead from it to a real directory. The
        // false below then comes from the refusal and not from a missing target.
        Directory.CreateDirectory(_storage.Root);
        string outside = Path.Combine(_folder.Path, "outside");
        Directory.CreateDirectory(outside);

        Assert.False(_storage.DirectoryExists("/storage/emulated/0/../outside"));
        // Creating throws where a lookup just answers false.
        Assert.Throws<ArgumentException>(() => _storage.CreateDirectory("/storage/emulated/0/../outside/x"));
        Assert.False(Directory.Exists(Path.Combine(outside, "x")));
    }
}
