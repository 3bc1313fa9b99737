/*
 * Checks the store review flow on a headless host, both by calling the service and by clicking and
 * pointing at its dialog. A test requests a review, steps the host until the request is done, then
 * hands its Result to the launch, which opens the dialog when the configured outcome allows it.
 * CreateScene puts a full-screen button under the dialog to catch clicks that get through, while
 * ShownDialog runs the whole flow for tests that only look at the dialog.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Platform.Testing;
using Engine.Text;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;
using SdkStandIns.Store;

namespace SdkStandIns.Tests.Store;

public class StoreReviewServiceTests
{
    private static (HeadlessHost Host, StoreReviewService Service, Button Behind) CreateScene(ReviewOutcome outcome)
    {
        var host = new HeadlessHost(new CapturingLog(), FixedGlyphMetrics.Instance);
        // An app page with a button that fills the screen, under the dialog.
        var page = host.Scene.CreateObject("Page");
        page.AddComponent<Canvas>();
        var image = host.Scene.CreateObject("Behind", page).AddComponent<Image>();
        // Anchors from zero to one stretch the image over its parent, so a click anywhere on the
        // page lands on the button unless something covers it.
        image.Rectangle.AnchorMin = Vector2.Zero;
        image.Rectangle.AnchorMax = Vector2.One;
        var behind = image.SceneObject.AddComponent<Button>();
        host.Step();
        return (host, new StoreReviewService(host.Scene, outcome), behind);
    }

    /// <summary>
    /// Fails and Unavailable differ in where they go wrong: Fails still hands out a descriptor and
    /// breaks at the launch, while Unavailable already breaks at the request, so its last column is
    /// never reached.
    /// </summary>
    public static TheoryData<ReviewOutcome, bool, bool> Outcomes => new()
    {
        // outcome, request succeeds, launch shows the dialog
        { ReviewOutcome.Succeeds, true, true },
        { ReviewOutcome.Fails, true, false },
        { ReviewOutcome.Unavailable, false, false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_setting_decides_whether_the_request_and_the_launch_succeed(ReviewOutcome outcome, bool requestSucceeds, bool dialogShown)
    {
        var (host, service, _) = CreateScene(outcome);
        var manager = service.CreateManager();

        var request = manager.RequestReviewFlow();
        Assert.False(request.IsDone); // the store answers on a later frame
        host.StepUntil(() => request.IsDone);

        Assert.Equal(requestSucceeds, request.IsSuccessful);
        // Result and Error exclude each other: a finished request has exactly one of them.
        Assert.Equal(requestSucceeds, request.Result is not null);
        Assert.Equal(requestSucceeds, request.Error is null);
        // Without a Result there is no descriptor to launch with, so the Unavailable case ends
        // here.
        if (!requestSucceeds) return;
        var launch = manager.LaunchReviewFlow(request.Result!);
        host.Step();
        // The pattern is also false for a null Dialog, so the check holds whether a dialog was
        // never made or is merely hidden.
        Assert.Equal(dialogShown, service.Dialog is { IsShown: true });
        if (!dialogShown)
        {
            host.StepUntil(() => launch.IsDone);
            Assert.False(launch.IsSuccessful);
            Assert.NotNull(launch.Error);
            return;
        }
        Assert.False(launch.IsDone); // open until the user closes it
        // Closing without a rating still counts as a successful launch, and the launch is done as
        // soon as the call returns, with no frame stepped in between.
        service.Dialog!.PressNotNow();
        Assert.True(launch.IsDone);
        Assert.True(launch.IsSuccessful);
    }

    [Fact]
    public void The_dialog_is_modal_its_stars_light_up_and_submit_closes_it()
    {
        var (host, service, behind) = CreateScene(ReviewOutcome.Succeeds);
        var clicksBehind = 0;
        behind.OnClick.AddListener(() => clicksBehind++);
        var manager = service.CreateManager();
        var request = manager.RequestReviewFlow();
        host.StepUntil(() => request.IsDone);
        var launch = manager.LaunchReviewFlow(request.Result!);
        host.Step();
        var dialog = service.Dialog!;
        // Reads the rectangle at the time of the call, so the dialog must already be shown; a
        // wrong path fails on the null result.
        Vector2 Centre(string path) => dialog.SceneObject.Find(path)!.GetComponent<UIRectangle>()!.ScreenRect.Center;

        // Without a modal dialog this click would reach the full-screen button. The same point is
        // clicked again after closing, and the count of 1 there proves that the 0 here comes from
        // the dialog and not from a missed button.
        host.Click(new Vector2(40, 40)); // on the backdrop
        Assert.Equal(0, clicksBehind);
        // Nothing to submit before a star is picked.
        var submit = dialog.SceneObject.Find("Card/SubmitButton")!.GetComponent<Button>()!;
        Assert.False(submit.IsInteractable());
        // Clicking the disabled button must change nothing: the dialog stays and the launch stays
        // open.
        host.Click(Centre("Card/SubmitButton"));
        Assert.True(dialog.IsShown);
        Assert.False(launch.IsDone);
        host.Click(Centre("Card/Star4"));
        Assert.True(submit.IsInteractable());
        Assert.Equal(4, dialog.Stars);
        // With star 4 picked, star 4 has the lit colour and star 5 must not have it.
        Assert.Equal(ReviewDialogView.StarOn, StarColor(dialog, 4));
        Assert.NotEqual(ReviewDialogView.StarOn, StarColor(dialog, 5));
        Assert.False(launch.IsDone);
        host.Click(Centre("Card/SubmitButton"));

        Assert.True(launch.IsSuccessful);
        Assert.False(dialog.IsShown);
        host.Click(new Vector2(40, 40));
        Assert.Equal(1, clicksBehind);
        // The whole visit, clicks included, counts as one request and one launch.
        Assert.Equal((1, 1), (service.RequestCount, service.LaunchCount));
    }

    /// <summary>
    /// The colour sits on the glyph's label, a child of the clickable star; stars are numbered from
    /// 1.
    /// </summary>
    private static Engine.Rendering.Color32 StarColor(ReviewDialogView dialog, int star) =>
        dialog.SceneObject.Find($"Card/Star{star}/Star")!.GetComponent<Label>()!.Color;

    /// <summary>
    /// Returns a host whose dialog is already open; the caller owns the host and disposes it. The
    /// language goes in as a callback, not as a fixed number.
    /// </summary>
    private static (HeadlessHost Host, ReviewDialogView Dialog) ShownDialog(int language)
    {
        var host = new HeadlessHost(new CapturingLog(), FixedGlyphMetrics.Instance);
        var service = new StoreReviewService(host.Scene, ReviewOutcome.Succeeds, () => language);
        var manager = service.CreateManager();
        var request = manager.RequestReviewFlow();
        host.StepUntil(() => request.IsDone);
        // The launch is not kept, because these tests look only at the dialog and never at how the
        // launch ends.
        manager.LaunchReviewFlow(request.Result!);
        host.StepUntil(() => service.Dialog is { IsShown: true }, "the review dialog");
        return (host, service.Dialog!);
    }

    [Theory]
    [InlineData(10, "Enjoying the app? Rate it on the store.", "Not now", "Submit")]
    [InlineData(30, "Нравится приложение? Оцените его в магазине.", "Не сейчас", "Отправить")]
    [InlineData(34, "¿Te gusta la aplicación? Valórala en la tienda.", "Ahora no", "Enviar")]
    public void The_dialog_speaks_the_language_it_is_given(int language, string question, string notNow, string submit)
    {
        var (host, dialog) = ShownDialog(language);
        using (host)
        {
            string Text(string path) => dialog.SceneObject.Find(path)!.GetComponent<Label>()!.Text;
            Assert.Equal(question, Text("Card/Question"));
            Assert.Equal(notNow, Text("Card/NotNowButton/Label"));
            // The label wraps its text in bold tags, so the bare word from the test data is
            // wrapped the same way before comparing.
            Assert.Equal($"<b>{submit}</b>", Text("Card/SubmitButton/Label"));
            Assert.Equal(question, dialog.InspectionText);
        }
    }

    [Fact]
    public void The_stars_up_to_the_one_under_the_pointer_fill_and_without_it_those_up_to_the_one_picked()
    {
        var (host, dialog) = ShownDialog(10);
        using (host)
        {
            Vector2 Centre(int star) => dialog.SceneObject.Find($"Card/Star{star}")!.GetComponent<UIRectangle>()!.ScreenRect.Center;
            // Checks all five stars, lit and unlit: with filled = 3, stars 1 to 3 must have the
            // lit colour and 4 and 5 must not; 0 means none is lit.
            void Expect(int filled)
            {
                for (var star = 1; star <= 5; star++)
                    Assert.True((StarColor(dialog, star) == ReviewDialogView.StarOn) == (star <= filled), $"star {star} with {filled} filled");
            }
            Assert.Equal(ReviewDialogView.StarGlyph, dialog.SceneObject.Find("Card/Star1/Star")!.GetComponent<Label>()!.Text);
            Expect(0);

            // The order 3, 5, 1 makes the filling both grow and shrink, so stars left lit from an
            // earlier position would be noticed.
            foreach (var star in new[] { 3, 5, 1 })
            {
                host.Backend.MovePointer(Centre(star));
                // The filling follows the pointer only once frames have run, so wait for the count
                // before comparing colours.
                host.StepUntil(() => dialog.FilledStars == star, $"{star} stars filled under the pointer");
                Expect(star);
            }
            // Hovering only previews: nothing has been picked yet.
            Assert.Equal(0, dialog.Stars);

            host.Click(Centre(2));
            // With 2 picked and the pointer on 4, the pointer wins and four stars fill.
            host.Backend.MovePointer(Centre(4));
            host.StepUntil(() => dialog.FilledStars == 4, "4 stars filled under the pointer");
            Expect(4);
            // Off the stars (the card's corner), the picked two stay filled.
            host.Backend.MovePointer(dialog.SceneObject.Find("Card")!.GetComponent<UIRectangle>()!.ScreenRect is var card ? new Vector2(card.X + 10, card.Y + 10) : default);
            host.StepUntil(() => dialog.FilledStars == 2, "the picked stars filled without the pointer over them");
            Expect(2);
            // Hovering over star 4 left the pick at 2.
            Assert.Equal(2, dialog.Stars);
        }
    }

    [Fact]
    public void A_descriptor_launches_once()
    {
        var (host, service, _) = CreateScene(ReviewOutcome.Succeeds);
        var manager = service.CreateManager();
        var request = manager.RequestReviewFlow();
        host.StepUntil(() => request.IsDone);
        manager.LaunchReviewFlow(request.Result!);
        // The dialog is there as soon as the launch call returns, so no frame is stepped. The star
        // comes first because submitting needs one.
        service.Dialog!.PressStar(5);
        service.Dialog.PressSubmit();

        // Reuses the descriptor that the first launch spent; the second launch must end in failure
        // without showing the dialog again.
        var again = manager.LaunchReviewFlow(request.Result!);
        host.StepUntil(() => again.IsDone);

        Assert.False(again.IsSuccessful);
        Assert.False(service.Dialog.IsShown);
    }

    /// <summary>
    /// Case and surrounding spaces do not matter, and null or an unknown word such as "sometimes"
    /// falls back to Succeeds instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(null, ReviewOutcome.Succeeds)]
    [InlineData("", ReviewOutcome.Succeeds)]
    [InlineData("fails", ReviewOutcome.Fails)]
    [InlineData(" Unavailable ", ReviewOutcome.Unavailable)]
    [InlineData("sometimes", ReviewOutcome.Succeeds)]
    public void The_outcome_setting_is_read_from_its_text(string? text, ReviewOutcome expected) =>
        Assert.Equal(expected, StoreReviewService.ParseOutcome(text));
}
