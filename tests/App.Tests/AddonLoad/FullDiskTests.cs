/*
 * Lets a packaged load run into a data directory that really runs out of space. The test mounts a
 * small file system over the rig's data directory, stores an earlier copy there, puts a larger
 * archive among the packaged files and steps the load to its end. _isMounted carries the outcome
 * of the mount to Dispose.
 */
using System.Diagnostics;
using System.Text;
using AddonLoad;
using App.Tests.AddonLoad.Support;
using Engine.Platform;
using Engine.Platform.Http;
using SdkStandIns.Analytics;
using TestSupport.Archives;

namespace App.Tests.AddonLoad;

/// <summary>
/// A real full disk: the data directory is a 1 MiB tmpfs and the add-on is larger. Mounting needs root and a kernel
/// that allows it here; where it does not, the test is skipped (the injected disk-full failure covers the same road).
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly DeliveryRig _rig = new();
    private bool _isMounted;

    public void Dispose()
    {
        // Unmounting comes first, because a directory that is still a mount point cannot be
        // deleted.
        if (_isMounted)
            Run("umount", _rig.Data);
        _rig.Dispose();
    }

    /// <summary>
    /// Returns -1 with the system's message when the program cannot be started, so a missing mount
    /// command leads to a skip like a refused mount.
    /// </summary>
    private static (int Code, string Output) Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        try
        {
            using Process process = Process.Start(start)!;
            string output = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }

    [SkippableFact]
    public void Copying_onto_a_full_disk_is_disk_is_full_with_a_report_and_keeps_the_earlier_copy()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "tmpfs is a Linux file system.");
        (int code, string output) = Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", _rig.Data);
        Skip.If(code != 0, $"A tmpfs cannot be mounted here: {output.Trim()}");
        // Set only after a successful mount, so that Dispose never unmounts something this test
        // did not mount.
        _isMounted = true;
        byte[] earlier = TestArchive.Create(("earlier.mcpack", Encoding.ASCII.GetBytes("an add-on stored by an earlier load")));
        // Has to follow the mount, which hides whatever the directory held before.
        File.WriteAllBytes(_rig.Stored("addon.mcaddon"), earlier);
        // 3 MiB cannot fit into 1 MiB, so the copy fails partway through writing.
        byte[] body = TestArchive.Create(3 * 1024 * 1024, seed: 3);
        File.WriteAllBytes(System.IO.Path.Combine(_rig.Packaged, "addon.mcaddon"), body);

        _rig.LoadFromPackage("addon.mcaddon");
        _rig.RunUntilEnded();

        Assert.Equal([AddonLoadResult.DiskIsFull], _rig.Results);
        Exception reported = Assert.Single(_rig.Analytics.Exceptions);
        Assert.True(IoErrors.IsDiskFull(reported), reported.ToString());
        Assert.Equal(ErrorReportKind.Exception, Assert.Single(_rig.Analytics.Reports).Kind);
        Assert.Equal([DeliveryRig.Text("diskIsFull", LanguageCodes.English)], _rig.Dialogs.Messages);
        Assert.Equal(earlier, File.ReadAllBytes(_rig.Stored("addon.mcaddon")));
        Assert.Equal(["addon.mcaddon"], _rig.DataFiles());
    }
}
