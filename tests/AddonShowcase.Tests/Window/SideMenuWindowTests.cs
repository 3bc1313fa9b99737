using System.Text.Json;
using AddonShowcase.Tests.Support;

namespace AddonShowcase.Tests.Window;

/// <summary>The side menu in the real window under Xvfb, driven by real X input: pulled out by its grip, it mutes, changes the language and opens the privacy choices, which close again.</summary>
[Collection(WindowCollection.Name)]
public sealed class SideMenuWindowTests(XvfbServer xvfb)
{
    [SkippableFact]
    public void A_drag_from_the_grip_opens_the_menu_where_the_sound_switch_mutes_a_picker_changes_the_language_and_the_privacy_choices_open_and_close()
    {
        var display = xvfb.Require();
        XInput.Require();
        using var folder = new TemporaryFolder();
        var file = folder.File("inspect.json");
        var data = folder.File("data");
        var english = new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANGUAGE"] = null };
        using var app = new RunningApp(display, english, "--inspect", file, "--data-dir", data);
        var input = new XInput(display);

        // Nothing of the menu shows over the consent page.
        app.WaitForSettledDocument(file, d => d.TopPage == "ConsentPage" && SideMenuWindow.IsPutAway(d), "the consent page without the menu's grip");
        var window = input.FindWindow(app);
        // Past the start-up, where the consent page is the user's own again to reopen.
        app.PassStartUp(input, window, file);
        var closed = app.WaitForSettledDocument(file, SideMenuWindow.IsClosed, "the closed menu over the add-on page");
        var grip = closed.GetByPath(SideMenuWindow.Grip).Rect.CenterPixel;
        input.Drag(window, grip, (grip.X + (int)(closed.AppArea.Width * 0.3f), grip.Y));

        var open = app.WaitForSettledDocument(file, SideMenuWindow.IsOpen, "the menu pulled out and at rest");
        Assert.Equal("off", open.GetByPath(SideMenuWindow.SoundToggle).Text);
        Assert.Equal("Sound on", open.GetByPath(SideMenuWindow.SoundLabel).Text);

        var toggle = open.GetByPath(SideMenuWindow.SoundToggle).Rect.CenterPixel;
        input.Click(window, toggle.X, toggle.Y);
        var muted = app.WaitForSettledDocument(file, d => d.FindByPath(SideMenuWindow.SoundToggle)?.Text == "on", "the sound switch on (muted)");
        Assert.Equal("Sound off", muted.GetByPath(SideMenuWindow.SoundLabel).Text);
        app.WaitFor(() => StoredInt(Path.Combine(data, "settings.json"), "IsMute") is 1 ? "" : null, "IsMute 1 in the settings file");

        var picker = muted.GetByPath(SideMenuWindow.TextPicker).Rect.CenterPixel;
        input.Click(window, picker.X, picker.Y);
        var list = app.WaitForSettledDocument(file, d => d.FindByText("Español", "dropdownOption") is { Interactable: true }, "the open list of languages");
        var spanish = list.GetByText("Español", "dropdownOption").Rect.CenterPixel;
        input.Click(window, spanish.X, spanish.Y);
        var translated = app.WaitForSettledDocument(file, d => d.FindByPath(SideMenuWindow.SoundLabel)?.Text == "Sonido desactivado", "the muted label in Spanish");
        Assert.Equal("Español", translated.GetByPath(SideMenuWindow.TextPicker).Text);
        app.WaitFor(() => StoredInt(Path.Combine(data, "settings.json"), "Language") is 34 ? "" : null, "Language 34 in the settings file");

        var privacy = translated.GetByPath(SideMenuWindow.Items + "/" + AddonShowcase.Scene.App.SideMenuView.PrivacyChoicesButtonName);
        Assert.Equal("Opciones de privacidad", privacy.Text);
        input.Click(window, privacy.Rect.CenterPixel.X, privacy.Rect.CenterPixel.Y);
        var choices = app.WaitForSettledDocument(file, d => d.TopPage == "ConsentPage" && d.FindByPath(ConsentClose) is { Interactable: true } && SideMenuWindow.IsPutAway(d),
            "the consent page on its toggles, the menu closed and its grip put away");
        Assert.NotNull(choices.FindByPath("App/Pages/ConsentPage/TogglesView/Card/ToggleRow/Toggle"));
        Assert.Null(choices.FindByPath("App/Pages/ConsentPage/ConsentTextActions/ContinueButton"));
        var close = choices.GetByPath(ConsentClose).Rect.CenterPixel;
        input.Click(window, close.X, close.Y);
        // No interstitial comes in between: the add-on page is on top again, with the menu's grip at hand.
        app.WaitForSettledDocument(file, d => d.Pages is ["AddonPage"] && SideMenuWindow.IsClosed(d), "the add-on page alone again");
    }

    private const string ConsentClose = "App/Pages/ConsentPage/TogglesActions/CloseButton";

    /// <summary>An integer of the settings file, or null while the file or the key is missing.</summary>
    private static int? StoredInt(string path, string key)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            return document.RootElement.TryGetProperty("ints", out var ints) && ints.TryGetProperty(key, out var value) ? value.GetInt32() : null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or JsonException)
        {
            return null; // not written yet (the store replaces the file by a rename, so it is never half written)
        }
    }
}
