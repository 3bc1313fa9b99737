/*
 * Checks a button's click listeners, its tints for the pointer state, and what blocks it from
 * reacting. Make places one button on a fresh WidgetScene, and the tests drive it with simulated
 * pointer input at screen points, so a click goes through hit testing. Listeners come in two
 * kinds, authored ones and ones added by code, which differ in removal.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.UI.Widgets;

public class ButtonTests
{
    /// <summary>
    /// Within the button from Make, which covers 100…300 by 100…200.
    /// </summary>
    private static readonly Vector2 Inside = new(150, 150);

    /// <summary>
    /// Being a component, it is copied along with its object, so each copy counts its own hits.
    /// </summary>
    public sealed class Target : Component
    {
        public int Hits;
        public void Hit() => Hits++;
    }

    private static (WidgetScene Ui, Button Button, Image Graphic) Make()
    {
        var ui = new WidgetScene();
        var graphic = ui.Box("button", null, 100, 100, 200, 100, new Color32(40, 120, 240));
        var button = graphic.SceneObject.AddComponent<Button>();
        button.TargetGraphic = graphic;
        return (ui, button, graphic);
    }

    [Fact]
    public void Removing_the_code_listeners_keeps_the_authored_ones_on_a_click()
    {
        var (ui, button, _) = Make();
        var target = ui.Scene.CreateObject("target").AddComponent<Target>();
        button.OnClick.AddAuthoredListener(target.Hit);
        var codeHits = 0;
        button.OnClick.AddListener(() => codeHits++);

        ui.Click(Inside);
        button.OnClick.RemoveAllListeners();
        ui.Click(Inside);

        // Both clicks reach the authored listener, while the code listener sees only the one
        // before the removal.
        Assert.Equal(2, target.Hits);
        Assert.Equal(1, codeHits);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_and_shows_the_disabled_tint()
    {
        var (ui, button, graphic) = Make();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.Interactable = false;
        ui.Click(Inside);
        Assert.Equal(0, clicks);
        // The base colour at about 0.78 of its strength with alpha 128; the next assertion shows
        // that the base itself was not lost to the tint.
        Assert.Equal(new Color32(31, 94, 188, 128), graphic.Color);

        button.Interactable = true;
        Assert.Equal(new Color32(40, 120, 240), graphic.Color);
        ui.Click(Inside);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_pressed_tint_lasts_while_the_pointer_holds_the_button()
    {
        var (ui, _, graphic) = Make();
        ui.Press(Inside);
        Assert.Equal(new Color32(31, 94, 188), graphic.Color);
        // Released with the mouse pointer still over it: hovered.
        ui.Release(Inside);
        // Hovering gives about 0.86 of the base, lighter than the pressed 0.78. Both are taken
        // from the base, not from the tint shown before.
        Assert.Equal(new Color32(34, 103, 207), graphic.Color);
        ui.MoveTo(new Vector2(900, 1500));
        Assert.Equal(new Color32(40, 120, 240), graphic.Color);
    }

    [Fact]
    public void A_group_that_is_not_interactable_keeps_the_button_from_reacting()
    {
        var (ui, button, _) = Make();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The group sits on the canvas, so the block has to reach the button from an ancestor
        // while its own Interactable is untouched.
        ui.CanvasObject.AddComponent<AlphaGroup>().Interactable = false;

        ui.Click(Inside);
        // Pressing by code must respect the group too, not only pointer input.
        button.Press();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void An_instantiated_button_calls_the_copies_of_the_template_components_it_was_wired_to()
    {
        var ui = new WidgetScene();
        var template = ui.Rect("row template", null, 0, 0, 400, 100).SceneObject;
        template.SetActive(false);
        var target = template.AddComponent<Target>();
        var button = ui.Box("button", template, 0, 0, 200, 100).SceneObject.AddComponent<Button>();
        button.OnClick.AddAuthoredListener(target.Hit);
        var outside = ui.Scene.CreateObject("outside").AddComponent<Target>();
        button.OnClick.AddAuthoredListener(outside.Hit);

        // Listener targets inside the copied subtree are redirected to their copies, while a
        // target outside it stays the same object. That is why the template's own target ends with
        // no hits and the outside one with one.
        var copy = template.Instantiate(ui.CanvasObject);
        // The template is inactive and so is its copy until this call.
        copy.SetActive(true);
        ui.Click(new Vector2(100, 50));

        Assert.Equal(1, copy.GetComponent<Target>()!.Hits);
        Assert.Equal(0, target.Hits);
        Assert.Equal(1, outside.Hits);
    }
}
