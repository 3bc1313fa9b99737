using System.Text.Json;
using System.Text.Json.Nodes;
using AddonShowcase.Content;

namespace AddonShowcase.Tests.Content;

public class ThemeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("theme-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_authored_theme_reads_and_its_headers_differ_from_the_background()
    {
        var theme = Theme.Read(new ContentFolder(RepositoryContent.Root));

        Assert.NotEqual(theme.Header, theme.SecondPageHeader);
        Assert.NotEqual(theme.Header, theme.PageBackground);
        Assert.InRange(theme.BodyFont, 32f, 60f);
        Assert.True(theme.Dimmer.A is > 0 and < 255, "The overlays' dimmer lets the page below show through.");
    }

    [Theory]
    [InlineData("colors", "header", "\"blue\"", "colors.header is \"blue\"")]
    [InlineData("colors", "panel", "\"#12345\"", "colors.panel is \"#12345\"")]
    [InlineData("sizes", "buttonHeight", "0", "sizes.buttonHeight is 0")]
    [InlineData("sizes", "padding", "\"wide\"", "does not parse")]
    [InlineData("sizes", "margin", "10", "does not parse")]
    public void A_broken_theme_names_the_file_and_the_problem(string group, string member, string json, string problem)
    {
        var theme = JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryContent.Root, "pages", "theme.json")),
            documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        theme[group]![member] = JsonNode.Parse(json);
        Directory.CreateDirectory(Path.Combine(_folder, "pages"));
        var file = Path.Combine(_folder, "pages", "theme.json");
        File.WriteAllText(file, theme.ToJsonString());

        var error = Assert.Throws<ContentException>(() => Theme.Read(new ContentFolder(_folder)));

        Assert.Contains(file, error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_theme_without_a_colour_is_refused()
    {
        var theme = JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryContent.Root, "pages", "theme.json")),
            documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        theme["colors"]!.AsObject().Remove("dimmer");
        Directory.CreateDirectory(Path.Combine(_folder, "pages"));
        File.WriteAllText(Path.Combine(_folder, "pages", "theme.json"), theme.ToJsonString());

        var error = Assert.Throws<ContentException>(() => Theme.Read(new ContentFolder(_folder)));

        Assert.Contains("dimmer", error.Message);
    }
}
