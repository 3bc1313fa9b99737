/*
 * Holds the file store and the memory double to the same rules for reading, defaults and the dirty
 * flag, so that tests using the double can rely on them. Each theory runs once per label in
 * Stores, and Create turns the label into a new, empty store. The last test covers the flush
 * counter, which is read from the memory store alone.
 */
using Engine.Platform;
using Engine.Platform.Desktop;
using Engine.Platform.Testing;

namespace Engine.Tests.Platform;

/// <summary>The behaviour every settings store shares, run against the file store and the memory double.</summary>
public sealed class SettingsStoreContractTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Stores => new() { "file", "memory" };

    private ISettingsStore Create(string kind) => kind switch
    {
        "file" => new JsonFileSettingsStore(_folder.Path, new CapturingLog()),
        _ => new MemorySettingsStore(),
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void Changes_are_visible_at_once_and_only_real_changes_make_it_dirty(string kind)
    {
        ISettingsStore store = Create(kind);

        store.SetInt("Language", 30);
        Assert.Equal(30, store.GetInt("Language"));
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.False(store.IsDirty);

        // Writing the value already there and deleting a key that does not exist change nothing,
        // so there is nothing to flush.
        store.SetInt("Language", 30);
        store.DeleteKey("Missing");
        Assert.False(store.IsDirty);

        // A key holds one value of one type: the string "30" replaces the number 30 and is not
        // converted back, so GetInt falls to its default of 7.
        store.SetString("Language", "30");
        Assert.True(store.IsDirty);
        Assert.Equal("30", store.GetString("Language"));
        Assert.Equal(7, store.GetInt("Language", 7));
        store.Flush();

        store.SetString("Language", "30");
        Assert.False(store.IsDirty);
        // The same holds the other way: the number removes the string, even though both read as
        // 30.
        store.SetInt("Language", 30);
        Assert.True(store.IsDirty);
        Assert.Equal("", store.GetString("Language"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_keys_give_the_defaults(string kind)
    {
        ISettingsStore store = Create(kind);

        Assert.False(store.HasKey("UserRatedUs"));
        Assert.Equal(0, store.GetInt("UserRatedUs"));
        Assert.Equal(-1, store.GetInt("UserRatedUs", -1));
        Assert.Equal("", store.GetString("IsAdmobNpa"));
        Assert.Equal("0", store.GetString("IsAdmobNpa", "0"));
    }

    [Fact]
    public void The_memory_store_counts_only_flushes_that_had_something_to_write()
    {
        var store = new MemorySettingsStore();
        // Nothing has been set yet, so this flush does not count; nor does the third, which
        // follows a flush with no change between. One of three remains.
        store.Flush();
        store.SetInt("IsMute", 1);
        store.Flush();
        store.Flush();

        Assert.Equal(1, store.FlushCount);
    }
}
