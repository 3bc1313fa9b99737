/*
 * Loads the add-on page in one language, gathers its native ad slots by walking the scene tree,
 * and waits until at least one has a headline. It then compares the screen rectangles of the views
 * in the filled slots and measures their labels.
 */
using AddonShowcase.Tests.Support;
using Engine.Geometry;
using Engine.Platform;
using Engine.Scene;
using Engine.UI;

namespace AddonShowcase.Tests.Scene;

/// <summary>
/// A filled native ad slot on the add-on page: no view covers another, each stays in its card, and every text is at least
/// 33 units (11 pixels in the smallest window, a third of the reference screen) and fits its box.
/// </summary>
public sealed class NativeSlotLayoutTests
{
    private static readonly string[] Views = ["Badge", "Icon", "Headline", "Advertiser", "AdChoices", "Body", "Image", "CallToActionButton"];
    /// <summary>
    /// Paths from the slot, so the button's text is reached through its parent.
    /// </summary>
    private static readonly string[] Texts = ["Badge", "Headline", "Advertiser", "Body", "CallToActionButton/CallToAction"];

    [Theory]
    [InlineData(LanguageCodes.English)]
    [InlineData(LanguageCodes.Russian)]
    [InlineData(LanguageCodes.Spanish)]
    public void Every_slot_s_views_stand_apart_in_their_card_with_readable_text(int language)
    {
        using var app = new AppSceneFixture(language: language);
        var slots = new List<SceneObject>();
        Collect(app.Find("Pages/AddonPage"), slots);
        Assert.NotEmpty(slots);
        Label Headline(SceneObject slot) => slot.Find("Headline")!.GetComponent<Label>()!;
        // Slots can fill at different times, so one is enough to go on; the loop below skips those
        // whose headline is still empty.
        app.StepUntil(() => slots.Any(s => Headline(s).Text.Length > 0), "a native slot filled");

        foreach (var slot in slots.Where(s => Headline(s).Text.Length > 0))
        {
            Rect RectOf(string path) => slot.Find(path)!.GetComponent<UIRectangle>()!.ScreenRect;
            var card = slot.GetComponent<UIRectangle>()!.ScreenRect;
            foreach (var view in Views)
            {
                Assert.True(card.Contains(RectOf(view)), $"{view} {RectOf(view)} leaves its card {card}.");
                // Ordinal order compares each pair once and never a view with itself: Badge is
                // checked against Body, but Body not against Badge. Eight views make 28 pairs.
                foreach (var other in Views.Where(v => string.CompareOrdinal(v, view) > 0))
                    Assert.False(RectOf(view).Overlaps(RectOf(other)), $"{view} {RectOf(view)} overlaps {other} {RectOf(other)}.");
            }
            foreach (var path in Texts)
            {
                var label = slot.Find(path)!.GetComponent<Label>()!;
                Assert.True(label.EffectiveFontSize >= 33, $"{path} '{label.Text}' is drawn at {label.EffectiveFontSize} units.");
                // Only the height is measured, with half a unit of tolerance: text that wraps onto
                // too many lines shows up here.
                Assert.True(label.Layout.Size.Y <= label.Rectangle.ScreenRect.Height + 0.5f, $"{path} '{label.Text}' is {label.Layout.Size.Y} high in a box of {label.Rectangle.ScreenRect.Height}.");
            }
        }
    }

    /// <summary>
    /// Depth first; the search does not go below a slot once it is found.
    /// </summary>
    private static void Collect(SceneObject under, List<SceneObject> into)
    {
        foreach (var child in under.Children)
        {
            if (child.Name == "NativeSlot") into.Add(child);
            else Collect(child, into);
        }
    }
}
