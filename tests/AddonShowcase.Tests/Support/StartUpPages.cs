namespace AddonShowcase.Tests.Support;

/// <summary>
/// Every start of the app opens on the consent page, then the loading screen, which ends with the start-up
/// interstitial when one has loaded. This takes a freshly started app through them as a user does, with real clicks
/// where the inspection document shows the buttons, and hands back the document once the add-on page is the only page.
/// </summary>
public static class StartUpPages
{
    public const string ConsentPage = "App/Pages/ConsentPage";
    public const string ContinueButton = ConsentPage + "/ConsentTextActions/ContinueButton";
    public const string LoadingScreen = "App/Pages/FakeLoadingScreen";

    /// <summary>Presses Continue on the consent page, then gets through the loading screen (<see cref="PassLoading"/>).</summary>
    public static InspectionDocument PassStartUp(this RunningApp app, XInput input, string window, string inspectFile)
    {
        var goOn = app.WaitForSettled(inspectFile, d => d.TopPage == "ConsentPage" ? d.FindByPath(ContinueButton) : null, "the consent page");
        input.Click(window, goOn.Rect.CenterPixel.X, goOn.Rect.CenterPixel.Y);
        return app.PassLoading(input, window, inspectFile);
    }

    /// <summary>
    /// Waits while the loading screen runs (up to its timeout when no interstitial loads), closes the start-up
    /// interstitial when one is shown, and returns the first document with the add-on page alone and the loading screen gone.
    /// </summary>
    public static InspectionDocument PassLoading(this RunningApp app, XInput input, string window, string inspectFile)
    {
        var end = app.WaitFor(() => InspectionDocument.TryLoad(inspectFile, d => IsShowingInterstitial(d) || IsOnAddonPage(d)),
            "the loading screen to end", seconds: 60);
        if (IsOnAddonPage(end)) return end;
        var close = app.WaitForSettled(inspectFile, d => d.Elements.FirstOrDefault(IsInterstitialClose), "the start-up interstitial's close button");
        input.Click(window, close.Rect.CenterPixel.X, close.Rect.CenterPixel.Y);
        return app.WaitFor(() => InspectionDocument.TryLoad(inspectFile, IsOnAddonPage), "the add-on page after the interstitial");
    }

    public static bool IsInterstitialClose(InspectionDocument.Element e) =>
        e.Kind == "button" && e.Path.EndsWith("/FullScreenAd/CloseButton", StringComparison.Ordinal) && e.Interactable;

    private static bool IsShowingInterstitial(InspectionDocument d) => d.Elements.Any(IsInterstitialClose);

    private static bool IsOnAddonPage(InspectionDocument d) =>
        d.Pages is ["AddonPage"] && !d.Elements.Any(e => e.Path.StartsWith(LoadingScreen + "/", StringComparison.Ordinal) || IsInterstitialClose(e));
}
