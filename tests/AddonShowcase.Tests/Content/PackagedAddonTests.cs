/*
 * Opens the repository's .mcaddon, a zip whose entries are zips themselves, and checks what the
 * game needs from it. The first test gathers one manifest per pack under its module type and then
 * compares the manifests with each other; the second looks only at how the outer archive stores
 * its entries.
 */
using System.IO.Compression;
using System.Text.Json;

namespace AddonShowcase.Tests.Content;

/// <summary>The packaged add-on is one the game imports: packs with complete manifests that fit together.</summary>
public sealed class PackagedAddonTests
{
    private static string AddonPath => Path.Combine(RepositoryContent.Root, "packaged", "medieval-furniture.mcaddon");

    [Fact]
    public void The_addon_holds_a_behaviour_and_a_resource_pack_with_game_ready_manifests()
    {
        using ZipArchive addon = ZipFile.OpenRead(AddonPath);
        var manifests = new Dictionary<string, JsonElement>();
        foreach (ZipArchiveEntry pack in addon.Entries)
        {
            Assert.EndsWith(".mcpack", pack.FullName, StringComparison.Ordinal);
            using var packBytes = new MemoryStream();
            // No rewind is needed after the copy: a zip is read from the directory at its end, and
            // ZipArchive seeks there itself.
            using (Stream packStream = pack.Open())
                packStream.CopyTo(packBytes);
            using var inner = new ZipArchive(packBytes, ZipArchiveMode.Read);
            ZipArchiveEntry manifestEntry = Assert.Single(inner.Entries, e => e.FullName == "manifest.json");
            using Stream manifestStream = manifestEntry.Open();
            // The clone does not depend on its JsonDocument, so it can be used after the loop has
            // moved on.
            JsonElement manifest = JsonDocument.Parse(manifestStream).RootElement.Clone();
            string type = Assert.Single(manifest.GetProperty("modules").EnumerateArray()).GetProperty("type").GetString()!;
            // Add throws on a type already present, so two packs of the same type fail here; with
            // the key check below, the add-on has exactly one pack of each type.
            manifests.Add(type, manifest);
        }

        Assert.Equal(["data", "resources"], manifests.Keys.Order().ToArray());
        var uuids = new List<Guid>();
        foreach (JsonElement manifest in manifests.Values)
        {
            Assert.Equal(2, manifest.GetProperty("format_version").GetInt32());
            JsonElement header = manifest.GetProperty("header");
            Assert.False(string.IsNullOrWhiteSpace(header.GetProperty("name").GetString()));
            Assert.False(string.IsNullOrWhiteSpace(header.GetProperty("description").GetString()));
            Assert.Equal([1, 1, 0], header.GetProperty("version").EnumerateArray().Select(v => v.GetInt32()));
            Assert.Equal(3, header.GetProperty("min_engine_version").GetArrayLength());
            uuids.Add(Guid.Parse(header.GetProperty("uuid").GetString()!));
            uuids.Add(Guid.Parse(manifest.GetProperty("modules")[0].GetProperty("uuid").GetString()!));
        }
        // Header and module give two ids per pack, so two packs must yield four different ones.
        Assert.Equal(uuids.Count, uuids.Distinct().Count());

        string resourceUuid = manifests["resources"].GetProperty("header").GetProperty("uuid").GetString()!;
        // The link runs one way: the data pack's single dependency must be the resource pack's
        // header id, not its module id.
        JsonElement dependency = Assert.Single(manifests["data"].GetProperty("dependencies").EnumerateArray());
        Assert.Equal(resourceUuid, dependency.GetProperty("uuid").GetString());
    }

    [Fact]
    public void The_addon_stores_its_packs_without_compression()
    {
        using ZipArchive addon = ZipFile.OpenRead(AddonPath);
        // A stored entry takes as many bytes as its content. Only the outer archive is checked;
        // the files inside the packs may be compressed.
        Assert.All(addon.Entries, entry => Assert.Equal(entry.Length, entry.CompressedLength));
    }
}
