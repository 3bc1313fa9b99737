using System.Text;
using AD;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using SdkStandIns.Ads;

namespace AddonShowcase.Scene.App;

/// <summary>
/// Shows or hides the ad inspector's panel when <see cref="ToggleKey"/> goes down, and while it is shown keeps its text
/// current, a few times a second; the label changes only when the text does. While a full-screen ad is on screen the
/// panel moves from the top of the screen to the bottom, where the ad has no button, and back when it has gone.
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
    private bool _atBottom;
    private AdLayer? _ads;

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
        _ads ??= Host.Services.Get<AdLayer>();
        PlaceAtBottom(_ads.IsShowingFullScreen);
        var now = Scene.MainThread.Clock.RealTimeSeconds;
        if (now < _nextUpdate) return;
        _nextUpdate = now + UpdateSeconds;
        // The next refresh needs a frame then, even in a window that sleeps while nothing moves.
        Scene.MainThread.WakeAt(_nextUpdate);
        AdInspectorReport.Write(_text, adsController, now);
        if (!_text.Equals(label.Text.AsSpan())) label.Text = _text.ToString();
    }

    // The panel spans the screen's width at its top edge, or at its bottom edge while a full-screen ad's close button
    // is up there.
    private void PlaceAtBottom(bool atBottom)
    {
        if (atBottom == _atBottom) return;
        _atBottom = atBottom;
        var rect = panel.GetComponent<UIRectangle>()!;
        var edge = atBottom ? 0f : 1f;
        rect.AnchorMin = new System.Numerics.Vector2(0, edge);
        rect.AnchorMax = new System.Numerics.Vector2(1, edge);
        rect.Pivot = new System.Numerics.Vector2(0.5f, edge);
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
    }
}
