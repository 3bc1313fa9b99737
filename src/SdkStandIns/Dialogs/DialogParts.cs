using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Declaring;
using Engine.UI.Widgets;

namespace SdkStandIns.Dialogs;

/// <summary>The declarations the stand-ins' modal views share (system dialogs, full-screen ads): fills, texts and captioned buttons.</summary>
public static class DialogParts
{
    /// <summary>Fills the object's rectangle with a colour that takes every press landing on it.</summary>
    public static IPart Fill(Color32 color, float cornerRadius = 0f) => Part.Of<Image>(image =>
    {
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.IsHitTarget = true;
    });

    /// <summary>
    /// A text in its box, as the setup of a <see cref="Label"/>; a fitted one shrinks its font to the box, down to
    /// <paramref name="minFontSize"/> if given.
    /// </summary>
    public static Action<Label> Text(string text, float fontSize, Color32 color, HorizontalTextAlignment alignment = HorizontalTextAlignment.Center,
        VerticalTextAlignment verticalAlignment = VerticalTextAlignment.Middle, bool wrap = true, bool fit = false, float? minFontSize = null) => label =>
    {
        label.AutoSize = fit;
        if (minFontSize is { } least) label.MinFontSize = least;
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.HorizontalAlignment = alignment;
        label.VerticalAlignment = verticalAlignment;
        label.WordWrap = wrap;
    };

    /// <summary>
    /// A rounded button in one colour with <paramref name="caption"/> centred over the whole of it; a caption that does
    /// not <paramref name="captionTakesPresses"/> lets them through to the button's own picture.
    /// </summary>
    public static UINode CaptionedButton(string name, Place place, Color32 fill, float cornerRadius, Action<Label> caption,
        Ref<Button> button, bool captionTakesPresses = true)
    {
        var background = new Ref<Image>();
        return new UINode(name)
        {
            Place = place,
            Parts =
            {
                background.Is(image =>
                {
                    image.Color = fill;
                    image.CornerRadius = cornerRadius;
                    image.IsHitTarget = true;
                }),
                button.Is(b => b.TargetGraphic = background),
            },
            Children =
            {
                new UINode("Label")
                {
                    Parts =
                    {
                        (Label label) =>
                        {
                            caption(label);
                            label.IsHitTarget = captionTakesPresses;
                        },
                    },
                },
            },
        };
    }
}
