using AddonShowcase.Scene.App;

namespace AddonShowcase.Tests.Support;

/// <summary>The side menu as the inspection document shows it in the real window: where it is and how to open and close it by real input.</summary>
internal static class SideMenuWindow
{
    public const string Panel = "App/" + SideMenuView.PanelPath;
    public const string Grip = Panel + "/" + SideMenuView.GripName;
    public const string Items = Panel + "/Items";
    public const string TextPicker = Items + "/LanguagePickers/" + AddonShowcase.Scene.LanguagePickers.TextPickerName;
    public const string SoundToggle = Items + "/Sound/" + SideMenuView.SoundToggleName;
    public const string SoundLabel = Items + "/Sound/SoundLabel";
    public const string MenuButton = "App/Pages/AddonPage/" + AddonPageView.MenuButtonPath;

    /// <summary>The panel lies on screen from the app area's left edge, at rest.</summary>
    public static bool IsOpen(InspectionDocument d) =>
        d.FindByPath(Panel) is { } panel && Math.Abs(panel.Rect.X - d.AppArea.X) < 1 && d.FindByPath(SoundToggle) is { Interactable: true };

    /// <summary>Nothing of the panel but its grip is on screen, and the grip takes a press.</summary>
    public static bool IsClosed(InspectionDocument d) =>
        d.FindByPath(Grip) is { Interactable: true } grip && Math.Abs(grip.Rect.X - d.AppArea.X) < 1
        && (d.FindByPath(Panel) is not { } panel || panel.Rect.X + panel.Rect.Width <= d.AppArea.X + 1);

    /// <summary>The menu is closed and has no grip to pull: a start-up page (the consent page, the loading screen) is on top.</summary>
    public static bool IsPutAway(InspectionDocument d) =>
        d.FindByPath(Grip) is null && (d.FindByPath(Panel) is not { } panel || panel.Rect.X + panel.Rect.Width <= d.AppArea.X + 1);

    /// <summary>Taps the menu button of the add-on page (at rest) and waits until the menu is open and at rest.</summary>
    public static InspectionDocument OpenByButton(RunningApp app, XInput input, string window, string file)
    {
        var start = app.WaitForSettledDocument(file, d => IsClosed(d) && d.FindByPath(MenuButton) is { Interactable: true }, "the closed menu and its button");
        var button = start.GetByPath(MenuButton).Rect.CenterPixel;
        input.Click(window, button.X, button.Y);
        return app.WaitForSettledDocument(file, IsOpen, "the open menu at rest");
    }

    /// <summary>Taps the page beside the open panel (the close area) and waits until the menu is closed and at rest.</summary>
    public static InspectionDocument CloseBesideThePanel(RunningApp app, XInput input, string window, string file, InspectionDocument open)
    {
        var panel = open.GetByPath(Panel).Rect;
        var x = (int)((panel.X + panel.Width + open.AppArea.X + open.AppArea.Width) / 2);
        input.Click(window, x, (int)(open.AppArea.Y + open.AppArea.Height * 0.3f));
        return app.WaitForSettledDocument(file, IsClosed, "the closed menu at rest");
    }
}
