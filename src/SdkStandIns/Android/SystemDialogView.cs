using System.Numerics;
using Engine.Input;
using Engine.Inspection;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Widgets;
using Engine.UI.Declaring;
using SdkStandIns.Dialogs;

namespace SdkStandIns.Android;

/// <summary>
/// The native message box as a desktop draws it: a modal dialog above the whole app — a dimmed backdrop that
/// takes every press, a card with the message and an OK button. Messages that arrive while one is shown wait
/// their turn, as a phone stacks its dialogs. While a message is up the back key is the dialog's: it closes the message
/// as OK does, and nothing under the dialog hears it.
/// </summary>
public sealed class SystemDialogView : Component, IInspectable, IBackKeyTaker
{
    /// <summary>Canvas order of the dialog layer: above the app's pages, its popups and its ads.</summary>
    public const int SortOrder = 30_000;

    private const float CardWidth = 860;
    private const float Padding = 56;
    private const float ButtonHeight = 132;
    private const float MessageFontSize = 46;

    private readonly Queue<string> _waiting = new();
    private UIRectangle _card = null!;
    private Label _message = null!;
    private Button _okButton = null!;

    /// <summary>The message on screen, or null while the dialog is closed.</summary>
    public string? CurrentMessage { get; private set; }

    /// <summary>Messages waiting behind the current one.</summary>
    public int WaitingCount => _waiting.Count;

    public InspectedKind InspectionKind => InspectedKind.SystemDialog;
    public string? InspectionText => CurrentMessage;
    public bool TakesInput => true;

    public bool IsTakingBackKey => CurrentMessage is not null && SceneObject.ActiveInHierarchy;

    /// <summary>The back key closes the message, as OK does.</summary>
    public void TakeBackKey() => Dismiss();

    /// <summary>Builds the dialog layer, closed, as a new root of <paramref name="scene"/>.</summary>
    public static SystemDialogView Create(SceneTree scene)
    {
        var (root, card) = ModalDialogFrame.Create(scene, "SystemDialog", SortOrder);

        var message = scene.CreateObject("Message", card.SceneObject).AddComponent<Label>();
        var messageRect = message.Rectangle;
        messageRect.AnchorMin = new Vector2(0, 1);
        messageRect.AnchorMax = new Vector2(1, 1);
        messageRect.Pivot = new Vector2(0.5f, 1);
        messageRect.AnchoredPosition = new Vector2(0, -Padding);
        message.FontSize = MessageFontSize;
        message.WordWrap = true;
        message.Color = new Color32(28, 28, 36);
        message.HorizontalAlignment = HorizontalTextAlignment.Left;
        message.VerticalAlignment = VerticalTextAlignment.Top;

        var okImage = scene.CreateObject("OkButton", card.SceneObject).AddComponent<Image>();
        var okRect = okImage.Rectangle;
        okRect.AnchorMin = okRect.AnchorMax = okRect.Pivot = new Vector2(1, 0);
        okRect.AnchoredPosition = new Vector2(-Padding / 2, Padding / 3);
        okRect.SizeDelta = new Vector2(240, ButtonHeight);
        okImage.Color = new Color32(250, 250, 252);
        okImage.CornerRadius = 24;
        okImage.IsHitTarget = true;
        var okLabel = scene.CreateObject("Label", okImage.SceneObject).AddComponent<Label>();
        Place.Fill.ApplyTo(okLabel.Rectangle);
        okLabel.Text = "<b>OK</b>";
        okLabel.FontSize = 48;
        okLabel.Color = new Color32(0, 121, 107);
        okLabel.HorizontalAlignment = HorizontalTextAlignment.Center;
        okLabel.VerticalAlignment = VerticalTextAlignment.Middle;
        var ok = okImage.SceneObject.AddComponent<Button>();
        ok.TargetGraphic = okImage;

        var view = root.AddComponent<SystemDialogView>();
        view._card = card;
        view._message = message;
        view._okButton = ok;
        ok.OnClick.AddAuthoredListener(view.Dismiss);
        scene.BackKey.Add(view);
        return view;
    }

    /// <summary>Shows <paramref name="message"/> now, or after the messages already shown or waiting.</summary>
    public void Show(string message)
    {
        if (CurrentMessage is not null)
        {
            _waiting.Enqueue(message);
            return;
        }
        Present(message);
    }

    /// <summary>Closes the current message (the OK button); the next waiting one, if any, takes its place.</summary>
    public void Dismiss()
    {
        if (_waiting.TryDequeue(out var next))
        {
            Present(next);
            return;
        }
        CurrentMessage = null;
        SceneObject.SetActive(false);
    }

    protected override void OnDestroyed() => Scene.BackKey.Remove(this);

    /// <summary>Presses OK from code, as a user would.</summary>
    public void PressOk() => _okButton.Press();

    private void Present(string message)
    {
        CurrentMessage = message;
        var textWidth = CardWidth - 2 * Padding;
        var textHeight = _message.GetPreferredSize(message, textWidth).Y;
        _message.Text = message;
        _message.Rectangle.SizeDelta = new Vector2(-2 * Padding, textHeight);
        _card.SizeDelta = new Vector2(CardWidth, Padding + textHeight + Padding / 2 + ButtonHeight + Padding / 3);
        SceneObject.SetActive(true);
        Scene.MarkVisualsChanged();
    }

}
