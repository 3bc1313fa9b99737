/*
 * Builds three cards of the widget gallery as declarations: nothing exists until the returned
 * nodes are built, and the setup callbacks then run on the new components. Parts refer to each
 * other through Ref holders, which one part fills and another reads, so the order of parts matters
 * wherever a callback reads a holder's Value. The slider and the progress bar share one track
 * builder and differ in their setup callback and in having a knob.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tween;
using Engine.UI;
using Engine.UI.Declaring;
using Engine.UI.Widgets;
using N = AddonShowcase.Scene.Widgets.GalleryNodes;
using T = AddonShowcase.Scene.Widgets.GalleryTheme;

namespace AddonShowcase.Scene.Widgets;

/// <summary>Buttons (one disabled), a toggle with its check mark, a slider the user drags and a progress bar tweened at start.</summary>
internal static class GalleryControls
{
    /// <summary>
    /// Only the sliders card needs the host, for the tween runner that moves its progress bar.
    /// </summary>
    public static UINode[] Declare(EngineHost host) => [Buttons(), Toggle(), Sliders(host.Tweens)];

    private static UINode Buttons()
    {
        Ref<Button> counting = new(), disabled = new();
        Ref<Label> caption = new();
        var size = new Vector2(220, 90);
        // Cards hang from the screen's top left corner, so y offsets are negative: this one ends
        // at -1260 - 130 = -1390, and the toggle card starts 20 units lower at -1410.
        return N.Card("Buttons", Place.At(Anchor.TopLeft, new Vector2(500, 130), new Vector2(30, -1260)),
            N.PillButton("Button", Place.At(Anchor.Left, size, new Vector2(20, 0)), GalleryCopy.ClickedLabel(0), counting, caption: caption)
                .With(Part.Of<ClickCounter>(counter =>
                {
                    counter.Label = caption;
                    // Reads the button out of its holder, so this part has to come after the one
                    // that fills it; With adds it to the finished pill button node.
                    counting.Value.OnClick.AddAuthoredListener(counter.Count);
                })),
            N.PillButton("Disabled button", Place.At(Anchor.Right, size, new Vector2(-20, 0)), GalleryCopy.DisabledLabel, disabled)
                .With(Part.Of<Button>(button => button.Interactable = false)));
    }

    private static UINode Toggle()
    {
        var check = new Ref<Image>();
        return N.Card("Toggle", Place.At(Anchor.TopLeft, new Vector2(500, 90), new Vector2(30, -1410)),
            new UINode("Toggle")
            {
                Place = Place.At(Anchor.Left, new Vector2(60, 60), new Vector2(20, 0)),
                Parts =
                {
                    N.Fill(T.ToggleOffColor, 10),
                    (Toggle toggle) =>
                    {
                        // The check image is a child inset by 12 on each side of the 60-unit box,
                        // which leaves it 36 × 36. It is no hit target, so the box behind it takes
                        // the tap.
                        toggle.Graphic = check;
                        toggle.IsOn = true;
                    },
                },
                Children = { new UINode("Check") { Place = Place.Inset(12, 12, 12, 12), Parts = { N.Fill(T.CheckColor, 6, hitTarget: false, into: check) } } },
            },
            N.Text("Label", Place.Inset(104, 0, 16, 0), GalleryCopy.ToggleLabel, 34));
    }

    private static UINode Sliders(TweenRunner tweens)
    {
        var trackSize = new Vector2(440, 28);
        var labelSize = new Vector2(440, 36);
        // Each caption sits 20 units above its track: clear of the slider's knob (52 high on a 28-high track).
        return N.Card("Sliders", Place.At(Anchor.TopLeft, new Vector2(500, 210), new Vector2(30, -1520)),
            N.Text("Slider label", Place.At(Anchor.BottomLeft, labelSize, new Vector2(30, 162)), GalleryCopy.SliderLabel, 28),
            Track("Slider", Place.At(Anchor.BottomLeft, trackSize, new Vector2(30, 114)), T.FillColor, knob: true,
                slider => slider.Value = T.SliderStart),
            N.Text("Progress label", Place.At(Anchor.BottomLeft, labelSize, new Vector2(30, 58)), GalleryCopy.ProgressLabel, 28),
            Track("Progress", Place.At(Anchor.BottomLeft, trackSize, new Vector2(30, 10)), T.ProgressColor, knob: false, progress =>
            {
                // The bar is a slider without a knob that the user can't drag; only the tween
                // changes its value.
                progress.Interactable = false;
                // A slider that is not interactable takes its disabled tint, and white leaves the
                // track's colour unchanged.
                progress.DisabledTint = Color32.White;
                tweens.CreateSequence().Append(progress.ValueTo(T.ProgressEnd, 1f));
            }));
    }

    /// <summary>A rounded track with a fill from its left end to the value and, for a slider the user drags, a ringed knob.</summary>
    private static UINode Track(string name, Place place, Color32 fillColor, bool knob, Action<Slider> setup)
    {
        Ref<Image> track = new();
        Ref<UIRectangle> fill = new(), handle = new();
        // Half the height rounds the ends fully: a 28-high track gets a radius of 14. It is read
        // from the place's size, so the place must carry a fixed height.
        var radius = place.Size.Y / 2;
        var node = new UINode(name)
        {
            Place = place,
            Parts =
            {
                N.Fill(T.TrackColor, radius, into: track),
                (Slider slider) =>
                {
                    slider.FillRect = fill;
                    if (knob) slider.HandleRect = handle;
                    slider.TargetGraphic = track;
                    // Runs last, so a value set by the caller meets a slider whose fill and handle
                    // are already assigned.
                    setup(slider);
                },
            },
            // The slider stretches the fill's right anchor to the value.
            Children = { new UINode("Fill") { Place = Place.Span(Anchor.BottomLeft, Anchor.TopLeft), Parts = { fill.Is(), N.Fill(fillColor, radius, hitTarget: false) } } },
        };
        if (knob)
        {
            // Added after the fill so that it is drawn over it. Radii of 26 and 18 are half of 52
            // and 36, which makes both shapes circles.
            node.Children.Add(new UINode("Knob")
            {
                // The slider moves the knob along the track.
                Place = Place.At(Anchor.Left, new Vector2(52, 52), pivot: Anchor.Middle),
                Parts = { handle.Is(), N.Fill(Color32.White, 26, hitTarget: false) },
                Children = { new UINode("Ring") { Place = Place.Centred(new Vector2(36, 36)), Parts = { N.Fill(fillColor, 18, hitTarget: false) } } },
            });
        }
        return node;
    }
}
