using System.Numerics;
using Engine.Headless;
using Engine.Platform;
using Engine.Platform.Testing;
using Engine.Text;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;
using SdkStandIns.Store;

namespace App.Tests;

/// <summary>
/// A headless screen on test platform services (package "com.example.showcase") with the stand-in store review, a
/// rate-us component, a link button component and a rich-text label with one link.
/// </summary>
internal sealed class RateUsAndLinksScene
{
    public const string Package = "com.example.showcase";
    public const string StorePage = "https://play.google.com/store/apps/details?id=com.example.showcase";

    public RateUsAndLinksScene(ReviewOutcome outcome = ReviewOutcome.Succeeds)
    {
        Platform = PlatformServices.CreateTestDoubles("/nonexistent/data", "/nonexistent/packaged");
        Platform = Platform with { Identity = new SettingAppIdentity(null, Package) };
        Host = new HeadlessHost(Platform, FixedGlyphMetrics.Instance);
        Store = new StoreReviewService(Host.Scene, outcome);
        Host.Services.Add(Store);

        var canvas = Host.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Review = canvas.AddComponent<InAppReview>();
        Links = canvas.AddComponent<LinkOpener>();
        RateUsButton = Button(canvas, "RateUs", new Vector2(100, 100));
        RateUsButton.OnClick.AddAuthoredListener(Review, static r => r.RateUs());
        LinkButton = Button(canvas, "Privacy", new Vector2(400, 100));
        LinkButton.OnClick.AddAuthoredListener(Links, static l => l.OpenLink("https://example.org/privacy"));

        var labelObject = Host.Scene.CreateObject("Terms", canvas, active: false);
        var rect = labelObject.AddComponent<UIRectangle>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        rect.Pivot = new Vector2(0, 1); // top left at (540, 960)
        rect.SizeDelta = new Vector2(400, 100);
        Label = labelObject.AddComponent<Label>();
        Label.FontSize = 20;
        // With the fixed glyphs "see " is 35 wide, so "here" covers x 575…615 and y 936…960 on the screen.
        Label.Text = "see <link=\"https://terms.example/\">here</link> now";
        labelObject.AddComponent<LinkInText>();
        labelObject.SetActive(true);
        Host.Step();
    }

    public PlatformServices Platform { get; }
    public Button RateUsButton { get; }
    public Button LinkButton { get; }
    public HeadlessHost Host { get; }
    public StoreReviewService Store { get; }
    public InAppReview Review { get; }
    public LinkOpener Links { get; }
    public Label Label { get; }
    public IReadOnlyList<string> Opened => ((RecordingUrlOpener)Platform.UrlOpener).OpenedUrls;
    public CapturingLog Log => (CapturingLog)Platform.Log;

    /// <summary>Clicks a button as a user would, so its action runs inside a frame, on the main thread.</summary>
    public void Click(Button button) => Host.Click(button.GetComponent<UIRectangle>()!.ScreenRect.Center);

    private Button Button(Engine.Scene.SceneObject parent, string name, Vector2 position)
    {
        var image = Host.Scene.CreateObject(name, parent).AddComponent<Image>();
        image.Rectangle.AnchorMin = image.Rectangle.AnchorMax = image.Rectangle.Pivot = Vector2.Zero;
        image.Rectangle.AnchoredPosition = position;
        image.Rectangle.SizeDelta = new Vector2(200, 100);
        return image.SceneObject.AddComponent<Button>();
    }
}
