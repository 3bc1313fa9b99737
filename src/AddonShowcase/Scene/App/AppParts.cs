using AddonShowcase.Content;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Declaring;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using Language;

namespace AddonShowcase.Scene.App;

/// <summary>The declarations the app's screens share: fills, columns, localized labels and rounded buttons.</summary>
internal static class AppParts
{
    /// <summary>A rectangle with the toolkit's default placement, for a parent's layout to size and place.</summary>
    public static readonly Place InLayout = Place.Sized(100, 100);

    /// <summary>Fills the object's rectangle with a colour; a fill that is not a hit target lets presses through.</summary>
    public static IPart Fill(Color32 color, float cornerRadius = 0f, bool hitTarget = false) => Part.Of<Image>(image =>
    {
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.IsHitTarget = hitTarget;
    });

    /// <summary>A vertical stack of the children, top down, widths filled, heights as preferred.</summary>
    public static IPart Column(RectPadding padding, float spacing) => Part.Of<VerticalLayout>(layout =>
    {
        layout.Padding = padding;
        layout.Spacing = spacing;
        layout.ChildAlignment = ChildAlignment.UpperCenter;
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
    });

    /// <summary>A preferred and least height in a parent's layout.</summary>
    public static IPart Height(float height) => Part.Of<LayoutElement>(element =>
    {
        element.PreferredHeight = height;
        element.MinHeight = height;
    });

    /// <summary>A wrapped label that shows <paramref name="texts"/> in the current language and follows language changes.</summary>
    public static UINode Label(string name, List<LocalizedString> texts, float fontSize, Color32 color,
        HorizontalTextAlignment alignment = HorizontalTextAlignment.Left, bool bold = false, bool fitFont = false,
        Place? place = null, Ref<TextLocalization>? into = null) => new(name)
    {
        Place = place ?? InLayout,
        Parts =
        {
            (Label label) =>
            {
                label.FontSize = fontSize;
                label.Color = color;
                label.HorizontalAlignment = alignment;
                label.VerticalAlignment = VerticalTextAlignment.Middle;
                label.WordWrap = true;
                // A fitted font shrinks (and wraps) to the box, which then keeps its height.
                label.AutoSize = fitFont;
                label.MinFontSize = fontSize * 0.5f;
                label.IsHitTarget = false;
            },
            (into ?? new Ref<TextLocalization>()).Is(localization => localization.OnAwakeLocalizedTexts = bold ? Bold(texts) : new List<LocalizedString>(texts)),
        },
    };

    /// <summary>
    /// A rounded button with a centred localized caption, <paramref name="height"/> high in a layout (or placed by
    /// <paramref name="place"/>); <paramref name="setup"/> wires its clicks.
    /// </summary>
    public static UINode RoundedButton(string name, List<LocalizedString> caption, Color32 fill, Color32 textColor, Theme theme,
        Action<Button>? setup = null, float? height = null, Place? place = null, Ref<Button>? into = null)
    {
        var background = new Ref<Image>();
        var buttonHeight = height ?? theme.ButtonHeight;
        return new UINode(name)
        {
            Place = place ?? Place.Sized(theme.PanelWidth, buttonHeight),
            Parts =
            {
                background.Is(image =>
                {
                    image.Color = fill;
                    image.CornerRadius = theme.ButtonCornerRadius;
                    image.IsHitTarget = true;
                }),
                (into ?? new Ref<Button>()).Is(button =>
                {
                    button.TargetGraphic = background;
                    setup?.Invoke(button);
                }),
                Height(buttonHeight),
            },
            Children =
            {
                new UINode("Caption")
                {
                    Parts =
                    {
                        (Label label) =>
                        {
                            label.FontSize = theme.ButtonFont;
                            label.Color = textColor;
                            label.HorizontalAlignment = HorizontalTextAlignment.Center;
                            label.VerticalAlignment = VerticalTextAlignment.Middle;
                            label.WordWrap = false;
                            label.AutoSize = true;
                            label.MinFontSize = theme.ButtonFont * 0.6f;
                            label.IsHitTarget = false;
                        },
                        // An automatically sized font keeps the caption's box: the localizer does not refit its height.
                        (TextLocalization localization) => localization.OnAwakeLocalizedTexts = Bold(caption),
                    },
                },
            },
        };
    }

    /// <summary>The texts wrapped in bold markup.</summary>
    public static List<LocalizedString> Bold(List<LocalizedString> texts)
    {
        var bold = new List<LocalizedString>(texts.Count);
        foreach (var t in texts) bold.Add(new LocalizedString(t.Language, $"<b>{t.Item}</b>"));
        return bold;
    }
}
