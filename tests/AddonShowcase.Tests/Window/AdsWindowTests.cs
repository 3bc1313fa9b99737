/*
 * Runs the ads scene in a real window, clicks with X input and follows the app through the
 * inspection document it keeps in a file. Each stage has the same shape: wait for the status line
 * to say the ad is ready, wait for the button to settle so that its position can be trusted, click
 * its centre, then wait for the document to show the outcome. The interstitial comes first and the
 * rewarded video second in the same run, and the scene's status lines count closings and rewards.
 */
using AddonShowcase.Tests.Support;

namespace AddonShowcase.Tests.Window;

/// <summary>
/// The ads scene in the real window under Xvfb: an interstitial is shown and closed with instantaneous real clicks,
/// and a rewarded video runs through its countdown to its reward.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AdsWindowTests(XvfbServer xvfb)
{
    [SkippableFact]
    public void An_interstitial_closes_with_a_click_and_a_rewarded_video_counts_down_to_its_reward()
    {
        var display = xvfb.Require();
        XInput.Require();
        using var folder = new TemporaryFolder();
        var file = folder.File("inspect.json");
        var sandbox = folder.File("sandbox.json");
        // A video of two seconds keeps the test short and fixes the labels awaited below: "Reward
        // in 2 s", then "Reward in 1 s", then "Reward earned". Changing the number means changing
        // those waits.
        File.WriteAllText(sandbox, """{ "first": { "rewarded": { "videoSeconds": 2 } } }""");
        using var app = new RunningApp(display, "--scene", "ads", "--ads-sandbox", sandbox, "--inspect", file, "--data-dir", folder.File("data"));
        var input = new XInput(display);
        var window = input.FindWindow(app);

        // TryLoad yields nothing until the condition holds, and WaitFor keeps asking until it gets
        // a document or gives up.
        app.WaitFor(() => InspectionDocument.TryLoad(file, d => Status(d, "Admob interstitial: ready")), "the interstitial loaded");
        var show = app.WaitForSettled(file, d => d.FindByText("Show Admob interstitial", "button"), "the interstitial's button");
        input.Click(window, show.Rect.CenterPixel.X, show.Rect.CenterPixel.Y);
        var shown = app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.FindByText("Admob interstitial", "ad") is not null), "the interstitial on screen");
        // Nothing of the scene under the ad takes a press while it shows.
        Assert.False(shown.GetByText("Show Admob interstitial", "button").Interactable);
        Assert.NotNull(shown.FindByText("Unit sandbox-admob-interstitial", "label"));

        var close = app.WaitForSettled(file, d => d.FindByText("Close", "button"), "the close button");
        input.Click(window, close.Rect.CenterPixel.X, close.Rect.CenterPixel.Y);
        // Both conditions must hold in one document, so the check below reads the button after the
        // ad has gone and its closing has been counted.
        var closed = app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.FindByText("Admob interstitial", "ad") is null && Status(d, "· closed 1")), "the interstitial closed");
        Assert.True(closed.GetByText("Show Admob interstitial", "button").Interactable);

        app.WaitFor(() => InspectionDocument.TryLoad(file, d => Status(d, "Admob rewarded: ready")), "the rewarded video loaded");
        var video = app.WaitForSettled(file, d => d.FindByText("Show Admob rewarded", "button"), "the rewarded video's button");
        input.Click(window, video.Rect.CenterPixel.X, video.Rect.CenterPixel.Y);
        app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.FindByText("Admob rewarded", "ad") is not null && d.FindByText("Reward in 2 s", "label") is not null), "the countdown");
        app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.FindByText("Reward in 1 s", "label") is not null), "the countdown's last second");
        var earned = app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.FindByText("Reward earned", "label") is not null && Status(d, "· rewards 1")), "the reward");
        // Earning the reward does not close the video; it stays up until its own button is
        // clicked.
        Assert.NotNull(earned.FindByText("Admob rewarded", "ad"));

        var closeVideo = app.WaitForSettled(file, d => d.FindByText("Close", "button"), "the video's close button");
        input.Click(window, closeVideo.Rect.CenterPixel.X, closeVideo.Rect.CenterPixel.Y);
        // The reward count is still 1 after closing, so the close itself grants nothing more.
        app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.FindByText("Admob rewarded", "ad") is null && Status(d, "· rewards 1 · closed 1")), "the video closed");
    }

    /// <summary>Whether a status line of the scene contains <paramref name="text"/>.</summary>
    private static bool Status(InspectionDocument document, string text) =>
        document.Elements.Any(e => e.Kind == "label" && e.Text is { } shown && shown.Contains(text, StringComparison.Ordinal));

}
