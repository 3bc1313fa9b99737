/*
 * Checks SoundDeviceProbe.MayHaveDevice against made-up Linux machines: each row supplies
 * environment values, existing files and device nodes through delegates, so the sound hardware of
 * the machine running the test plays no part.
 */
using Engine.Sdl.Audio;

namespace Engine.Sdl.Tests.Audio;

public class SoundDeviceProbeTests
{
    [SkippableTheory]
    [InlineData(null, null, new string[0], new string[0], false)]
    [InlineData("unix:/run/pulse", null, new string[0], new string[0], true)]
    [InlineData(null, "/run/user/1", new[] { "/run/user/1/pulse/native" }, new string[0], true)]
    [InlineData(null, "/run/user/1", new[] { "/run/user/1/pipewire-0" }, new string[0], true)]
    [InlineData(null, "/run/user/1", new string[0], new[] { "/dev/snd/controlC0", "/dev/snd/pcmC0D0p" }, true)]
    [InlineData(null, "/run/user/1", new string[0], new[] { "/dev/snd/seq", "/dev/snd/timer" }, false)]
    public void A_linux_machine_may_have_sound_only_with_a_server_or_a_pcm_device(
        string? pulseServer, string? runtime, string[] files, string[] devices, bool expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        var environment = new Dictionary<string, string?> { ["PULSE_SERVER"] = pulseServer, ["XDG_RUNTIME_DIR"] = runtime };

        // The last delegate ignores its argument and returns the row's whole list, so the probe
        // itself must tell pcmC0D0p from seq and timer.
        var may = SoundDeviceProbe.MayHaveDevice(name => environment.GetValueOrDefault(name), files.Contains, _ => devices);

        Assert.Equal(expected, may);
    }
}
