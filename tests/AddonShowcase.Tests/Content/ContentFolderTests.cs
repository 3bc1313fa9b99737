/*
 * Checks what a ContentFolder returns for localized texts and pictures, using the authored content
 * for the successful reads and an empty temporary folder for the missing file. Lists that come
 * back are turned into a LocalizedMap, so the checks look values up by language code. xUnit builds
 * a new instance per test, so tests never share the temporary folder, which Dispose deletes.
 */
using AddonShowcase.Content;
using Engine.Content;
using Engine.Headless;
using Engine.Platform;
using Language;

namespace AddonShowcase.Tests.Content;

public class ContentFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("content-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_authored_text_exists_in_English_Russian_and_Spanish()
    {
        var content = new ContentFolder(RepositoryContent.Root);
        var files = Directory.GetFiles(content.PathOf(ContentFolder.TextsFolder), "*.json");
        // An empty folder would let the loop below pass without checking anything.
        Assert.NotEmpty(files);

        foreach (var file in files)
        {
            // ReadTexts takes the bare name and adds the folder and extension itself: "absent" is
            // looked for at texts/absent.json.
            var texts = content.ReadTexts(Path.GetFileNameWithoutExtension(file));
            var map = LocalizedMap.FromList(texts);
            foreach (var language in new[] { LanguageCodes.English, LanguageCodes.Russian, LanguageCodes.Spanish })
                Assert.True(map.TryGetValue(language, out var text) && text.Trim().Length > 0, $"{file} lacks language {language}");
        }
    }

    [Fact]
    public void A_missing_text_file_names_the_file()
    {
        var error = Assert.Throws<ContentException>(() => new ContentFolder(_folder).ReadTexts("absent"));

        Assert.Contains(Path.Combine(_folder, "texts", "absent.json"), error.Message);
    }

    [Fact]
    public void The_flag_pictures_load_whole_for_the_three_offered_languages()
    {
        var pictures = new ContentFolder(RepositoryContent.Root).ReadPictures("flags/pictures.json", new HeadlessTextureStore());

        var map = LocalizedMap.FromList(pictures);
        foreach (var language in new[] { LanguageCodes.English, LanguageCodes.Russian, LanguageCodes.Spanish })
        {
            var sprite = map[language];
            // Equal sizes mean the sprite covers its whole texture rather than a region of it.
            Assert.Equal(new System.Numerics.Vector2(sprite.Texture.Width, sprite.Texture.Height), sprite.Size);
            Assert.True(sprite.Size.X > 0 && sprite.Size.Y > 0);
        }
    }
}
