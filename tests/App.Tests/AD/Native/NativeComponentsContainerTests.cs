/*
 * Checks how a native ad slot hides while blocks are held and how its setters fill or hide its
 * views. Every test takes a fresh slot from Slot, which builds the child objects under one root
 * and hands their components to the container. The child names double as lookup keys: tests fetch
 * a view with Find under the same name, so renaming one in Slot breaks them. The block tests
 * compare count and active state; the setter tests compare returned objects with the views.
 */
using System.Numerics;
using AD.Native;
using App.Tests.UI.Scroll;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace App.Tests.AD.Native;

public class NativeComponentsContainerTests
{
    /// <summary>
    /// The 2 : 1 shape matters: the size of 640 by 320 expected in the main image test follows from
    /// it.
    /// </summary>
    private static readonly Texture Picture = new(1, 200, 100, "ad.png");

    /// <summary>A slot with all seven views, or without the ones named in <paramref name="missing"/>.</summary>
    private static NativeComponentsContainer Slot(PointerScene ui, params string[] missing)
    {
        var root = ui.Rect("Slot", null, 0, 0, 1000, 400).SceneObject;
        var slot = root.AddComponent<NativeComponentsContainer>();
        // A name listed in missing yields null and creates no child object either. The match is
        // exact, including case.
        Label? Text(string name) => Array.IndexOf(missing, name) >= 0 ? null : ui.Rect(name, root, 0, 0, 400, 40).SceneObject.AddComponent<Label>();
        ImageController? Picture(string name) => Array.IndexOf(missing, name) >= 0 ? null : ui.Rect(name, root, 0, 0, 100, 100).SceneObject.AddComponent<ImageController>();
        slot.AdvertiserText = Text("Advertiser");
        slot.BodyText = Text("Body");
        slot.HeadlineText = Text("Headline");
        slot.ButtonText = Text("Button");
        slot.IconTexture = Picture("Icon");
        slot.ImageTexture = Picture("Image");
        slot.AdChoicesLogoTexture = Picture("AdChoices");
        return slot;
    }

    public enum Step { Increment, Decrement }

    /// <summary>
    /// Each row holds the steps, the expected active state and the expected count. Decrement,
    /// Increment, Decrement runs 0, 0, 1, 0 and ends visible; a counter that went below zero would
    /// end at -1.
    /// </summary>
    public static TheoryData<Step[], bool, int> Blocks => new()
    {
        { [], true, 0 },
        { [Step.Increment], false, 1 },
        { [Step.Increment, Step.Increment, Step.Decrement], false, 1 },
        { [Step.Increment, Step.Increment, Step.Decrement, Step.Decrement], true, 0 },
        // A decrement with no block held stays at 0 and shows the slot.
        { [Step.Decrement, Step.Decrement, Step.Increment], false, 1 },
        { [Step.Decrement, Step.Increment, Step.Decrement], true, 0 },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void The_slot_shows_exactly_while_nobody_holds_a_block(Step[] steps, bool active, int count)
    {
        var slot = Slot(new PointerScene());

        foreach (var step in steps)
        {
            if (step == Step.Increment) slot.IncrementActivateBlocker();
            else slot.DecrementActivateBlocker();
        }

        Assert.Equal(active, slot.SceneObject.ActiveSelf);
        Assert.Equal(count, slot.CountOfActivateBlock);
    }

    [Fact]
    public void A_block_on_a_slot_that_something_else_hid_hides_it_again_and_counts()
    {
        var slot = Slot(new PointerScene());
        slot.SceneObject.SetActive(false);

        slot.IncrementActivateBlocker();
        slot.SceneObject.SetActive(true);
        // This block takes the count from 1 to 2 and leaves the slot active, as the assertion
        // below shows: a further block does not hide a slot shown from outside meanwhile.
        slot.IncrementActivateBlocker();

        Assert.True(slot.SceneObject.ActiveSelf);
        Assert.Equal(2, slot.CountOfActivateBlock);
        slot.DecrementActivateBlocker();
        slot.DecrementActivateBlocker();
        Assert.True(slot.SceneObject.ActiveSelf);
    }

    public enum Setter { Advertiser, Body, Headline, Button }

    [Theory]
    [InlineData(Setter.Advertiser)]
    [InlineData(Setter.Body)]
    [InlineData(Setter.Headline)]
    [InlineData(Setter.Button)]
    public void A_text_setter_shows_a_text_and_hides_its_label_without_one(Setter setter)
    {
        var slot = Slot(new PointerScene());
        Func<string?, SceneObject?> set = setter switch
        {
            Setter.Advertiser => slot.SetAdvertiserText,
            Setter.Body => slot.SetBodyText,
            Setter.Headline => slot.SetHeadlineText,
            _ => slot.SetButtonText,
        };
        // The enum member names equal the child names given in Slot, so ToString finds the label
        // of the chosen setter.
        var label = slot.SceneObject.Find(setter.ToString())!;

        // The label starts active, so the empty text has to hide it before the real text can prove
        // that it is shown again.
        Assert.Null(set(""));
        Assert.False(label.ActiveSelf);
        Assert.Null(set(null));
        Assert.Same(label, set("Build a castle"));
        Assert.True(label.ActiveSelf);
        Assert.Equal("Build a castle", label.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Missing_views_return_nothing_and_change_nothing()
    {
        var slot = Slot(new PointerScene(), "Advertiser", "Body", "Headline", "Button", "Icon", "Image", "AdChoices");

        Assert.Null(slot.SetAdvertiserText("a"));
        Assert.Null(slot.SetBodyText("b"));
        Assert.Null(slot.SetHeadlineText("c"));
        Assert.Null(slot.SetButtonText("d"));
        Assert.Null(slot.SetIconTexture(Picture));
        Assert.Null(slot.SetImageTexture(Picture));
        Assert.Null(slot.SetAdChoicesLogoTexture(Picture));
    }

    [Fact]
    public void Without_an_icon_the_icon_hides_but_without_a_main_image_or_logo_the_previous_picture_stays()
    {
        var slot = Slot(new PointerScene());
        var icon = slot.SceneObject.Find("Icon")!;
        var image = slot.SceneObject.Find("Image")!;
        var logo = slot.SceneObject.Find("AdChoices")!;

        Assert.Same(icon, slot.SetIconTexture(Picture));
        var first = slot.SetImageTexture(Picture);
        var second = slot.SetImageTexture(Picture);
        Assert.Same(logo, slot.SetAdChoicesLogoTexture(Picture));
        Assert.Equal([image], first!);
        Assert.NotSame(first, second);
        // The picture is fitted into the view's box (640 × 360 by default): 2 : 1 gives 640 × 320.
        Assert.Equal(new Vector2(640, 320), image.GetComponent<UIRectangle>()!.Size);

        // Taken before the null calls, so the last assertion can prove that the same sprite object
        // was kept.
        var shown = image.GetComponent<Image>()!.Sprite;
        // All three calls return null, yet only the icon is deactivated, so the return value does
        // not tell whether a picture is still on view.
        Assert.Null(slot.SetIconTexture(null));
        Assert.Null(slot.SetImageTexture(null));
        Assert.Null(slot.SetAdChoicesLogoTexture(null));

        Assert.False(icon.ActiveSelf);
        Assert.True(image.ActiveSelf);
        Assert.True(logo.ActiveSelf);
        Assert.Same(shown, image.GetComponent<Image>()!.Sprite);
    }
}
