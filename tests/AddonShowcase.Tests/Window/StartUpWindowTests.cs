using System.Text.Json;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;

namespace AddonShowcase.Tests.Window;

/// <summary>
/// The app's start in the real window under Xvfb, driven by real clicks at the places the inspection document lists:
/// the consent page and its toggle, the loading screen, the start-up interstitial, then the add-on page over the banner.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartUpWindowTests(XvfbServer xvfb)
{
    private const string Consent = StartUpPages.ConsentPage;
    private const string Toggle = Consent + "/TogglesView/Card/ToggleRow/Toggle";
    private const string Loading = StartUpPages.LoadingScreen;

    [SkippableFact]
    public void Consent_toggles_apply_close_loading_interstitial_and_then_the_add_on_page_with_the_banner_below_it()
    {
        var display = xvfb.Require();
        XInput.Require();
        using var folder = new TemporaryFolder();
        var inspect = folder.File("inspect.json");
        var data = folder.File("data");
        var input = new XInput(display);

        using (var app = new RunningApp(display, "--content", RepositoryContent.Root, "--data-dir", data, "--inspect", inspect))
        {
            var choose = app.WaitForSettled(inspect, d => d.TopPage == "ConsentPage" ? d.FindByPath(Consent + "/ConsentTextActions/ShowTogglesButton") : null, "the consent page");
            var start = InspectionDocument.Load(inspect);
            Assert.Equal(["AddonPage", "FakeLoadingScreen", "ConsentPage"], start.Pages);
            Assert.NotNull(start.FindByPath(Consent + "/ConsentTextView/Card/Text"));
            Assert.Null(start.FindByPath(Toggle));
            var window = input.FindWindow(app);

            Click(input, window, choose);
            // Nothing is stored yet: the toggle shows its authored state.
            var toggle = app.WaitForSettled(inspect, d => d.FindByPath(Toggle), "the consent toggle");
            Assert.Equal("on", toggle.Text);
            Assert.Null(InspectionDocument.Load(inspect).FindByPath(Consent + "/ConsentTextView/Card/Text"));
            Click(input, window, toggle);
            app.WaitFor(() => InspectionDocument.TryLoad(inspect)?.FindByPath(Toggle) is { Text: "off" } t ? t : null, "the toggle switched off");

            Click(input, window, app.WaitForSettled(inspect, d => d.FindByPath(Consent + "/TogglesActions/ApplyButton"), "the apply button"));
            var settings = Path.Combine(data, "settings.json");
            app.WaitFor(() => StoredConsent(settings), "the stored refusal in settings.json");
            Assert.Equal("0", StoredConsent(settings));

            // Save also closes the page, as Continue does.
            var loading = app.WaitFor(() => InspectionDocument.TryLoad(inspect) is { TopPage: "FakeLoadingScreen" } d && d.FindByPath(Loading + "/TitleBox/Title") is not null ? d : null,
                "the loading screen");
            Assert.Equal(["AddonPage", "FakeLoadingScreen"], loading.Pages);

            // An interstitial loads within the first cycle: the screen gives way to it, and closing it reveals the add-on page.
            var page = app.PassLoading(input, window, inspect);
            var atRest = app.WaitForSettledDocument(inspect, d => d.Pages is ["AddonPage"] && HasBanner(d), "the add-on page at rest with its banner");
            var banner = atRest.Elements.First(e => e.Kind == "ad" && e.Text!.EndsWith(" banner", StringComparison.Ordinal)).Rect;
            Assert.True(banner.Y + banner.Height >= atRest.AppArea.Y + atRest.AppArea.Height - 2, $"The banner {banner} is not at the bottom of {atRest.AppArea}.");
            // The pages' content ends the banner reserve (100 of the app's 1920 units) above the bottom: every button of
            // the add-on page ends above it. The stand-in banner is drawn taller than the reserve (see the README).
            var reserveTop = atRest.AppArea.Y + atRest.AppArea.Height * (1 - SaveZoneFitter.BannerReserve / 1920f);
            foreach (var button in atRest.Elements.Where(e => e.Kind == "button" && e.Path.StartsWith("App/Pages/AddonPage/", StringComparison.Ordinal)))
                Assert.True(button.Rect.Y + button.Rect.Height <= reserveTop + 1, $"{button.Path} {button.Rect} reaches into the banner reserve below {reserveTop}.");
            Assert.Null(page.FindByPath(Loading + "/TitleBox/Title"));
        }

        // The next start asks again, and the toggle shows the stored refusal.
        File.Delete(inspect);
        using (var again = new RunningApp(display, "--content", RepositoryContent.Root, "--data-dir", data, "--inspect", inspect))
        {
            var choose = again.WaitForSettled(inspect, d => d.TopPage == "ConsentPage" ? d.FindByPath(Consent + "/ConsentTextActions/ShowTogglesButton") : null, "the consent page again");
            var window = input.FindWindow(again);
            Click(input, window, choose);
            Assert.Equal("off", again.WaitForSettled(inspect, d => d.FindByPath(Toggle), "the consent toggle again").Text);
        }
    }

    private static void Click(XInput input, string window, InspectionDocument.Element element) =>
        input.Click(window, element.Rect.CenterPixel.X, element.Rect.CenterPixel.Y);

    private static bool HasBanner(InspectionDocument d) => d.Elements.Any(e => e.Kind == "ad" && e.Text!.EndsWith(" banner", StringComparison.Ordinal));

    private static string? StoredConsent(string settings)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(settings));
            return json.RootElement.TryGetProperty("strings", out var strings) && strings.TryGetProperty("IsApplovinConsent", out var value) ? value.GetString() : null;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }
}
