namespace Engine.Sdl.Audio;

/// <summary>
/// Tells whether a Linux machine may have a sound output at all (a sound server's socket or an ALSA device), so that
/// the sound library is not asked on a server, where it fills standard error with driver complaints.
/// </summary>
public static class SoundDeviceProbe
{
    public static bool MayHaveDevice(Func<string, string?> environment, Func<string, bool> exists, Func<string, IEnumerable<string>> list)
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
        var runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        foreach (var entry in list("/dev/snd"))
            if (Path.GetFileName(entry).StartsWith("pcm", StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The probe over the real environment and file system.</summary>
    public static bool MayHaveDevice() => MayHaveDevice(
        Environment.GetEnvironmentVariable,
        path => File.Exists(path) || Directory.Exists(path),
        folder => Directory.Exists(folder) ? Directory.EnumerateFileSystemEntries(folder) : []);
}
