/*
 * Checks how the command-line parser treats the inspection option: both spellings give the path,
 * leaving it out gives null, and a missing file makes the parse invalid.
 */
using AddonShowcase.Options;

namespace AddonShowcase.Tests.Inspection;

public class InspectOptionTests
{
    [Theory]
    [InlineData(new[] { "--inspect", "doc.json" }, "doc.json")]
    [InlineData(new[] { "--scene", "widgets", "--inspect=out/doc.json" }, "out/doc.json")]
    [InlineData(new[] { "--scene", "widgets" }, null)]
    public void The_inspection_file_is_read_from_the_command_line(string[] args, string? expected)
    {
        var parsed = AppOptionsParser.Parse(args);
        Assert.True(parsed.IsValid, parsed.Error);
        Assert.Equal(expected, parsed.Options!.InspectPath);
    }

    /// <summary>
    /// In the third row the next word is itself an option, and the error must still name --inspect.
    /// </summary>
    [Theory]
    [InlineData("--inspect")]
    [InlineData("--inspect=")]
    [InlineData("--inspect", "--scene")]
    public void The_inspect_option_needs_a_file(params string[] args)
    {
        var parsed = AppOptionsParser.Parse(args);
        Assert.False(parsed.IsValid);
        Assert.Contains("--inspect", parsed.Error);
    }
}
