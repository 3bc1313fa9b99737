using Engine.UI;
using Engine.UI.Declaring;

namespace AddonShowcase.Scene.Ads;

/// <summary>
/// One format's line in the ads scene: its state and how often it was shown, closed and rewarded, rewritten only when
/// one of them changes ("Admob interstitial: ready · shown 1 · closed 1"); banners and native ads show only their state.
/// </summary>
internal sealed class FormatStatus(string title, Ref<Label> label, bool fullScreen, bool rewarded)
{
    private string _state = "waiting for the SDK";
    private int _shown;
    private int _closed;
    private int _rewards;

    public string State => _state;

    public void Set(string state)
    {
        _state = state;
        Write();
    }

    public void Shown() { _shown++; Set("on screen"); }
    public void Closed() { _closed++; Set("closed"); }
    public void Rewarded() { _rewards++; Write(); }

    private void Write() => label.Value.Text = !fullScreen
        ? $"{title}: {_state}"
        : rewarded
            ? $"{title}: {_state} · shown {_shown} · rewards {_rewards} · closed {_closed}"
            : $"{title}: {_state} · shown {_shown} · closed {_closed}";
}
