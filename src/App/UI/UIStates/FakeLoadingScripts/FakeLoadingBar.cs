using Engine.Scene;
using Engine.Tween;
using Engine.UI.Widgets;

namespace UI.UIStates.FakeLoadingScripts;

/// <summary>The loading screen's bar: back to 0 when the wait begins, then one eased step per cycle, each a cycle long.</summary>
[RequiresComponent(typeof(Slider))]
public class FakeLoadingBar : Component
{
    // Authored.
    internal FakeLoadingScreen loadingScreen = null!;
    internal AnimationCurve? animationChangeCurve;

    private Slider _loadingBar = null!;
    private TweenRunner Tweens => Host.Tweens;

    protected override void OnCreated()
    {
        _loadingBar = GetComponent<Slider>()!;
        loadingScreen.OnLoadingStart += ToBaseValue;
        loadingScreen.OnLoadingProgress += UpdateLoadingBar;
    }

    protected override void OnDestroyed()
    {
        loadingScreen.OnLoadingStart -= ToBaseValue;
        loadingScreen.OnLoadingProgress -= UpdateLoadingBar;
    }

    public void ToBaseValue() => _loadingBar.Value = 0f;

    /// <summary>Moves the bar to <paramref name="percentage"/> over one cycle; an earlier step is not stopped.</summary>
    public void UpdateLoadingBar(float percentage) =>
        Tweens.CreateSequence().Append(_loadingBar.ValueTo(percentage, loadingScreen.CyclesDelay).SetEase(animationChangeCurve));
}
