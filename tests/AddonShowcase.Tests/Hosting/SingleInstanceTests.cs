using AddonShowcase.Hosting;
using AddonShowcase.Tests.Support;

namespace AddonShowcase.Tests.Hosting;

/// <summary>
/// The data folder's lock through the real executable, with no display: a folder another process holds, whose holder
/// cannot be reached, ends the start with exit 1 and a message; a lock and an address that a run left behind when it
/// ended do not stop the next start.
/// </summary>
public sealed class SingleInstanceTests
{
    [Fact]
    public void A_data_folder_held_by_a_run_that_cannot_be_reached_ends_the_start_with_exit_1_and_says_why()
    {
        using var folder = new TemporaryFolder();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        // This test's process holds the folder as a run does, but answers nobody.
        using var held = new FileStream(Path.Combine(data, SingleInstance.LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        File.WriteAllText(Path.Combine(data, SingleInstance.AddressFileName), "9 0123456789abcdef\n");

        var run = AppProcess.Run(null, "--data-dir", data);

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Error}");
        Assert.StartsWith($"Another AddonShowcase runs on the data folder {data}, and it could not be asked to bring its window forward (", run.Error);
        Assert.Contains("Close it, or start this one with another --data-dir.", run.Error);
        Assert.DoesNotContain("No display", run.Error);
        Assert.DoesNotContain("   at ", run.Error);
    }

    [Fact]
    public void A_lock_and_an_address_left_by_an_ended_run_do_not_stop_the_next_start()
    {
        using var folder = new TemporaryFolder();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        File.WriteAllText(Path.Combine(data, SingleInstance.LockFileName), "");
        File.WriteAllText(Path.Combine(data, SingleInstance.AddressFileName), "9 0123456789abcdef\n");

        // The folder is taken; the start then goes on to find no display, as any start without one does.
        var run = AppProcess.Run(null, "--data-dir", data);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("No display", run.Error);
        Assert.DoesNotContain("Another AddonShowcase", run.Error);
        Assert.False(File.Exists(Path.Combine(data, SingleInstance.AddressFileName)), "the ended run's address was not replaced and removed at exit");
    }
}
