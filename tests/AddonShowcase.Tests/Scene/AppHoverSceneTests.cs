/*
 * Moves the mouse over the app's menu, header and review dialog and checks what counts as hovered.
 * A test places the pointer with MoveTo, which steps one frame so that the hover is worked out
 * anew, and then compares Hovered with the expected object and the backend's cursor with a hand or
 * an arrow. Tests of the menu's contents first call OpenMenu and so measure positions only when
 * the panel is still. Points are taken from the laid-out rectangles, not written as fixed
 * coordinates.
 */
using System.Numerics;
using AddonShowcase.Content;
using AddonShowcase.Scene;
using AddonShowcase.Scene.App;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using Engine.Headless;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Widgets;
using UI.UIStates.SideAndSlideMenu.Enums;
using Menu = UI.UIStates.SideAndSlideMenu.SideAndSlideMenu;

namespace AddonShowcase.Tests.Scene;

/// <summary>The mouse pointer over the app's own clickable parts, headless, from the repository's content.</summary>
public sealed class AppHoverSceneTests : IDisposable
{
    /// <summary>
    /// The sandbox without interstitials keeps a full-screen ad from covering the parts under the
    /// pointer.
    /// </summary>
    private readonly AppSceneFixture _app = new(TestAdSandboxes.WithoutInterstitials);

    public void Dispose() => _app.Dispose();

    private Menu Menu => _app.Find(SideMenuView.PanelPath).GetComponent<Menu>()!;

    private SceneObject? Hovered => _app.Host.Events.Hover.Hovered;

    private void MoveTo(Vector2 point)
    {
        // Setting the position alone changes nothing in the scene; the hover follows in the next
        // frame.
        _app.Host.Backend.MovePointer(point);
        _app.Host.Step();
    }

    private void OpenMenu()
    {
        Menu.Open();
        // At rest: the frame that ended the glide laid the panel out where it rests.
        _app.StepUntil(() => Menu.State == State.Open && !Menu.IsGliding);
    }

    [Fact]
    public void The_closed_menus_grip_and_the_headers_menu_button_are_pointed_at_with_a_hand_and_tinted()
    {
        var gripPath = $"{SideMenuView.PanelPath}/{SideMenuView.GripName}";
        var grip = _app.Find(gripPath).GetComponent<Image>()!;
        // Read before the pointer arrives, because the hover changes the image's colour. It serves
        // twice: to work out the expected tinted colour and to check that the grip gets its own
        // colour back.
        var gripColor = grip.Color;

        MoveTo(_app.Centre(gripPath));
        Assert.Same(grip.SceneObject, Hovered);
        Assert.Equal(CursorShape.Hand, _app.Host.Backend.Cursor);
        Assert.Equal(gripColor.Tinted(grip.GetComponent<HoverTint>()!.Tint), grip.Color);

        var menuButton = _app.Find($"Pages/AddonPage/{AddonPageView.MenuButtonPath}");
        MoveTo(_app.Centre($"Pages/AddonPage/{AddonPageView.MenuButtonPath}"));
        Assert.Same(menuButton, Hovered);
        Assert.True(menuButton.GetComponent<Button>()!.IsHovered);
        // Moving on to the header's button must undo the grip's tint, with no separate step for
        // leaving it.
        Assert.Equal(gripColor, grip.Color);
    }

    [Fact]
    public void In_the_open_menu_its_buttons_and_pickers_are_hovered_the_screen_beside_it_is_not_and_the_terms_link_is_underlined_under_the_pointer()
    {
        OpenMenu();
        var items = $"{SideMenuView.PanelPath}/Items";
        foreach (var path in new[] { $"{items}/RateUsButton", $"{items}/WebsiteButton", $"{items}/{SideMenuView.PrivacyChoicesButtonName}" })
        {
            MoveTo(_app.Centre(path));
            Assert.Same(_app.Find(path), Hovered);
            Assert.Equal(CursorShape.Hand, _app.Host.Backend.Cursor);
        }
        var picker = new List<Dropdown>();
        _app.Find($"{items}/LanguagePickers").GetComponentsInChildren(picker);
        // The pickers are found by searching below their parent, so an empty list is reported here
        // and not as a failed index on the next line.
        Assert.NotEmpty(picker);
        MoveTo(picker[0].GetComponent<UIRectangle>()!.ScreenRect.Center);
        Assert.Same(picker[0].SceneObject, Hovered);

        // Beside the open panel: the close area takes the click, but it is nothing to point at.
        var panel = Menu.Panel.ScreenRect;
        // Halfway between the panel's right edge and the right side of the reference area: with an
        // edge at 800 and a width of 1000 this would be 900. The point therefore lies beside the
        // panel whatever its width.
        MoveTo(new Vector2((panel.XMax + AppAreaMapping.ReferenceWidth) / 2, panel.Center.Y - 300));
        Assert.Null(Hovered);
        Assert.Equal(CursorShape.Arrow, _app.Host.Backend.Cursor);

        var terms = _app.Find($"{items}/Terms").GetComponent<Label>()!;
        var box = terms.Rectangle.ScreenRect;
        // The label's layout holds rectangles within its text box, while the pointer works in
        // screen positions, so both the link and the plain words are converted first.
        var link = TextBoxSpace.ToScreen(box, terms.Layout.LinkRectangles[0]);
        var words = TextBoxSpace.ToScreen(box, terms.Layout.Runs[0]);
        // Just inside the first run of text, which is not a link. The label is hovered only over
        // its link, so nothing is hovered here and the link index is -1; over the first link it
        // becomes 0.
        MoveTo(new Vector2(words.X + 4, words.Center.Y));
        Assert.Null(Hovered);
        Assert.Equal(-1, terms.HoveredLink);

        MoveTo(link.Center);
        Assert.Same(terms.SceneObject, Hovered);
        Assert.Equal(0, terms.HoveredLink);
        Assert.Equal(CursorShape.Hand, _app.Host.Backend.Cursor);
        // A line under the link's words, inside its line's box, as wide as they are.
        Assert.Contains(_app.Host.Backend.LastFrame, c => c.Kind == DrawCommandKind.Rectangle
            && Math.Abs(c.Rect.X - link.X) < 0.5f && c.Rect.Y >= link.Y && c.Rect.YMax < link.Center.Y && Math.Abs(c.Rect.Width - link.Width) < 0.5f);
    }

    [Fact]
    public void Under_the_review_dialog_nothing_of_the_menu_is_hovered_and_its_stars_are()
    {
        OpenMenu();
        var rateUs = $"{SideMenuView.PanelPath}/Items/RateUsButton";
        // Kept because the same place is pointed at again once the dialog covers the menu.
        var rateUsCentre = _app.Centre(rateUs);
        _app.Host.Click(rateUsCentre);
        var review = _app.Host.Services.Get<SdkStandIns.Store.StoreReviewService>();
        _app.StepUntil(() => review.Dialog is { IsShown: true });
        var buttons = new List<Button>();
        review.Dialog!.SceneObject.GetComponentsInChildren(buttons);
        // The dialog also has buttons that cannot be pressed at first, so the first interactable
        // one is taken.
        var star = buttons.First(b => b.IsInteractable());
        // The app polls the dialog every frame while it is up, so the scene never settles: wait until a click reaches the star.
        _app.StepUntil(() => _app.Host.Events.HitTest(star.GetComponent<UIRectangle>()!.ScreenRect.Center) == star.SceneObject);

        // One unit away from the clicked point, so the pointer really moves. The menu button is
        // still below it, and only the dialog on top keeps it from being hovered.
        MoveTo(rateUsCentre + new Vector2(0, 1));
        Assert.Null(Hovered);
        Assert.False(_app.Find(rateUs).GetComponent<Button>()!.IsHovered);
        Assert.Equal(CursorShape.Arrow, _app.Host.Backend.Cursor);

        // The same dialog that blocks the menu must still let its own buttons react to the
        // pointer.
        MoveTo(star.GetComponent<UIRectangle>()!.ScreenRect.Center);
        Assert.Same(star.SceneObject, Hovered);
        Assert.Equal(CursorShape.Hand, _app.Host.Backend.Cursor);
    }
}
