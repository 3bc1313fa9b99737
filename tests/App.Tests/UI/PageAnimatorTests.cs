/*
 * Drives page animators directly, without pages or a stack controller, and checks the order of
 * their events, the input blocking, the positions and alphas, and the timing. The Animator helper
 * builds an inactive object, lets the caller author it, activates it, hooks the events and then
 * calls Initialize. Event listeners and an activity probe write into the shared list _calls, so
 * one comparison covers both the order of steps and the state at each of them. Nothing animates on
 * its own: each test steps the fixture's host, usually until IsNowPlayingAnyAnimation turns false.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Tween;
using Engine.UI;
using UI.Animations;
using UI.Animations.AlphaGroupAnimation;
using UI.Animations.AnchoredPositionAnimation;

namespace App.Tests.UI;

public class PageAnimatorTests
{
    private readonly PageSceneFixture _f = new();
    private readonly List<string> _calls = new();

    /// <summary>
    /// The author callback runs before activation, so the animations are in place when the object
    /// wakes. The log is cleared after activation but before Initialize, so with the default
    /// setting a new animator starts with one entry, "deactivated".
    /// </summary>
    private T Animator<T>(Action<T> author, bool disableOnInitialize = true) where T : BasePageAnimator, new()
    {
        var obj = _f.Host.Scene.CreateObject("Page", _f.Root, active: false);
        var animator = obj.AddComponent<T>();
        animator.DisableOnInitialize = disableOnInitialize;
        author(animator);
        obj.AddComponent<ActivityProbe>().Calls = _calls;
        obj.SetActive(true);
        _calls.Clear();
        // Neither component is added here; adding the animator brings both, so these lookups find
        // them.
        var rect = obj.GetComponent<UIRectangle>()!;
        var group = obj.GetComponent<AlphaGroup>()!;
        // Each text is built when the event fires, so it records position, alpha and input
        // blocking at that moment and not at the end of the test.
        animator.OnShowAnimationStart.AddListener(() => _calls.Add($"show start at {rect.AnchoredPosition} alpha {group.Alpha} blocks {group.BlocksInput}"));
        animator.OnShowAnimationEnd.AddListener(() => _calls.Add($"show end at {rect.AnchoredPosition} alpha {group.Alpha} blocks {group.BlocksInput}"));
        animator.OnHideAnimationStart.AddListener(() => _calls.Add($"hide start at {rect.AnchoredPosition} alpha {group.Alpha} blocks {group.BlocksInput}"));
        animator.OnHideAnimationEnd.AddListener(() => _calls.Add($"hide end at {rect.AnchoredPosition} alpha {group.Alpha} blocks {group.BlocksInput}"));
        animator.Initialize();
        return animator;
    }

    private SimplePageAnimator Slider(float duration = 0.3f, bool disableOnInitialize = true) =>
        Animator<SimplePageAnimator>(a => a.animations = PageSceneFixture.Slide(duration), disableOnInitialize);

    private OverlayPageAnimator Fader(float duration = 0.25f) =>
        Animator<OverlayPageAnimator>(a => a.animations = PageSceneFixture.Fade(duration));

    private static UIRectangle Rect(Component c) => c.GetComponent<UIRectangle>()!;
    private static AlphaGroup Group(Component c) => c.GetComponent<AlphaGroup>()!;

    [Fact]
    public void Adding_an_animator_adds_its_rectangle_and_alpha_group_and_initialize_hides_the_page()
    {
        var animator = Slider();

        Assert.NotNull(Rect(animator));
        Assert.NotNull(Group(animator));
        Assert.False(animator.SceneObject.ActiveSelf);
        Assert.Equal(["deactivated"], _calls);
    }

    /// <summary>
    /// Built by hand because the authored input state must be set before activation. BlocksInput is
    /// set to false, the opposite of what a shown page has, so a write by Initialize would be
    /// noticed.
    /// </summary>
    [Fact]
    public void Without_disable_on_initialize_the_page_stays_active_with_the_input_state_it_was_authored_with()
    {
        var obj = _f.Host.Scene.CreateObject("Page", _f.Root, active: false);
        var animator = obj.AddComponent<SimplePageAnimator>();
        animator.animations = PageSceneFixture.Slide(0.3f);
        animator.DisableOnInitialize = false;
        obj.GetComponent<AlphaGroup>()!.BlocksInput = false;
        obj.SetActive(true);

        animator.Initialize();

        Assert.True(obj.ActiveSelf);
        Assert.False(obj.GetComponent<AlphaGroup>()!.BlocksInput);
    }

    [Fact]
    public void A_show_activates_at_once_takes_input_from_its_start_and_ends_at_the_end_position()
    {
        var animator = Slider();
        // Drops the "deactivated" entry left by Initialize, so the log holds only what Show
        // causes.
        _calls.Clear();

        animator.Show();

        Assert.True(animator.SceneObject.ActiveSelf);
        Assert.True(Group(animator).BlocksInput);
        Assert.True(animator.IsNowPlayingAnyAnimation);
        // The start position is applied inside Show itself, before any frame runs, so the page is
        // not drawn at its resting place first.
        Assert.Equal(PageSceneFixture.SlideShowStart, Rect(animator).AnchoredPosition);
        // The start event comes before the start position is set; the end never runs inside the call that started it.
        Assert.Equal(["activated", "show start at <0, 0> alpha 1 blocks True"], _calls);

        _f.Host.StepUntil(() => !animator.IsNowPlayingAnyAnimation);

        Assert.Equal(Vector2.Zero, Rect(animator).AnchoredPosition);
        Assert.Equal("show end at <0, 0> alpha 1 blocks True", _calls[^1]);
        // Three entries in all: activated, show start and show end. The end event must fire only
        // once.
        Assert.Equal(3, _calls.Count);
    }

    [Fact]
    public void A_hide_stops_input_at_once_and_deactivates_the_page_after_its_end_event()
    {
        var animator = Slider();
        animator.Show();
        _f.Host.StepUntil(() => !animator.IsNowPlayingAnyAnimation);
        _calls.Clear();

        animator.Hide();

        // Input is already off when Hide returns, although the start event below still logs
        // "blocks True": that event fires before the switch.
        Assert.False(Group(animator).BlocksInput);
        Assert.True(animator.SceneObject.ActiveSelf);
        Assert.True(animator.IsNowPlayingAnyAnimation);
        _f.Host.StepUntil(() => !animator.IsNowPlayingAnyAnimation);

        // The end event comes before the deactivation, so its listeners still find the page
        // active.
        Assert.Equal(["hide start at <0, 0> alpha 1 blocks True", "hide end at <-1080, 40> alpha 1 blocks False", "deactivated"], _calls);
        Assert.False(animator.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_hide_during_a_show_completes_the_show_then_starts_the_hide_from_its_own_start_value()
    {
        var animator = Slider();
        animator.Show();
        _f.Host.StepUntil(() => Rect(animator).AnchoredX < PageSceneFixture.SlideShowStart.X); // the show is under way
        Assert.True(animator.IsNowPlayingAnyAnimation);
        _calls.Clear();

        animator.Hide();

        // The show jumps to its end (and its end action switches input on), then the hide switches it off.
        Assert.Equal(["show end at <0, 0> alpha 1 blocks True", "hide start at <0, 0> alpha 1 blocks True"], _calls);
        Assert.False(Group(animator).BlocksInput);
        // The hide begins at its own authored start, which is zero, and not at the point the
        // interrupted show had reached.
        Assert.Equal(Vector2.Zero, Rect(animator).AnchoredPosition);
        Assert.True(animator.IsNowPlayingAnyAnimation);
    }

    [Fact]
    public void A_show_during_a_hide_ends_the_hide_deactivating_the_page_then_activates_it_and_restarts_the_show()
    {
        var animator = Slider();
        animator.Show();
        _f.Host.StepUntil(() => !animator.IsNowPlayingAnyAnimation);
        animator.Hide();
        _f.Host.StepUntil(() => Rect(animator).AnchoredX < 0f); // the hide is under way
        _calls.Clear();

        animator.Show();

        // The cut-off hide is completed first, so the page jumps to <-1080, 40> and is
        // deactivated. The show's start event still sees that position and the input switched off,
        // because both are changed only after it; the checks below see the new state.
        Assert.Equal(
            ["hide end at <-1080, 40> alpha 1 blocks False", "deactivated", "activated", "show start at <-1080, 40> alpha 1 blocks False"],
            _calls);
        Assert.True(animator.SceneObject.ActiveSelf);
        Assert.True(Group(animator).BlocksInput);
        Assert.Equal(PageSceneFixture.SlideShowStart, Rect(animator).AnchoredPosition);
    }

    [Fact]
    public void A_show_on_a_shown_page_plays_again_from_its_start_with_both_events()
    {
        var animator = Slider();
        animator.Show();
        _f.Host.StepUntil(() => !animator.IsNowPlayingAnyAnimation);
        _calls.Clear();

        animator.Show();
        Assert.Equal(PageSceneFixture.SlideShowStart, Rect(animator).AnchoredPosition);
        _f.Host.StepUntil(() => !animator.IsNowPlayingAnyAnimation);

        // No "activated" entry appears, because the page was active already; only the animation
        // restarts.
        Assert.Equal(["show start at <0, 0> alpha 1 blocks True", "show end at <0, 0> alpha 1 blocks True"], _calls);
    }

    /// <summary>
    /// Even with no duration the end waits for an update, so a caller can rely on the end event not
    /// firing inside Show or Hide.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_zero_duration_transition_ends_at_the_next_update_not_inside_the_call(bool show)
    {
        var slide = Slider(duration: 0f);
        var fade = Fader(duration: 0f);
        // The hide case needs shown pages first; one step is enough to finish their zero-length
        // shows.
        if (!show) { slide.Show(); fade.Show(); _f.Host.Step(); }
        _calls.Clear();

        if (show) { slide.Show(); fade.Show(); }
        else { slide.Hide(); fade.Hide(); }

        Assert.True(slide.IsNowPlayingAnyAnimation);
        Assert.True(fade.IsNowPlayingAnyAnimation);
        // The spaces around "end" match the event texts, such as "show end at".
        Assert.DoesNotContain(_calls, c => c.Contains(" end "));

        _f.Host.Step();

        Assert.False(slide.IsNowPlayingAnyAnimation);
        Assert.False(fade.IsNowPlayingAnyAnimation);
        // Two entries because the slide and the fade log into the same list, one end event each.
        Assert.Equal(2, _calls.FindAll(c => c.StartsWith(show ? "show end" : "hide end")).Count);
        Assert.Equal(show, slide.SceneObject.ActiveSelf);
        Assert.Equal(show, fade.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Halfway through, X reads its curve at time 1 of its span of 2 and gets 0.5, so 1000 + (0 -
    /// 1000) * 0.5 = 500. Y reads 1.5 at the middle of its curve, so 0 + 100 * 1.5 = 150, past its
    /// end value: the curve's result is not clamped.
    /// </summary>
    [Fact]
    public void Each_axis_eases_by_its_own_curve_read_over_the_curve_s_own_span()
    {
        var animator = Animator<SimplePageAnimator>(a => a.animations = new AnchoredPositionAnimationParameters
        {
            showAnimationParameters = new PositionAnimationParameters
            {
                animationStartPosition = new Vector2(1000f, 0f),
                animationEndPosition = new Vector2(0f, 100f),
                duration = 1f,
                // X: linear over a span of 2 time units; Y: overshoots to 1.5 halfway, ends at 1.
                animationXPositionCurve = AnimationCurve.Linear(0, 0, 2, 1),
                animationYPositionCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1.5f), new Keyframe(1, 1)),
            },
            hideAnimationParameters = new PositionAnimationParameters(),
        });

        animator.Show();
        // This step only begins the animation and does not count towards its time, so the two
        // steps of 0.25 make exactly half of the one-second duration.
        _f.Host.Step(0.01);          // first update: start values read
        _f.Host.Step(0.25);
        _f.Host.Step(0.25);          // half way through

        Assert.Equal(500f, Rect(animator).AnchoredX, 2);
        Assert.Equal(150f, Rect(animator).AnchoredY, 2);
        _f.Host.StepUntil(() => !animator.IsNowPlayingAnyAnimation);
        Assert.Equal(new Vector2(0f, 100f), Rect(animator).AnchoredPosition);
    }

    [Fact]
    public void An_overlay_fades_its_alpha_and_never_moves_while_a_slide_never_touches_alpha()
    {
        var fade = Fader();
        var slide = Slider();
        // Both values differ from what the animations would write, so a slide that touched alpha
        // or a fade that moved the page would be caught at the end.
        Rect(fade).AnchoredPosition = new Vector2(7f, 9f);
        Group(slide).Alpha = 0.5f;

        fade.Show();
        slide.Show();
        Assert.Equal(0f, Group(fade).Alpha);
        _f.Host.StepUntil(() => Group(fade).Alpha > 0f); // the fade is under way
        var midway = Group(fade).Alpha;
        _f.Host.StepUntil(() => !fade.IsNowPlayingAnyAnimation && !slide.IsNowPlayingAnyAnimation);

        // An alpha strictly between the ends proves a gradual fade; a jump from 0 to 1 would fall
        // outside this range.
        Assert.InRange(midway, 0.05f, 0.95f);
        Assert.Equal(1f, Group(fade).Alpha);
        Assert.Equal(new Vector2(7f, 9f), Rect(fade).AnchoredPosition);
        Assert.Equal(0.5f, Group(slide).Alpha);

        fade.Hide();
        Assert.Equal(1f, Group(fade).Alpha);
        _f.Host.StepUntil(() => !fade.IsNowPlayingAnyAnimation);
        Assert.Equal(0f, Group(fade).Alpha);
        Assert.False(fade.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Time_scale_zero_holds_a_transition_where_it_is()
    {
        var animator = Slider(duration: 0.3f);
        animator.Show();
        _f.Host.StepUntil(() => Rect(animator).AnchoredX < PageSceneFixture.SlideShowStart.X); // the show is under way
        var held = Rect(animator).AnchoredX;
        // Stops scene time while the host's clock runs on, which separates an animation driven by
        // scaled time from one driven by real time.
        _f.Host.Scene.Time.TimeScale = 0f;
        var heldAt = _f.Host.Clock.RealTimeSeconds;

        // More real time than the whole show lasts: on real time it would have ended by now.
        _f.Host.StepUntil(() => _f.Host.Clock.RealTimeSeconds > heldAt + 0.3);

        Assert.Equal(held, Rect(animator).AnchoredX);
        Assert.True(animator.IsNowPlayingAnyAnimation);
    }
}
