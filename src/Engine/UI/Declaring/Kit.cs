using Engine.Rendering;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace Engine.UI.Declaring;

/// <summary>
/// The parts every screen is declared with: a fill, a text in a look, a captioned button in a look. Each says whether
/// it takes presses: nothing here guesses it.
/// </summary>
public static class Kit
{
    /// <summary>A rectangle with the toolkit's default placement, for a parent's layout to size and place.</summary>
    public static readonly Place InLayout = Place.Sized(100, 100);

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

    /// <summary>
    /// Fills the object's rectangle with <paramref name="color"/>, rounded by <paramref name="cornerRadius"/>. A fill that
    /// is a <paramref name="hitTarget"/> takes every press landing on it (a backdrop, a button's picture); one that is
    /// not lets presses through to what lies under it.
    /// </summary>
    public static IPart Fill(Color32 color, bool hitTarget, float cornerRadius = 0f, Ref<Image>? into = null) =>
        (into ?? new Ref<Image>()).Is(image =>
        {
            image.Color = color;
            image.CornerRadius = cornerRadius;
            image.IsHitTarget = hitTarget;
        });

    /// <summary>
    /// A label in <paramref name="look"/> showing <paramref name="text"/>; a null text leaves it to the label's owner (a
    /// dropdown's choice, a localizer). <paramref name="then"/> finishes the setup (a text made from the label's state).
    /// </summary>
    public static IPart Text(LabelLook look, string? text = null, Ref<Label>? into = null, Action<Label>? then = null)
    {
        ArgumentNullException.ThrowIfNull(look);
        return (into ?? new Ref<Label>()).Is(label =>
        {
            look.Apply(label);
            if (text is not null) label.Text = text;
            then?.Invoke(label);
        });
    }

    /// <summary>
    /// A button of <paramref name="look"/> with <paramref name="text"/> as its caption (a null one left to the caption's
    /// own parts, such as a localizer in <paramref name="captionParts"/>). <paramref name="button"/> names the button,
    /// <paramref name="setup"/> wires its clicks; <paramref name="parts"/> follow the button's own on its object.
    /// </summary>
    public static UINode CaptionedButton(string name, Place place, ButtonLook look, string? text = null, Ref<Button>? button = null,
        Action<Button>? setup = null, Ref<Label>? caption = null, IEnumerable<IPart>? parts = null, IEnumerable<IPart>? captionParts = null)
    {
        ArgumentNullException.ThrowIfNull(look);
        var background = new Ref<Image>();
        var node = new UINode(name)
        {
            Place = place,
            Parts =
            {
                Fill(look.Fill, hitTarget: true, look.CornerRadius, background),
                (button ?? new Ref<Button>()).Is(b =>
                {
                    b.TargetGraphic = background;
                    setup?.Invoke(b);
                }),
            },
        };
        foreach (var part in parts ?? []) node.Parts.Add(part);
        var label = new UINode(look.CaptionName) { Place = look.CaptionPlace, Parts = { Text(look.Caption, text, caption) } };
        foreach (var part in captionParts ?? []) label.Parts.Add(part);
        node.Children.Add(label);
        return node;
    }
}
