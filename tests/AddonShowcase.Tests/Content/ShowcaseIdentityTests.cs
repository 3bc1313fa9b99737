/*
 * Checks how a showcase's program name follows from its window class, first on the naming function
 * alone, then through identities read from content folders.
 */
using AddonShowcase.Content;

namespace AddonShowcase.Tests.Content;

/// <summary>The program's name a showcase takes from its window class: its executable's and its data folder's.</summary>
public sealed class ShowcaseIdentityTests
{
    /// <summary>
    /// "my_lantern.lights--2" splits at the underscore, dot and hyphens into my, lantern, lights
    /// and 2; the empty word between the two hyphens adds nothing. A word that starts with a digit
    /// stays as it is.
    /// </summary>
    [Theory]
    [InlineData("addon-showcase", "AddonShowcase")]
    [InlineData("lantern-lights", "LanternLights")]
    [InlineData("lanterns", "Lanterns")]
    [InlineData("my_lantern.lights--2", "MyLanternLights2")]
    [InlineData("3d-blocks", "3dBlocks")]
    [InlineData("a-b-c", "ABC")]
    [InlineData("lantern-", "Lantern")]
    [InlineData("x.y_z", "XYZ")]
    public void The_program_name_is_the_window_classs_words_joined_each_with_a_capital(string windowClass, string programName)
    {
        Assert.Equal(programName, ShowcaseIdentity.ProgramNameOf(windowClass));
    }

    [Fact]
    public void The_samples_program_name_is_the_one_its_builds_and_data_folder_have_always_had()
    {
        var identity = ShowcaseIdentity.Read(new ContentFolder(RepositoryContent.Root));

        Assert.Equal("addon-showcase", identity.WindowClass);
        Assert.Equal("AddonShowcase", identity.ProgramName);
    }

    [Fact]
    public void Another_window_class_in_the_file_names_another_program()
    {
        using var content = new ContentCopy();
        // The value is JSON text, so the string carries its own quotes.
        content.Set(ShowcaseIdentity.FileName, "$.WindowClass", "\"lantern-lights\"");

        Assert.Equal("LanternLights", ShowcaseIdentity.Read(content.Folder).ProgramName);
    }
}
