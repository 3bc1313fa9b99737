/*
 * Defines the split command, which runs as a chain: check --min, check the path, read the JSON,
 * split it and write the result. Each check throws ToolFailure, so nothing is written unless all
 * the steps before it succeed. Read is the only step that parses input.
 */
using System.CommandLine;
using System.Text.Json;
using Assets.Scripts.EditorScripts.AddonPageScripts;
using Language;

namespace AddonTools.Commands;

/// <summary><c>split FILE --min N [--out OUT]</c>: cuts one description into sections for native ad slots.</summary>
internal static class SplitCommand
{
    public static Command Create()
    {
        var file = new Argument<string>("FILE")
        {
            Description = "JSON of a ListOfLocalizedStrings: {\"LocalizedDescription\": [{\"Language\": 10, \"Item\": \"...\"}, ...]}.",
        };
        // The division drops the remainder: a shortest language of 1000 characters with --min 300
        // gives 1000 / 300 + 1 = 4 sections.
        var minimum = new Option<int>("--min")
        {
            Description = "Characters of the shortest language per section, at least " + TextSplitterForNativeAd.MinimumSectionLength +
                          ". Sections = shortest length / N + 1.",
            Required = true,
        };
        var output = new Option<string?>("--out", "-o")
        {
            Description = "Write the JSON here instead of standard output.",
        };
        var command = new Command("split",
            "Cuts every language of FILE into the same number of sections, just after full stops or line ends, and writes the " +
            "ListOfLocalizedTexts as JSON. A language that yields fewer chunks than the others gets an empty text in the " +
            "remaining sections, so every section holds every language and each language's sections join back to its text. " +
            "A language listed twice is rejected.")
        {
            file,
            minimum,
            output,
        };
        command.SetAction(parseResult => SafeAction.Run("split", () =>
        {
            int sectionLength = parseResult.GetValue(minimum);
            // Checked before the file is touched, so a bad number is reported even when the path
            // is wrong too.
            if (sectionLength < TextSplitterForNativeAd.MinimumSectionLength)
                throw new ToolFailure("--min must be at least " + TextSplitterForNativeAd.MinimumSectionLength + " (got " + sectionLength + ").");

            string path = parseResult.GetValue(file)!;
            InputFile.Require(path);
            ListOfLocalizedStrings description = Read(path);
            ContentJson.Write(description.Split(sectionLength), parseResult.GetValue(output), path);
            return 0;
        }));
        return command;
    }

    /// <summary>
    /// Returns a description that is never null, or throws a ToolFailure that names the path. Only
    /// JSON errors are translated here; a failure to open the file passes through to the caller.
    /// </summary>
    private static ListOfLocalizedStrings Read(string path)
    {
        ListOfLocalizedStrings? description;
        try
        {
            using FileStream stream = File.OpenRead(path);
            description = JsonSerializer.Deserialize<ListOfLocalizedStrings>(stream, ContentJson.Options);
        }
        catch (JsonException invalid)
        {
            throw new ToolFailure(path + " is not a ListOfLocalizedStrings in JSON: " + invalid.Message);
        }

        // A file holding just the JSON literal null parses without an exception, so it needs this
        // check of its own.
        return description ?? throw new ToolFailure(path + " holds null, not a ListOfLocalizedStrings.");
    }
}
