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
        var (root, card) = ModalDialogFrame.Create(scene, "StoreReviewDialog", SortOrder);
        card.SizeDelta = new Vector2(CardWidth, CardHeight);

        var question = scene.CreateObject("Question", card.SceneObject).AddComponent<Label>();
        var questionRect = question.Rectangle;
        questionRect.AnchorMin = new Vector2(0, 1);
        questionRect.AnchorMax = new Vector2(1, 1);
        questionRect.Pivot = new Vector2(0.5f, 1);
        questionRect.AnchoredPosition = new Vector2(0, -48);
        questionRect.SizeDelta = new Vector2(-96, 120);
        question.Text = Question;
        question.FontSize = 46;
        question.WordWrap = true;
        question.Color = new Color32(28, 28, 36);
        question.HorizontalAlignment = HorizontalTextAlignment.Center;
        question.VerticalAlignment = VerticalTextAlignment.Middle;

        var view = root.AddComponent<ReviewDialogView>();
        for (var i = 0; i < view._stars.Length; i++)
        {
            var star = scene.CreateObject($"Star{i + 1}", card.SceneObject).AddComponent<Image>();
            var rect = star.Rectangle;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(StarSize, StarSize);
            rect.AnchoredPosition = new Vector2((i - 2) * (StarSize + 30), 20);
            star.Color = StarOff;
            star.CornerRadius = StarSize / 2;
            star.IsHitTarget = true;
            var button = star.SceneObject.AddComponent<Button>();
            button.TargetGraphic = star;
            var stars = i + 1;
            button.OnClick.AddAuthoredListener(() => view.Pick(stars));
            view._stars[i] = star;
        }
        view._notNow = TextButton(scene, card.SceneObject, "NotNowButton", "Not now", new Vector2(-200, 48), new Color32(90, 90, 100));
        view._submit = TextButton(scene, card.SceneObject, "SubmitButton", "<b>Submit</b>", new Vector2(200, 48), new Color32(0, 121, 107));
        view._notNow.OnClick.AddAuthoredListener(view.Close);
        view._submit.OnClick.AddAuthoredListener(view.Close);
        return view;
    }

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
        for (var i = 0; i < _stars.Length; i++) _stars[i].Color = i < stars ? StarOn : StarOff;
    }

    private void Close()
    {
        SceneObject.SetActive(false);
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }

    private static Button TextButton(SceneTree scene, SceneObject card, string name, string text, Vector2 position, Color32 textColor)
    {
        var image = scene.CreateObject(name, card).AddComponent<Image>();
        var rect = image.Rectangle;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(320, 120);
        image.Color = new Color32(240, 240, 244);
        image.CornerRadius = 24;
        image.IsHitTarget = true;
        var label = scene.CreateObject("Label", image.SceneObject).AddComponent<Label>();
        Place.Fill.ApplyTo(label.Rectangle);
        label.Text = text;
        label.FontSize = 44;
        label.Color = textColor;
        label.HorizontalAlignment = HorizontalTextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.IsHitTarget = false;
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

}
