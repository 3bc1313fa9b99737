using System.Text;
using AD;
using Engine.Scene;
using Engine.UI;

namespace AddonShowcase.Scene.App;

/// <summary>Keeps the ad inspector's text current, a few times a second; the label changes only when the text does.</summary>
public sealed class AdInspectorOverlay : Component
{
    /// <summary>Seconds between two readings of the ads' state.</summary>
    public const double UpdateSeconds = 0.25;

    // Authored by the scene.
    internal AdsController adsController = null!;
    internal Label label = null!;

    private readonly StringBuilder _text = new();
    private double _nextUpdate;

    protected override void OnFrame()
    {
        var now = Scene.MainThread.Clock.RealTimeSeconds;
        if (now < _nextUpdate) return;
        _nextUpdate = now + UpdateSeconds;
        // The next refresh needs a frame then, even in a window that sleeps while nothing moves.
        Scene.MainThread.WakeAt(_nextUpdate);
        AdInspectorReport.Write(_text, adsController, now);
        if (!_text.Equals(label.Text.AsSpan())) label.Text = _text.ToString();
    }
}
