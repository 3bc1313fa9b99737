using AddonShowcase.Content;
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
        Assert.NotEmpty(files);

        foreach (var file in files)
        {
            var texts = content.ReadTexts(Path.GetFileNameWithoutExtension(file));
            var map = LocalizedMap.FromList(texts);
            foreach (var language in new[] { LanguageCodes.English, LanguageCodes.Russian, LanguageCodes.Spanish })
                Assert.True(map.TryGetValue(language, out var text) && text.Trim().Length > 0, $"{file} lacks language {language}");
        }
    }

    [Theory]
    [InlineData("""[{"Language": 10, "Item": "a"},""", "does not parse")]
    [InlineData("""[{"Language": "ten", "Item": "a"}]""", "does not parse")]
    [InlineData("""[{"Language": 10, "Text": "a"}]""", "does not parse")]
    [InlineData("""[{"Language": 10}]""", "entry 0 needs both")]
    [InlineData("""null""", "holds null")]
    public void A_broken_text_file_names_the_file_and_the_problem(string json, string problem)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "texts"));
        File.WriteAllText(Path.Combine(_folder, "texts", "broken.json"), json);

        var error = Assert.Throws<ContentException>(() => new ContentFolder(_folder).ReadTexts("broken"));

        Assert.Contains(Path.Combine(_folder, "texts", "broken.json"), error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_missing_text_file_names_the_file()
    {
        var error = Assert.Throws<ContentException>(() => new ContentFolder(_folder).ReadTexts("absent"));

        Assert.Contains(Path.Combine(_folder, "texts", "absent.json"), error.Message);
    }

    [Fact]
    public void A_language_listed_twice_is_left_to_the_owner()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "texts"));
        File.WriteAllText(Path.Combine(_folder, "texts", "twice.json"), """[{"Language": 30, "Item": "a"}, {"Language": 30, "Item": "b"}]""");

        var texts = new ContentFolder(_folder).ReadTexts("twice");

        Assert.Equal([new LocalizedString(30, "a"), new LocalizedString(30, "b")], texts);
        Assert.Throws<ArgumentException>(() => LocalizedMap.FromList(texts));
    }

    [Fact]
    public void The_flag_pictures_load_whole_for_the_three_offered_languages()
    {
        var pictures = new ContentFolder(RepositoryContent.Root).ReadPictures("flags/pictures.json", new HeadlessTextureStore());

        var map = LocalizedMap.FromList(pictures);
        foreach (var language in new[] { LanguageCodes.English, LanguageCodes.Russian, LanguageCodes.Spanish })
        {
            var sprite = map[language];
            Assert.Equal(new System.Numerics.Vector2(sprite.Texture.Width, sprite.Texture.Height), sprite.Size);
            Assert.True(sprite.Size.X > 0 && sprite.Size.Y > 0);
        }
    }

    [Fact]
    public void A_missing_picture_names_the_list_and_the_picture()
    {
        File.WriteAllText(Path.Combine(_folder, "flags.json"), """[{"Language": 10, "Item": "flags/none.png"}]""");

        var error = Assert.Throws<ContentException>(() => new ContentFolder(_folder).ReadPictures("flags.json", new HeadlessTextureStore()));

        Assert.Contains(Path.Combine(_folder, "flags.json"), error.Message);
        Assert.Contains("none.png", error.Message);
    }
}
