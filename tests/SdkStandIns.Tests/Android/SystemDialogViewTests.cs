/*
 * Runs the system dialog in a headless host and checks that it behaves as a modal: messages queue
 * up, OK or the back key closes the current one, and neither presses nor the key reach the page
 * beneath meanwhile. CreateScene builds a page covered by one button and a presenter for the same
 * scene. Each test then shows a message, steps the host and takes the view from the presenter, in
 * that order. PressOk acts on the view directly, while Click and PressBack go through the host's
 * input.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Platform.Testing;
using Engine.Text;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;
using SdkStandIns.Android;

namespace SdkStandIns.Tests.Android;

public class SystemDialogViewTests
{
    private static (HeadlessHost Host, WindowDialogPresenter Presenter, Button Behind) CreateScene()
    {
        var host = new HeadlessHost(new CapturingLog(), FixedGlyphMetrics.Instance);

        // An app page with a button that fills the screen, under the dialog.
        var page = host.Scene.CreateObject("Page");
        page.AddComponent<Canvas>();
        var pageRect = page.AddComponent<UIRectangle>();
        pageRect.AnchorMin = Vector2.Zero;
        pageRect.AnchorMax = Vector2.One;
        var image = host.Scene.CreateObject("Behind", page).AddComponent<Image>();
        image.Rectangle.AnchorMin = Vector2.Zero;
        image.Rectangle.AnchorMax = Vector2.One;
        // Presses land on the image; the button on the same object gets its clicks through it, so
        // without this the click counts would prove nothing.
        image.IsHitTarget = true;
        var behind = image.SceneObject.AddComponent<Button>();

        var presenter = new WindowDialogPresenter(host.Scene);
        host.Step();
        return (host, presenter, behind);
    }

    /// <summary>
    /// The path is relative to the view's own object, and the centre comes from the layout, so a
    /// frame must have run since the dialog opened.
    /// </summary>
    private static Vector2 CentreOf(SystemDialogView view, string path) =>
        view.SceneObject.Find(path)!.GetComponent<UIRectangle>()!.ScreenRect.Center;

    /// <summary>Writes down, every frame, whether the back key reached it.</summary>
    private sealed class BackKeyListener : Engine.Scene.Component
    {
        public int Heard { get; private set; }

        protected override void OnFrame()
        {
            if (Scene.Input.BackKeyDown) Heard++;
        }
    }

    [Fact]
    public void While_a_message_is_up_the_back_key_closes_it_as_ok_does_and_nothing_under_it_hears_the_key()
    {
        var (host, presenter, _) = CreateScene();
        // The listener sits outside the dialog, so its count is exactly what the dialog let
        // through.
        var listener = host.Scene.CreateObject("Page stack").AddComponent<BackKeyListener>();
        presenter.ShowMessage("first");
        presenter.ShowMessage("second");
        host.Step();
        var view = presenter.View;

        // This press closes "first" and brings up "second", so two presses are needed to empty the
        // queue.
        host.PressBack();
        Assert.Equal("second", view.CurrentMessage);
        host.PressBack();
        Assert.Null(view.CurrentMessage);
        Assert.False(view.SceneObject.ActiveInHierarchy);
        // Zero also covers the press that closed the last message: the dialog must swallow the key
        // even in the frame in which it goes away.
        Assert.Equal(0, listener.Heard);

        // With the dialog closed the key reaches the app again.
        host.PressBack();
        Assert.Equal(1, listener.Heard);
    }

    [Fact]
    public void A_message_opens_a_modal_that_takes_every_press_until_ok_closes_it()
    {
        var (host, presenter, behind) = CreateScene();
        var clicksBehind = 0;
        behind.OnClick.AddListener(() => clicksBehind++);

        presenter.ShowMessage("Нет доступа к памяти устройства");
        host.Step();
        var view = presenter.View;
        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.Equal("Нет доступа к памяти устройства", view.CurrentMessage);
        Assert.Equal("Нет доступа к памяти устройства", view.SceneObject.Find("Card/Message")!.GetComponent<Label>()!.Text);

        host.Click(new Vector2(60, 60));   // on the backdrop, far from the card
        Assert.Equal(0, clicksBehind);
        Assert.True(view.SceneObject.ActiveInHierarchy);

        host.Click(CentreOf(view, "Card/OkButton"));
        Assert.False(view.SceneObject.ActiveInHierarchy);
        Assert.Null(view.CurrentMessage);

        // The same point now reaches the button, which proves that the earlier zero was the
        // dialog's doing and not a click that missed.
        host.Click(new Vector2(60, 60));
        Assert.Equal(1, clicksBehind);
    }

    [Fact]
    public void Messages_that_arrive_while_one_is_shown_wait_their_turn()
    {
        var (host, presenter, _) = CreateScene();
        presenter.ShowMessage("first");
        presenter.ShowMessage("second");
        host.Step();
        var view = presenter.View;
        Assert.Equal("first", view.CurrentMessage);
        // The message on show is not counted: of two messages, one waits.
        Assert.Equal(1, view.WaitingCount);

        // No step is needed after PressOk; the next message is current as soon as the call
        // returns.
        view.PressOk();
        Assert.Equal("second", view.CurrentMessage);
        view.PressOk();
        Assert.Null(view.CurrentMessage);
        Assert.False(view.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_card_grows_with_a_long_message_and_stays_on_screen()
    {
        var (host, presenter, _) = CreateScene();
        presenter.ShowMessage("short");
        host.Step();
        // The view is reused for later messages, so this rectangle also measures the card of the
        // second one.
        var card = presenter.View.SceneObject.Find("Card")!.GetComponent<UIRectangle>()!;
        // The height is copied out now, because ScreenRect gives the new layout once the long
        // message is up.
        var shortHeight = card.ScreenRect.Height;
        presenter.View.PressOk();

        // Twelve copies of 27 characters and 11 spaces give 335 characters, enough to need several
        // lines.
        presenter.ShowMessage(string.Join(' ', Enumerable.Repeat("a longer message that wraps", 12)));
        host.Step();

        Assert.True(card.ScreenRect.Height > shortHeight);
        // The whole card, and not just its centre, must lie within the 1080 by 1920 screen.
        Assert.True(new Engine.Geometry.Rect(0, 0, 1080, 1920).Contains(card.ScreenRect));
    }
}
