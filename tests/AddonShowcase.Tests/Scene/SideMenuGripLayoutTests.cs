/*
 * Builds the app's scene in one language per case and compares screen rectangles on the add-on
 * page with the closed menu's grip. Label widths depend on the language, so a layout that clears
 * the grip in one may not in another.
 */
using AddonShowcase.Scene.App;
using AddonShowcase.Tests.Support;
using Engine.Geometry;
using Engine.Platform;
using Engine.UI;
using Engine.UI.Widgets;

namespace AddonShowcase.Tests.Scene;

/// <summary>The closed side menu's grip stays in the left margin: no text and no button of a page starts under it.</summary>
public sealed class SideMenuGripLayoutTests
{
    [Theory]
    [InlineData(LanguageCodes.English)]
    [InlineData(LanguageCodes.Russian)]
    [InlineData(LanguageCodes.Spanish)]
    public void No_text_or_button_of_the_add_on_page_starts_left_of_the_grip_s_edge(int language)
    {
        using var app = new AppSceneFixture(language: language);
        var grip = app.Find($"{SideMenuView.PanelPath}/{SideMenuView.GripName}").GetComponent<UIRectangle>()!.ScreenRect;
        var page = app.Find("Pages/AddonPage");
        var screen = page.GetComponent<UIRectangle>()!.ScreenRect;
        // The second half matters for the check below: a grip wholly off screen would let it pass
        // with nothing tested.
        Assert.True(grip.X <= screen.X + 0.5f && grip.XMax > screen.X, $"The grip {grip} is not on the screen's left edge {screen}.");

        var labels = new List<Label>();
        page.GetComponentsInChildren(labels);
        var widgets = new List<InteractiveWidget>();
        page.GetComponentsInChildren(widgets);
        // An entry is reported when it begins before the grip's right edge and reaches past the
        // page's left edge. With the page at 0 and the grip ending at 48, text starting at 40 is
        // reported and text starting at 48 is not.
        var under = labels.Where(l => l.Text.Length > 0).Select(l => (Name: $"text '{l.Text}'", l.Rectangle.ScreenRect))
            .Concat(widgets.Select(w => (Name: $"button {w.SceneObject.Name}", w.SceneObject.GetComponent<UIRectangle>()!.ScreenRect)))
            .Where(e => e.ScreenRect.Width > 0 && e.ScreenRect.X < grip.XMax && e.ScreenRect.XMax > screen.X)
            .Select(e => $"{e.Name} at x {e.ScreenRect.X}")
            .ToList();
        Assert.True(under.Count == 0, $"These start under the grip (x {screen.X} to {grip.XMax}):\n{string.Join("\n", under)}");
    }
}
