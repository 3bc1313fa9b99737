using System.Numerics;
using Engine.Inspection;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Widgets;
using Engine.UI.Declaring;
using SdkStandIns.Dialogs;

namespace SdkStandIns.Store;

/// <summary>
/// The store's review dialog as a desktop draws it, above the whole app: a dimmed backdrop that takes every press, a
/// card with a question, five stars to pick and "Not now" and "Submit" buttons. Either button closes it; the app is
/// never told which stars were picked, as with the store's own dialog.
/// </summary>
public sealed class ReviewDialogView : Component, IInspectable
{
    /// <summary>Canvas order of the dialog layer: above the app's pages, popups and ads, below the system message box.</summary>
    public const int SortOrder = 29_000;

    public const string Question = "Enjoying the app? Rate it on the store.";
    private const float CardWidth = 860;
    private const float CardHeight = 560;
    private const float StarSize = 110;

    private static readonly Color32 StarOff = new(205, 205, 212);
    private static readonly Color32 StarOn = new(255, 179, 0);
    private static readonly Color32 TitleColor = new(28, 28, 36);
    private static readonly Color32 ButtonColor = new(240, 240, 244);
    private const float ButtonCornerRadius = 24;
    private const float ButtonFontSize = 44;
    private static readonly LabelLook QuestionLook = new() { FontSize = 46, Color = TitleColor, Alignment = HorizontalTextAlignment.Center, TakesPresses = true };
    private static readonly ButtonLook NotNowLook = new()
    {
        Fill = ButtonColor,
        CornerRadius = ButtonCornerRadius,
        CaptionName = "Label",
        Caption = new LabelLook { FontSize = ButtonFontSize, Color = new Color32(90, 90, 100), Alignment = HorizontalTextAlignment.Center },
    };
    private static readonly ButtonLook SubmitLook = NotNowLook with { Caption = NotNowLook.Caption with { Color = new Color32(0, 121, 107) } };

    private readonly Image[] _stars = new Image[5];
    private Button _notNow = null!;
    private Button _submit = null!;
    private Action? _onClosed;

    /// <summary>Stars picked (0 to 5) in the dialog now shown.</summary>
    public int Stars { get; private set; }

    /// <summary>Whether the dialog is on screen.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    public InspectedKind InspectionKind => InspectedKind.SystemDialog;
    public string? InspectionText => IsShown ? Question : null;
    public bool TakesInput => true;

    /// <summary>Builds the dialog layer, closed, as a new root of <paramref name="scene"/>.</summary>
    public static ReviewDialogView Create(SceneTree scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var view = new Ref<ReviewDialogView>();
        Ref<Button> notNow = new(), submit = new();
        var stars = new Ref<Image>[] { new(), new(), new(), new(), new() };
        ModalDialogFrame.Declare("StoreReviewDialog", SortOrder, view.Is(v =>
        {
            for (var i = 0; i < stars.Length; i++) v._stars[i] = stars[i];
            v._notNow = notNow;
            v._submit = submit;
            v._notNow.OnClick.AddAuthoredListener(v.Close);
            v._submit.OnClick.AddAuthoredListener(v.Close);
        }), Place.Centred(new Vector2(CardWidth, CardHeight)),
        [
            new UINode("Question")
            {
                Place = Place.Top(120) with { Position = new Vector2(0, -48), Size = new Vector2(-96, 120) },
                Parts = { Kit.Text(QuestionLook, Question) },
            },
            .. stars.Select((star, i) => Star(i, star, view)),
            Kit.CaptionedButton("NotNowButton", ButtonPlace(-200), NotNowLook, "Not now", notNow),
            Kit.CaptionedButton("SubmitButton", ButtonPlace(200), SubmitLook, "<b>Submit</b>", submit),
        ]).Build(scene, null);
        return view.Value;
    }

    /// <summary>The star that picks <paramref name="index"/> + 1 stars, in a row centred a little above the card's middle.</summary>
    private static UINode Star(int index, Ref<Image> star, Ref<ReviewDialogView> view) => new($"Star{index + 1}")
    {
        Place = Place.Centred(new Vector2(StarSize, StarSize), new Vector2((index - 2) * (StarSize + 30), 20)),
        Parts =
        {
            star.Is(image =>
            {
                image.Color = StarOff;
                image.CornerRadius = StarSize / 2;
                image.IsHitTarget = true;
            }),
            (Button button) =>
            {
                button.TargetGraphic = star;
                button.OnClick.AddAuthoredListener(() => view.Value.Pick(index + 1));
            },
        },
    };

    /// <summary>Where a button sits: on the card's bottom edge, 48 up, <paramref name="x"/> from its middle.</summary>
    private static Place ButtonPlace(float x) => Place.At(new Vector2(0.5f, 0), new Vector2(320, 120), new Vector2(x, 48));

    /// <summary>Shows the dialog with no star picked; <paramref name="onClosed"/> runs when the user closes it.</summary>
    public void Show(Action onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        // A second launch while one is shown is closed together with it.
        _onClosed += onClosed;
        Pick(0);
        SceneObject.SetActive(true);
        Scene.MarkVisualsChanged();
    }

    /// <summary>Presses a star (1 to 5) from code, as a user would.</summary>
    public void PressStar(int stars) => _stars[stars - 1].GetComponent<Button>()!.Press();

    /// <summary>Presses "Submit" from code, as a user would.</summary>
    public void PressSubmit() => _submit.Press();

    /// <summary>Presses "Not now" from code, as a user would.</summary>
    public void PressNotNow() => _notNow.Press();

    private void Pick(int stars)
    {
        Stars = stars;
        // As in the store's own dialog, there is nothing to submit until a star is picked.
        _submit.Interactable = stars > 0;
        for (var i = 0; i < _stars.Length; i++) _stars[i].Color = i < stars ? StarOn : StarOff;
    }

    private void Close()
    {
        SceneObject.SetActive(false);
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }
}
