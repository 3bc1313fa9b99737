/*
 * Ties the README's inspection section to the code: its JSON sample must parse, and each inspected
 * kind must be named there in backquotes.
 */
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;

namespace AddonShowcase.Tests.Inspection;

public class ReadmeExampleTests
{
    [Fact]
    public void The_example_in_the_README_is_a_document_the_reader_understands()
    {
        // The README lies one folder above the content root.
        var readme = File.ReadAllText(Path.Combine(Path.GetDirectoryName(RepositoryContent.Root)!, "README.md"));
        var section = readme.IndexOf("## Inspecting the running app", StringComparison.Ordinal);
        Assert.True(section >= 0, "The README has no section on inspecting the running app.");
        // Searching from the heading passes over earlier samples, and adding the fence's length
        // makes the next fence found the closing one.
        var start = readme.IndexOf("```json", section, StringComparison.Ordinal) + "```json".Length;
        var end = readme.IndexOf("```", start, StringComparison.Ordinal);

        var document = InspectionDocument.Parse(readme[start..end]);

        Assert.Equal(1, document.Version);
        Assert.Contains(document.Elements, e => e.Kind == "button" && e.Text is not null);
        // The kinds the README names are the kinds the writer writes.
        foreach (var kind in Enum.GetValues<Engine.Inspection.InspectedKind>())
            Assert.Contains($"`{Engine.Inspection.InspectionJsonWriter.KindName(kind)}`", readme[section..]);
    }
}
