using AD.Settings;
using Engine.Headless;
using Engine.Platform;
using Engine.Platform.Testing;
using Engine.Scene;
using Engine.Text;

namespace App.Tests.AD.Support;

/// <summary>
/// A headless scene with a memory settings store and the ad settings component, authored by the test before it is
/// created. Frames are stepped on the manual clock; <see cref="PumpUntil"/> also waits in real time for work that
/// runs off the main thread (a loopback download).
/// </summary>
internal sealed class AdsRig
{
    public static readonly TimeSpan RealTimeLimit = TimeSpan.FromSeconds(20);

    public AdsRig(Action<AdSettings>? author = null, Action<MemorySettingsStore>? stored = null)
    {
        Host = new HeadlessHost(Log, FixedGlyphMetrics.Instance);
        stored?.Invoke(Settings);
        Host.Scene.Services.Add<ISettingsStore>(Settings);
        var holder = Host.Scene.CreateObject("Ads", active: false);
        AdSettings = holder.AddComponent<AdSettings>();
        author?.Invoke(AdSettings);
        holder.SetActive(true);
    }

    public CapturingLog Log { get; } = new();
    public MemorySettingsStore Settings { get; } = new();
    public HeadlessHost Host { get; }
    public AdSettings AdSettings { get; }

    /// <summary>Runs <paramref name="action"/> inside the next frame, on the main thread, as a component would.</summary>
    public void OnMainThread(Action action)
    {
        Host.Scene.MainThread.Post(action);
        Host.Step();
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, giving work off the main thread real time to finish.</summary>
    public void PumpUntil(Func<bool> condition, string what)
    {
        var giveUp = DateTime.UtcNow + RealTimeLimit;
        while (!condition())
        {
            if (DateTime.UtcNow > giveUp) throw new TimeoutException($"Still waiting for: {what}");
            Host.Step();
            if (!condition()) Thread.Sleep(1);
        }
    }
}
