using AD;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Declaring;

namespace AddonShowcase.Scene.App;

/// <summary>
/// The ad inspector: a translucent panel across the top of the screen (across the bottom while a full-screen ad shows,
/// so it covers none of the ad's buttons), above the ads and below the system dialogs, listing each ad unit's state,
/// the native ads, the second network's retry back-off and the mediators' cool-downs. It takes no press.
/// It starts shown or hidden; its toggle key shows and hides it.
/// </summary>
public static class AdInspectorView
{
    /// <summary>Above the ad layer (29 000), below the system dialogs (30 000).</summary>
    public const int SortOrder = 29_500;

    public static AdInspectorOverlay Build(EngineHost host, AdsController ads, bool shown = true)
    {
        Ref<AdInspectorOverlay> overlay = new();
        Ref<Label> report = new();
        Ref<SceneObject> panel = new();
        new UINode("AdInspector")
        {
            Parts =
            {
                (Canvas canvas) =>
                {
                    canvas.OverrideSorting = true;
                    canvas.SortOrder = SortOrder;
                },
                overlay.Is(o =>
                {
                    o.adsController = ads;
                    o.label = report;
                    o.panel = panel;
                }),
            },
            Children =
            {
                new UINode("Panel")
                {
                    Place = Place.Top(420),
                    Active = shown,
                    Into = panel,
                    Parts = { Kit.Fill(new Color32(0, 0, 0, 190), hitTarget: false) },
                    Children =
                    {
                        new UINode("Report")
                        {
                            Place = Place.Inset(24, 16, 24, 16),
                            Parts =
                            {
                                report.Is(label =>
                                {
                                    label.FontSize = 34;
                                    label.Color = new Color32(255, 255, 255);
                                    label.WordWrap = false;
                                    label.IsHitTarget = false;
                                    label.HorizontalAlignment = HorizontalTextAlignment.Left;
                                    label.VerticalAlignment = VerticalTextAlignment.Top;
                                }),
                            },
                        },
                    },
                },
            },
        }.Build(host.Scene, parent: null);
        return overlay;
    }
}
