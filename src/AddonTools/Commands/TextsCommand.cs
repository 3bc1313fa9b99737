/*
 * Turns a localized texts file into JSON, written to a file or to standard output. The action
 * checks the path, then the file, and only then reads the texts and hands them to ContentJson.
 */
using System.CommandLine;
using EditorScripts.AddonPageScripts;

namespace AddonTools.Commands;

/// <summary><c>texts FILE [--out OUT]</c>: reads a localized texts file into description sections.</summary>
internal static class TextsCommand
{
    public static Command Create()
    {
        var file = new Argument<string>("FILE")
        {
            Description = "UTF-8 text: language blocks (header en, ru, es, ...) separated by an empty line and a line of ---, " +
                          "sections separated by two or more empty lines.",
        };
        // Left out, this gives null, which ContentJson.Write receives as its target in place of a
        // path.
        var output = new Option<string?>("--out", "-o")
        {
            Description = "Write the JSON here instead of standard output.",
        };
        var command = new Command("texts",
            "Reads FILE and writes its ListOfLocalizedTexts as JSON (LocalizedTexts > LocalizedDescription > Language, Item; " +
            "language codes as integers). The first block decides the number of sections.")
        {
            file,
            output,
        };
        command.SetAction(parseResult => SafeAction.Run("texts", () =>
        {
            string path = parseResult.GetValue(file)!;
            InputFile.Require(path);
            TextsFileCheck.Check(path);
            // The texts are read in full before Write is called, so a read that throws leaves no
            // output begun.
            ContentJson.Write(LocalizedTextsFromFile.Get(path), parseResult.GetValue(output), path);
            return 0;
        }));
        return command;
    }
}
