/*
 * Declares the button, toggle and slider cards of the gallery as node trees. Declare only
 * describes them; the part callbacks, which wire listeners and set starting values, run when the
 * nodes are built. Refs join these two stages: each starts empty, is handed to the node that fills
 * it, and is read inside a callback. Both bars of the slider card come from Track, which leaves
 * what differs between them to a setup callback.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tween;
using Engine.UI;
using Engine.UI.Declaring;
using Engine.UI.Widgets;
using T = AddonShowcase.Scene.Widgets.GalleryTheme;

namespace AddonShowcase.Scene.Widgets;

/// <summary>Buttons (one disabled), a toggle with its check mark, a slider the user drags and a progress bar tweened at start.</summary>
internal static class GalleryControls
{
    /// <summary>
    /// The cards stack by fixed offsets, 20 units apart: 1260 + 130 + 20 = 1410 for the toggle,
    /// then 1410 + 90 + 20 = 1520 for the sliders. A card that changes height means moving those
    /// below it.
    /// </summary>
    public static UINode[] Declare(EngineHost host) => [Buttons(), Toggle(), Sliders(host.Tweens)];

    private static UINode Buttons()
    {
        Ref<Button> counting = new(), disabled = new();
        Ref<Label> caption = new();
        // Two buttons of this width, each 20 units from its edge, leave 500 - 2 * (220 + 20) = 20
        // units between them.
        var size = new Vector2(220, 90);
        return GalleryCard.Declare("Buttons", Place.At(Anchor.TopLeft, new Vector2(500, 130), new Vector2(30, -1260)),
            Kit.CaptionedButton("Button", Place.At(Anchor.Left, size, new Vector2(20, 0)), T.PillButton(size.Y), $"<b>{GalleryCopy.ClickedLabel(0)}</b>", counting, caption: caption)
                .With(Part.Of<ClickCounter>(counter =>
                {
                    counter.Label = caption;
                    // The button is reached through its ref here, inside the callback, because the
                    // ref is still empty while the tree is being declared.
                    counting.Value.OnClick.AddAuthoredListener(counter.Count);
                })),
            Kit.CaptionedButton("Disabled button", Place.At(Anchor.Right, size, new Vector2(-20, 0)), T.PillButton(size.Y), $"<b>{GalleryCopy.DisabledLabel}</b>", disabled)
                .With(Part.Of<Button>(button => button.Interactable = false)));
    }

    private static UINode Toggle()
    {
        var check = new Ref<Image>();
        return GalleryCard.Declare("Toggle", Place.At(Anchor.TopLeft, new Vector2(500, 90), new Vector2(30, -1410)),
            new UINode("Toggle")
            {
                Place = Place.At(Anchor.Left, new Vector2(60, 60), new Vector2(20, 0)),
                Parts =
                {
                    Kit.Fill(T.ToggleOffColor, hitTarget: true, 10),
                    (Toggle toggle) =>
                    {
                        // The toggle shows its state through the check image, which the 12-unit
                        // insets make 36 units wide in the 60-unit box.
                        toggle.Graphic = check;
                        toggle.IsOn = true;
                    },
                },
                Children = { new UINode("Check") { Place = Place.Inset(12, 12, 12, 12), Parts = { Kit.Fill(T.CheckColor, hitTarget: false, 6, check) } } },
            },
            new UINode("Label") { Place = Place.Inset(104, 0, 16, 0), Parts = { Kit.Text(T.Label(34), GalleryCopy.ToggleLabel) } });
    }

    private static UINode Sliders(TweenRunner tweens)
    {
        var trackSize = new Vector2(440, 28);
        var labelSize = new Vector2(440, 36);
        // Each caption sits 20 units above its track: clear of the slider's knob (52 high on a 28-high track).
        return GalleryCard.Declare("Sliders", Place.At(Anchor.TopLeft, new Vector2(500, 210), new Vector2(30, -1520)),
            new UINode("Slider label") { Place = Place.At(Anchor.BottomLeft, labelSize, new Vector2(30, 162)), Parts = { Kit.Text(T.Label(28), GalleryCopy.SliderLabel) } },
            Track("Slider", Place.At(Anchor.BottomLeft, trackSize, new Vector2(30, 114)), T.FillColor, knob: true,
                slider => slider.Value = T.SliderStart),
            new UINode("Progress label") { Place = Place.At(Anchor.BottomLeft, labelSize, new Vector2(30, 58)), Parts = { Kit.Text(T.Label(28), GalleryCopy.ProgressLabel) } },
            Track("Progress", Place.At(Anchor.BottomLeft, trackSize, new Vector2(30, 10)), T.ProgressColor, knob: false, progress =>
            {
                // The progress bar only displays, so the user can't drag it; the white disabled
                // tint keeps that state from recolouring the track.
                progress.Interactable = false;
                progress.DisabledTint = Color32.White;
                // The tween runs on the host's runner and is created during setup, so the bar
                // starts filling once the card is built.
                tweens.CreateSequence().Append(progress.ValueTo(T.ProgressEnd, 1f));
            }));
    }

    /// <summary>A rounded track with a fill from its left end to the value and, for a slider the user drags, a ringed knob.</summary>
    private static UINode Track(string name, Place place, Color32 fillColor, bool knob, Action<Slider> setup)
    {
        Ref<Image> track = new();
        Ref<UIRectangle> fill = new(), handle = new();
        // Half the height rounds the ends fully: 14 for a 28-unit track.
        var radius = place.Size.Y / 2;
        var node = new UINode(name)
        {
            Place = place,
            Parts =
            {
                Kit.Fill(T.TrackColor, hitTarget: true, radius, track),
                (Slider slider) =>
                {
                    slider.FillRect = fill;
                    if (knob) slider.HandleRect = handle;
                    slider.TargetGraphic = track;
                    // Setup runs last, so a value it sets finds the fill and any knob already
                    // attached.
                    setup(slider);
                },
            },
            // The slider stretches the fill's right anchor to the value.
            Children = { new UINode("Fill") { Place = Place.Span(Anchor.BottomLeft, Anchor.TopLeft), Parts = { fill.Is(), Kit.Fill(fillColor, hitTarget: false, radius) } } },
        };
        // The knob is added after the fill, so it draws over it. Its 36-unit disc inside the
        // 52-unit circle leaves a white rim of 8.
        if (knob)
        {
            node.Children.Add(new UINode("Knob")
            {
                // The slider moves the knob along the track.
                Place = Place.At(Anchor.Left, new Vector2(52, 52), pivot: Anchor.Middle),
                Parts = { handle.Is(), Kit.Fill(Color32.White, hitTarget: false, 26) },
                Children = { new UINode("Ring") { Place = Place.Centred(new Vector2(36, 36)), Parts = { Kit.Fill(fillColor, hitTarget: false, 18) } } },
            });
        }
        return node;
    }
}
