using System.Numerics;
using Engine.Inspection;
using Engine.Platform;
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
/// card with a question, five stars to pick and "Not now" and "Submit" buttons, in the language of the moment. The
/// stars up to the one under the pointer fill, and without a pointer over them those up to the one picked. Either
/// button closes it; the app is never told which stars were picked, as with the store's own dialog.
/// </summary>
public sealed class ReviewDialogView : Component, IInspectable
{
    /// <summary>Canvas order of the dialog layer: above the app's pages, popups and ads, below the system message box.</summary>
    public const int SortOrder = 29_000;

    /// <summary>A star is the font's black star, drawn amber when filled and grey when not.</summary>
    public const string StarGlyph = "\u2605";

    private const float CardWidth = 860;
    private const float CardHeight = 560;
    private const float StarSize = 110;

    /// <summary>The colour of a star that is not filled.</summary>
    public static readonly Color32 StarOff = new(205, 205, 212);

    /// <summary>The colour of a filled star.</summary>
    public static readonly Color32 StarOn = new(255, 179, 0);

    private static readonly Color32 TitleColor = new(28, 28, 36);
    private static readonly Color32 ButtonColor = new(240, 240, 244);
    private const float ButtonCornerRadius = 24;
    private const float ButtonFontSize = 44;
    private static readonly LabelLook QuestionLook = new() { FontSize = 46, Color = TitleColor, Alignment = HorizontalTextAlignment.Center, TakesPresses = true };
    private static readonly LabelLook StarLook = new() { FontSize = StarSize, Color = StarOff, Alignment = HorizontalTextAlignment.Center, Wrap = false };
    private static readonly ButtonLook NotNowLook = new()
    {
        Fill = ButtonColor,
        CornerRadius = ButtonCornerRadius,
        CaptionName = "Label",
        Caption = new LabelLook { FontSize = ButtonFontSize, Color = new Color32(90, 90, 100), Alignment = HorizontalTextAlignment.Center, Fit = true },
    };
    private static readonly ButtonLook SubmitLook = NotNowLook with { Caption = NotNowLook.Caption with { Color = new Color32(0, 121, 107) } };

    private readonly Label[] _stars = new Label[5];
    private readonly Button[] _starButtons = new Button[5];
    private Button _notNow = null!;
    private Button _submit = null!;
    private Label _question = null!;
    private Label _notNowCaption = null!;
    private Label _submitCaption = null!;
    private Func<int> _language = static () => LanguageCodes.English;
    private Action? _onClosed;
    private int _filled = -1;

    /// <summary>Stars picked (0 to 5) in the dialog now shown.</summary>
    public int Stars { get; private set; }

    /// <summary>Stars drawn filled now: up to the one under the pointer, else up to the one picked.</summary>
    public int FilledStars => _filled;

    /// <summary>The words the dialog was last shown with.</summary>
    public ReviewDialogTexts Texts { get; private set; } = ReviewDialogTexts.English;

    /// <summary>Whether the dialog is on screen.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    public InspectedKind InspectionKind => InspectedKind.SystemDialog;
    public string? InspectionText => IsShown ? Texts.Question : null;
    public bool TakesInput => true;

    /// <summary>
    /// Builds the dialog layer, closed, as a new root of <paramref name="scene"/>; <paramref name="language"/> gives the
    /// language (the platform's numbering) each time it is shown, English without it.
    /// </summary>
    public static ReviewDialogView Create(SceneTree scene, Func<int>? language = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var view = new Ref<ReviewDialogView>();
        Ref<Button> notNow = new(), submit = new();
        Ref<Label> question = new(), notNowCaption = new(), submitCaption = new();
        var stars = new Ref<Label>[] { new(), new(), new(), new(), new() };
        var starButtons = new Ref<Button>[] { new(), new(), new(), new(), new() };
        ModalDialogFrame.Declare("StoreReviewDialog", SortOrder, view.Is(v =>
        {
            for (var i = 0; i < stars.Length; i++)
            {
                v._stars[i] = stars[i];
                v._starButtons[i] = starButtons[i];
            }
            v._notNow = notNow;
            v._submit = submit;
            v._question = question;
            v._notNowCaption = notNowCaption;
            v._submitCaption = submitCaption;
            if (language is not null) v._language = language;
            v._notNow.OnClick.AddAuthoredListener(v.Close);
            v._submit.OnClick.AddAuthoredListener(v.Close);
        }), Place.Centred(new Vector2(CardWidth, CardHeight)),
        [
            new UINode("Question")
            {
                Place = Place.Top(120) with { Position = new Vector2(0, -48), Size = new Vector2(-96, 120) },
                Parts = { Kit.Text(QuestionLook, ReviewDialogTexts.English.Question, question) },
            },
            .. stars.Select((star, i) => Star(i, star, starButtons[i], view)),
            Kit.CaptionedButton("NotNowButton", ButtonPlace(-200), NotNowLook, ReviewDialogTexts.English.NotNow, notNow, caption: notNowCaption),
            Kit.CaptionedButton("SubmitButton", ButtonPlace(200), SubmitLook, Bold(ReviewDialogTexts.English.Submit), submit, caption: submitCaption),
        ]).Build(scene, null);
        return view.Value;
    }

    /// <summary>
    /// The star that picks <paramref name="index"/> + 1 stars, in a row centred a little above the card's middle: a
    /// clear square that takes the press and the hover, with the star drawn over it.
    /// </summary>
    private static UINode Star(int index, Ref<Label> star, Ref<Button> button, Ref<ReviewDialogView> view)
    {
        var area = new Ref<Image>();
        return new UINode($"Star{index + 1}")
        {
            Place = Place.Centred(new Vector2(StarSize, StarSize), new Vector2((index - 2) * (StarSize + 30), 20)),
            Parts =
            {
                Kit.Fill(Color32.Transparent, hitTarget: true, into: area),
                button.Is(b =>
                {
                    b.TargetGraphic = area;
                    b.OnClick.AddAuthoredListener(() => view.Value.Pick(index + 1));
                }),
            },
            Children = { new UINode("Star") { Parts = { Kit.Text(StarLook, StarGlyph, star) } } },
        };
    }

    /// <summary>Where a button sits: on the card's bottom edge, 48 up, <paramref name="x"/> from its middle.</summary>
    private static Place ButtonPlace(float x) => Place.At(new Vector2(0.5f, 0), new Vector2(320, 120), new Vector2(x, 48));

    /// <summary>Shows the dialog with no star picked, in the language of the moment; <paramref name="onClosed"/> runs when the user closes it.</summary>
    public void Show(Action onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        // A second launch while one is shown is closed together with it.
        _onClosed += onClosed;
        Texts = ReviewDialogTexts.For(_language());
        _question.Text = Texts.Question;
        _notNowCaption.Text = Texts.NotNow;
        _submitCaption.Text = Bold(Texts.Submit);
        Pick(0);
        SceneObject.SetActive(true);
        Scene.MarkVisualsChanged();
    }

    /// <summary>Presses a star (1 to 5) from code, as a user would.</summary>
    public void PressStar(int stars) => _starButtons[stars - 1].Press();

    /// <summary>Presses "Submit" from code, as a user would.</summary>
    public void PressSubmit() => _submit.Press();

    /// <summary>Presses "Not now" from code, as a user would.</summary>
    public void PressNotNow() => _notNow.Press();

    // The hover moves between frames; the stars are recoloured only when the count to fill changes.
    protected override void OnFrame() => Fill(HoveredStar() is var hovered and > 0 ? hovered : Stars);

    private int HoveredStar()
    {
        for (var i = 0; i < _starButtons.Length; i++)
            if (_starButtons[i].IsHovered) return i + 1;
        return 0;
    }

    private void Pick(int stars)
    {
        Stars = stars;
        // As in the store's own dialog, there is nothing to submit until a star is picked.
        _submit.Interactable = stars > 0;
        Fill(stars);
    }

    private void Fill(int count)
    {
        if (count == _filled) return;
        _filled = count;
        for (var i = 0; i < _stars.Length; i++) _stars[i].Color = i < count ? StarOn : StarOff;
    }

    private void Close()
    {
        SceneObject.SetActive(false);
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }

    private static string Bold(string text) => $"<b>{text}</b>";
}
