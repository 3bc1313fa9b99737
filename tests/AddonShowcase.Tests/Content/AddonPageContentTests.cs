/*
 * Checks the add-on page's data: the authored page as it stands, its description against the tool
 * that makes it from a text source, and the switches in page.json. The switch tests call CopyWith,
 * which copies the page and packaged folders to a temporary place and lets Edit change page.json
 * there. AddonPageContent.Read then runs on the copy, leaving the repository untouched. Textures
 * go through the headless store, so no window or graphics device is needed.
 */
using System.Text.Json.Nodes;
using AddonShowcase.Content;
using Engine.Headless;
using Engine.Platform;
using Language;
using UI.UIStates.AddonPageScripts;

namespace AddonShowcase.Tests.Content;

public sealed class AddonPageContentTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("addon-page-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_authored_page_has_five_sections_or_more_in_three_languages_five_pictures_or_more_and_a_packaged_source()
    {
        var data = AddonPageContent.Read(new ContentFolder(RepositoryContent.Root), new HeadlessTextureStore());

        Assert.True(data.LocalizedDescriptions.LocalizedTexts.Count >= 5);
        // The comparison covers order as well as presence: each section lists English, Russian and
        // Spanish in exactly this sequence.
        foreach (var section in data.LocalizedDescriptions.LocalizedTexts)
            Assert.Equal([LanguageCodes.English, LanguageCodes.Russian, LanguageCodes.Spanish], section.LocalizedDescription.Select(t => t.Language));
        Assert.True(data.Images.Count >= 5);
        Assert.All(data.Images, i => Assert.Equal((1280, 720), (i.Texture.Width, i.Texture.Height)));
        Assert.False(string.IsNullOrEmpty(data.SupportedVersions));
        // The page must be served from the package, so the file that ModName names has to exist in
        // the packaged folder.
        Assert.False(data.IsLoadFromServer);
        Assert.True(File.Exists(Path.Combine(RepositoryContent.Root, "packaged", data.ModName)));
    }

    /// <summary>
    /// Guards against editing one of the two and forgetting the other: after a change to
    /// description.txt the tool has to be run again, or this test fails.
    /// </summary>
    [Fact]
    public void The_description_data_is_what_the_texts_tool_makes_of_the_authored_source()
    {
        var made = EditorScripts.AddonPageScripts.LocalizedTextsFromFile.Get(Path.Combine(RepositoryContent.Root, "addon-page", "description.txt"));
        var data = AddonPageContent.Read(new ContentFolder(RepositoryContent.Root), new HeadlessTextureStore());

        Assert.Equal(Flatten(made), Flatten(data.LocalizedDescriptions));
    }

    /// <summary>
    /// Turns nested lists into strings that xUnit can compare by value. A section's index is part
    /// of each string, so the first section's English text becomes "0:10:text", and a text moved to
    /// another section shows up as a difference.
    /// </summary>
    private static string[] Flatten(ListOfLocalizedTexts texts) =>
        texts.LocalizedTexts.SelectMany((s, i) => s.LocalizedDescription.Select(t => $"{i}:{t.Language}:{t.Item}")).ToArray();

    [Fact]
    public void The_reward_kind_is_a_content_switch()
    {
        var content = CopyWith(page => page["RewardAdType"] = "RewardAd");

        Assert.Equal(RewardAdType.RewardAd, AddonPageContent.Read(new ContentFolder(content), new HeadlessTextureStore()).RewardAdType);
    }

    [Fact]
    public void A_server_source_is_a_content_switch()
    {
        // The address is never contacted by this test; it is only compared as text after the read.
        const string url = "http://127.0.0.1:8080/files/medieval-furniture.mcaddon";
        var content = CopyWith(page =>
        {
            page["IsLoadFromServer"] = true;
            page["ServerPathToMod"] = url;
        });

        var data = AddonPageContent.Read(new ContentFolder(content), new HeadlessTextureStore());

        Assert.Equal((url, true), (data.ServerPathToMod, data.IsLoadFromServer));
    }

    /// <summary>A copy of the repository's add-on page folder with page.json changed by <paramref name="change"/>.</summary>
    private string CopyWith(Action<JsonObject> change)
    {
        // A fresh name for each copy keeps two copies made in one test apart; Dispose removes them
        // all with the parent folder.
        var content = Path.Combine(_folder, Guid.NewGuid().ToString("N"));
        // The page data and the packaged add-on it names.
        foreach (var folder in new[] { "addon-page", "packaged" })
        {
            var from = Path.Combine(RepositoryContent.Root, folder);
            foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                // The path relative to the source folder is kept, so nested files land at the same
                // depth in the copy.
                var to = Path.Combine(content, folder, Path.GetRelativePath(from, file));
                // File.Copy fails when the target directory is missing, and it also refuses to
                // overwrite, which the fresh folder name makes harmless.
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }
        Edit(content, change);
        return content;
    }

    private static void Edit(string content, Action<JsonObject> change)
    {
        var path = Path.Combine(content, "addon-page", "page.json");
        // Comments are skipped for parsing and are therefore absent from the rewritten file.
        // AsObject throws if the page's root is not a JSON object.
        var page = JsonNode.Parse(File.ReadAllText(path), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        change(page);
        File.WriteAllText(path, page.ToJsonString());
    }
}
