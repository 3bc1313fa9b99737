/*
 * Runs `check` on add-on files and reads its exit code and report. The packaged add-ons of the
 * repository must pass, while an archive built in a temporary folder must be refused with its
 * packs and problems listed. `ContentFolder` finds the repository from the test binaries, so the
 * tests do not depend on the working directory.
 */
using TestSupport.Archives;
using TestSupport.Processes;
using static TestSupport.Archives.TestAddon;

namespace AddonTools.Tests;

public class CheckCommandTests
{
    private static string ContentFolder()
    {
        // Climbs from the binaries' folder until a parent holds the solution file; `Parent` is
        // null at the drive's root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (System.IO.File.Exists(Path.Combine(dir.FullName, "AddonShowcase.slnx")))
                return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("The repository root (AddonShowcase.slnx) was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Every_packaged_addon_passes_the_check()
    {
        string[] addons = Directory.GetFiles(Path.Combine(ContentFolder(), "packaged"), "*.mcaddon");
        // Without this an empty folder would let the loop below pass with nothing checked.
        Assert.NotEmpty(addons);
        foreach (string addon in addons)
        {
            ProcessOutcome outcome = ToolProcess.Run("check", addon);

            Assert.True(outcome.ExitCode == 0, addon + ":\n" + outcome.Output + outcome.Error);
            Assert.Contains("ok: the game would import this file", outcome.Output, StringComparison.Ordinal);
            Assert.Contains("  uuid:     ", outcome.Output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_refused_addon_lists_its_packs_and_problems_and_exits_1()
    {
        using var folder = new TemporaryFolder();
        // Each pack carries one defect: the first an entry that climbs out with `../`, the second
        // the module type `shaders`. The first pack's manifest and extra file give the `entries:
        // 2` expected below, and its version `2, 1, 0` is printed as `2.1.0`.
        string path = folder.Write("a.mcaddon", Addon(
            ("bp.mcpack", Pack(Manifest("Castle", "11111111-2222-4333-8444-555555555555", "2, 1, 0"), File("../evil.txt", "x"))),
            ("rp.mcpack", Pack(Manifest("Textures", "66666666-7777-4888-9999-aaaaaaaaaaaa", moduleType: "shaders")))));

        ProcessOutcome outcome = ToolProcess.Run("check", path);

        Assert.Equal(1, outcome.ExitCode);
        Assert.Contains("a.mcaddon: 2 packs\npack bp.mcpack\n  name:     Castle\n  type:     behavior\n  uuid:     11111111-2222-4333-8444-555555555555\n  version:  2.1.0\n  entries:  2\n",
            outcome.Output, StringComparison.Ordinal);
        Assert.Contains("problem: bp.mcpack/../evil.txt: the entry name climbs out of its folder", outcome.Output, StringComparison.Ordinal);
        Assert.Contains("problem: rp.mcpack: manifest.json: modules[0].type \"shaders\" is not a module type the game knows", outcome.Output, StringComparison.Ordinal);
        // The count closes the report, so a third problem found in either pack would fail here.
        Assert.EndsWith("refused: 2 problems\n", outcome.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        using var folder = new TemporaryFolder();

        ProcessOutcome outcome = ToolProcess.Run("check", folder.File("none.mcaddon"));

        Assert.Equal(1, outcome.ExitCode);
        Assert.Contains("file not found: " + folder.File("none.mcaddon"), outcome.Error, StringComparison.Ordinal);
    }
}
