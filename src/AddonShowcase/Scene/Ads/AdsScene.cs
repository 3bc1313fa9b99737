/*
 * Lays out a 1080-unit-wide screen for trying two ad networks by hand. Build works downwards: a
 * header, one card per network, then the native ad block, with each top reckoned from the bottom
 * that Network returned. The AdsShowcase component on the root is the shared state: button presses
 * call its methods, and the labels it writes to are handed over through Statuses, NativeClicks and
 * NativeBlock. Both network SDKs must be registered as scene services before Build is called.
 */
using System.Numerics;
using AddonShowcase.Content;
using Engine.Hosting;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using SdkStandIns.FirstAdNetwork;
using SdkStandIns.SecondAdNetwork;
using static AddonShowcase.Scene.Ads.AdsSceneParts;

namespace AddonShowcase.Scene.Ads;

/// <summary>
/// The ads scene (--scene ads): every format of both stand-in ad networks on demand, under the sandbox in force —
/// a button per format, a status line per format, a native ad block and its click count. The networks draw their ads
/// on their own layer above this screen.
/// </summary>
public static class AdsScene
{
    private const float Margin = 40;
    /// <summary>
    /// 1080 less a margin on both sides, so 1000; the cards and the native block share this width.
    /// </summary>
    private const float Width = 1080 - 2 * Margin;
    private const float ButtonWidth = 430;
    private const float ButtonHeight = 110;
    private const float StatusHeight = 60;

    public static void Build(EngineHost host, SceneObject root, ContentFolder content)
    {
        var scene = host.Scene;
        // Checked before anything is added, so a failed start leaves the root as it was.
        if (scene.Services.TryGet<FirstNetworkSdk>() is null || scene.Services.TryGet<SecondNetworkSdk>() is null)
            throw new InvalidOperationException("The ads scene needs both stand-in ad networks installed.");
        Fill(root, Background);
        // Must exist before the cards: their buttons bind to this instance's methods and their
        // rows register in its Statuses.
        var showcase = root.AddComponent<AdsShowcase>();

        var header = Box(scene, "Header", root, 0, 0, 1080, 150);
        Fill(header, Ink);
        Text(scene, "Title", header, 0, 0, 1080, 150, "<b>Ads sandbox</b>", 60, Card, HorizontalTextAlignment.Center);

        // The header ends at 150, so this leaves a gap of 30. The first card then spans 180 to
        // 774, the second 794 to 1262, and the native block starts at 1282.
        var top = 180f;
        top = Network(scene, root, showcase, "Admob", FirstColor, top, [
            ("Interstitial", "admob-interstitial", "Show Admob interstitial", showcase.ShowFirstInterstitial),
            ("Rewarded", "admob-rewarded", "Show Admob rewarded", showcase.ShowFirstRewarded),
            ("Banner", "admob-banner", "Show/hide Admob banner", showcase.ToggleFirstBanner),
            ("Native", "admob-native", "Load Admob native", showcase.LoadFirstNative),
        ]);
        top = Network(scene, root, showcase, "AppLovin", SecondColor, top + 20, [
            ("Interstitial", "applovin-interstitial", "Show AppLovin interstitial", showcase.ShowSecondInterstitial),
            ("Rewarded", "applovin-rewarded", "Show AppLovin rewarded", showcase.ShowSecondRewarded),
            ("Banner", "applovin-banner", "Show/hide AppLovin banner", showcase.ToggleSecondBanner),
        ]);
        NativeBlock(scene, root, showcase, top + 20);
    }

    /// <summary>A card with the network's name, a button and a status line per format; returns the card's bottom.</summary>
    private static float Network(SceneTree scene, SceneObject root, AdsShowcase showcase, string name, Engine.Rendering.Color32 color, float top,
        (string Name, string Key, string Caption, Action Press)[] formats)
    {
        // 110 for the button and 16 of gap, so 126 a row. Four formats give a card of 90 + 4 * 126
        // = 594, where 90 is the strip that holds the name.
        var rowHeight = ButtonHeight + 16;
        var height = 90 + formats.Length * rowHeight;
        var card = Box(scene, name, root, Margin, top, Width, height);
        Fill(card, Card, 24);
        Text(scene, "Name", card, 30, 10, Width - 60, 70, $"<b>{name}</b>", 48, color);
        for (var i = 0; i < formats.Length; i++)
        {
            var (format, key, caption, press) = formats[i];
            var rowTop = 90 + i * rowHeight;
            var row = Box(scene, format, card, 0, rowTop, Width, rowHeight);
            Button(scene, "Button", row, 30, 0, ButtonWidth, ButtonHeight, caption, color).OnClick.AddListener(press);
            // The status starts at 30 + 430 + 24 = 484 and is 1000 - 430 - 84 = 486 wide, ending
            // 30 short of the card's edge. Its height of 96 is centred on the button: (110 - 96) /
            // 2 = 7.
            var status = Text(scene, "Status", row, 30 + ButtonWidth + 24, (ButtonHeight - StatusHeight * 1.6f) / 2, Width - ButtonWidth - 84, StatusHeight * 1.6f,
                string.Empty, 30, Muted);
            // The two flags come from the exact format names, so renaming a format in Build
            // changes them: "Interstitial" gives true and false, "Rewarded" true and true,
            // "Banner" and "Native" false and false. A repeated key would replace the earlier
            // status.
            showcase.Statuses[key] = new FormatStatus(name + " " + format.ToLowerInvariant(), status, format is "Interstitial" or "Rewarded", format == "Rewarded");
            showcase.Statuses[key].Set("waiting for the SDK");
        }
        return top + height;
    }

    /// <summary>The consumer's views of a native ad, hidden until an ad is bound, each with a click area.</summary>
    private static void NativeBlock(SceneTree scene, SceneObject root, AdsShowcase showcase, float top)
    {
        // A child of the root, not of the block, so the count stays visible while the block is
        // hidden.
        showcase.NativeClicks = Text(scene, "NativeClicks", root, Margin, top, Width, 60, "Native ad clicks: 0", 34, Muted);
        var block = Box(scene, "NativeAd", root, Margin, top + 70, Width, 560);
        block.SetActive(false);
        Fill(block, Card, 24);
        var view = block.AddComponent<NativeAdBlock>();
        view.Icon = Clickable(Box(scene, "Icon", block, 30, 30, 140, 140).AddComponent<Image>());
        view.Headline = Clickable(Text(scene, "Headline", block, 190, 30, Width - 300, 70, string.Empty, 42, Ink));
        view.Advertiser = Clickable(Text(scene, "Advertiser", block, 190, 100, Width - 300, 60, string.Empty, 32, Muted));
        view.AdChoicesLogo = Clickable(Box(scene, "AdChoices", block, Width - 80, 20, 60, 60).AddComponent<Image>());
        view.Body = Clickable(Text(scene, "Body", block, 30, 180, Width - 60, 100, string.Empty, 32, Ink));
        view.MainImage = Clickable(Box(scene, "Image", block, 30, 290, 460, 240).AddComponent<Image>());
        view.MainImage.PreserveAspect = true;
        var action = Button(scene, "CallToAction", block, Width - 330, 380, 300, 110, string.Empty, FirstColor);
        // The click area goes on the button's background, which covers the whole button, while the
        // text to fill in is the label on its first child. Adding another child before the caption
        // would break the next line.
        Clickable(action.SceneObject.GetComponent<Image>()!);
        view.CallToAction = action.SceneObject.Children[0].GetComponent<Label>()!;
        showcase.NativeBlock = view;
    }

    /// <summary>Gives a view a click area as large as its rectangle, centred on it.</summary>
    private static T Clickable<T>(T graphic) where T : UIGraphic
    {
        // SizeDelta serves as the full size here, so the view needs a fixed size; for a stretched
        // rectangle it is only the difference from the parent.
        var rect = graphic.Rectangle;
        var collider = graphic.SceneObject.AddComponent<BoxCollider>();
        collider.Size = new Vector3(rect.SizeDelta, 0);
        // The centre is an offset from the pivot. With pivot (0, 1) and size 140 by 140 it is (0.5
        // * 140, -0.5 * 140) = (70, -70), the middle of the view.
        collider.Center = new Vector3((new Vector2(0.5f, 0.5f) - rect.Pivot) * rect.SizeDelta, 0);
        return graphic;
    }
}
