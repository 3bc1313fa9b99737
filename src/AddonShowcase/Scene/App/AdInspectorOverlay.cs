using System.Text;
using AD;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace AddonShowcase.Scene.App;

/// <summary>
/// Shows or hides the ad inspector's panel when <see cref="ToggleKey"/> goes down, and while it is shown keeps its text
/// current, a few times a second; the label changes only when the text does.
/// </summary>
public sealed class AdInspectorOverlay : Component
{
    /// <summary>Seconds between two readings of the ads' state.</summary>
    public const double UpdateSeconds = 0.25;

    /// <summary>The key that shows and hides the panel.</summary>
    public const FunctionKeys ToggleKey = FunctionKeys.F12;

    // Authored by the scene.
    internal AdsController adsController = null!;
    internal Label label = null!;
    internal SceneObject panel = null!;

    private readonly StringBuilder _text = new();
    private double _nextUpdate;

    public bool IsShown => panel.ActiveSelf;

    protected override void OnFrame()
    {
        if ((Scene.Input.FunctionKeysDown & ToggleKey) != 0)
        {
            panel.SetActive(!panel.ActiveSelf);
            // A panel shown again reads the ads' state at once.
            _nextUpdate = 0;
        }
        // A hidden panel asks for no frames, so an idle window keeps sleeping.
        if (!panel.ActiveSelf) return;
        var now = Scene.MainThread.Clock.RealTimeSeconds;
        if (now < _nextUpdate) return;
        _nextUpdate = now + UpdateSeconds;
        // The next refresh needs a frame then, even in a window that sleeps while nothing moves.
        Scene.MainThread.WakeAt(_nextUpdate);
        AdInspectorReport.Write(_text, adsController, now);
        if (!_text.Equals(label.Text.AsSpan())) label.Text = _text.ToString();
    }
}
