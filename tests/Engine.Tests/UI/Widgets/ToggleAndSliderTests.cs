/*
 * Checks that toggles and sliders raise their value-changed event on real changes and stay quiet
 * otherwise, whether the change comes from code, the pointer or a tween. Each test builds its own
 * scene and collects the events in a list, whose exact content shows both missing and surplus
 * ones. The WithoutNotify setters change the state and the look but must leave no entry.
 */
using System.Numerics;
using Engine.Tween;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.UI.Widgets;

public class ToggleAndSliderTests
{
    [Fact]
    public void A_toggle_raises_value_changed_on_every_real_change_by_code_or_by_the_user_and_never_when_it_stays()
    {
        var ui = new WidgetScene();
        var background = ui.Box("toggle", null, 100, 100, 100, 100);
        var toggle = background.SceneObject.AddComponent<Toggle>();
        var check = ui.Box("check", background.SceneObject, 20, 20, 60, 60);
        toggle.Graphic = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        Assert.False(check.Enabled);
        toggle.IsOn = true;
        toggle.IsOn = true;
        Assert.True(check.Enabled);
        toggle.SetIsOnWithoutNotify(false);
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
        // The point lies inside the check as well. The first click shows the check, so the second
        // lands on that child and must still reach the toggle.
        ui.Click(new Vector2(150, 150));
        ui.Click(new Vector2(150, 150));
        toggle.IsOn = false;

        Assert.Equal([true, true, false], changes);
    }

    [Fact]
    public void A_slider_clamps_its_value_draws_the_fill_to_it_and_raises_value_changed_only_on_change()
    {
        var ui = new WidgetScene();
        var bar = ui.Box("bar", null, 100, 100, 800, 40);
        var fill = ui.Box("fill", bar.SceneObject, 0, 0, 0, 40).Rectangle;
        fill.AnchorMax = new Vector2(0, 1);
        // A zero SizeDelta adds nothing to the span between the anchors, so the fill's width can
        // match the value exactly: 0.25 × 800 = 200.
        fill.SizeDelta = Vector2.Zero;
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        slider.Value = 0.25f;
        slider.Value = 0.25f;
        ui.Step();
        Assert.Equal(200, fill.ScreenRect.Width, 3);
        // 7 is clamped to 1 and raises an event; setting 1 next is then no change. -2 is clamped
        // to 0, which gives the list 0.25, 1, 0.
        slider.Value = 7f;
        slider.Value = 1f;
        slider.Value = -2f;
        slider.SetValueWithoutNotify(0.5f);
        ui.Step();

        Assert.Equal([0.25f, 1f, 0f], changes);
        Assert.Equal(400, fill.ScreenRect.Width, 3);
    }

    [Fact]
    public void The_user_sets_an_interactable_slider_by_pressing_and_dragging_and_cannot_move_a_read_only_one()
    {
        var ui = new WidgetScene();
        var bar = ui.Box("bar", null, 100, 100, 800, 40);
        var fill = ui.Box("fill", bar.SceneObject, 0, 0, 0, 40).Rectangle;
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;

        // The bar spans x 100 to 900, so 300 gives 200 / 800 = 0.25 and 304 gives 0.255. At 2000
        // the pointer is far outside, and the value stops at 1.
        ui.Press(new Vector2(300, 120));
        Assert.Equal(0.25f, slider.Value, 3);
        ui.MoveTo(new Vector2(304, 120)); // below the drag threshold: the slider follows at once
        Assert.Equal(0.255f, slider.Value, 3);
        ui.MoveTo(new Vector2(2000, 120));
        ui.Release(new Vector2(2000, 120));
        Assert.Equal(1f, slider.Value);

        slider.Interactable = false;
        ui.Drag(new Vector2(300, 120), new Vector2(200, 120));
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void A_tween_moves_a_slider_value_from_where_it_is_when_the_tween_starts()
    {
        var ui = new WidgetScene();
        var slider = ui.Box("bar", null, 0, 0, 800, 40).SceneObject.AddComponent<Slider>();
        var runner = new TweenRunner();
        slider.Value = 0.2f;
        var sequence = runner.CreateSequence();
        sequence.Append(slider.ValueTo(0.6f, 1f));
        var changes = new List<float>();
        // Added after the value was set to 0.2, so that change is not counted.
        slider.OnValueChanged.AddListener(changes.Add);

        // The zero-length update starts the tween at 0.2 without changing the value, so it raises
        // nothing. The two half-second updates give 0.4 and 0.6, the two events expected.
        runner.Update(0f);
        runner.Update(0.5f);
        Assert.Equal(0.4f, slider.Value, 4);
        runner.Update(0.5f);
        Assert.Equal(0.6f, slider.Value);
        Assert.Equal(2, changes.Count);
    }
}
