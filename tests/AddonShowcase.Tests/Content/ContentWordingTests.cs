using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace AddonShowcase.Tests.Content;

/// <summary>
/// Every text of the repository's content, language by language, names things with one word: the Russian add-on is a
/// «дополнение», the Spanish one a «complemento», and a Spanish button that confirms says «Aceptar».
/// </summary>
public sealed class ContentWordingTests
{
    private const int Russian = 30, Spanish = 34;
    private static readonly Regex Markup = new("<[^>]*>");

    public static TheoryData<int, string, string> WrongWords => new()
    {
        { Russian, @"\bаддон\w*", "«дополнение»" },
        { Russian, @"\bмод(ы|а|у|ом|е|ов|ам|ами|ах)?\b", "«дополнение»" },
        { Russian, @"\badd-?ons?\b", "«дополнение»" },
        { Spanish, @"\bmods?\b", "«complemento»" },
        { Spanish, @"\badd-?ons?\b", "«complemento»" },
        { Spanish, @"^\s*(OK|Ok|Vale)\s*$", "«Aceptar»" },
    };

    [Theory]
    [MemberData(nameof(WrongWords))]
    public void No_text_of_the_language_uses_the_wrong_word(int language, string wrong, string right)
    {
        var texts = Texts(language);
        // Every language has texts on every page: a scan that found few read the wrong files.
        Assert.True(texts.Count > 60, $"Only {texts.Count} texts in language {language} were found in {RepositoryContent.Root}.");
        var pattern = new Regex(wrong, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
        // Markup is no word a user reads: a link's address may well say "addon".
        var offending = texts.Where(t => pattern.IsMatch(Markup.Replace(t.Text, ""))).Select(t => $"{t.File}: {t.Text}").ToList();
        Assert.True(offending.Count == 0, $"Language {language} should say {right}; these texts do not:\n{string.Join("\n", offending)}");
    }

    [Fact]
    public void The_Spanish_app_name_and_the_message_box_s_button_use_the_same_words_as_the_rest()
    {
        Assert.Equal("Escaparate de complementos", Text("texts/header-title.json", Spanish));
        Assert.Equal("Aceptar", Text("texts/message-box-ok.json", Spanish));
        Assert.Equal("Витрина дополнений", Text("texts/header-title.json", Russian));
    }

    private static string Text(string file, int language) =>
        Texts(language).Single(t => t.File == file).Text;

    /// <summary>Every Item of the language in every JSON file of the content folder (a LocalizedText wherever it is nested).</summary>
    private static List<(string File, string Text)> Texts(int language)
    {
        var found = new List<(string, string)>();
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (var path in Directory.EnumerateFiles(RepositoryContent.Root, "*.json", SearchOption.AllDirectories).Order())
        {
            var file = Path.GetRelativePath(RepositoryContent.Root, path).Replace('\\', '/');
            Collect(JsonNode.Parse(File.ReadAllText(path), documentOptions: options), language, file, found);
        }
        return found;
    }

    private static void Collect(JsonNode? node, int language, string file, List<(string, string)> found)
    {
        switch (node)
        {
            case JsonObject item when item["Language"] is JsonValue l && l.TryGetValue(out int itemLanguage) && item["Item"] is JsonValue text && text.TryGetValue(out string? value):
                if (itemLanguage == language) found.Add((file, value));
                break;
            case JsonObject other:
                foreach (var (_, child) in other) Collect(child, language, file, found);
                break;
            case JsonArray array:
                foreach (var child in array) Collect(child, language, file, found);
                break;
        }
    }
}
