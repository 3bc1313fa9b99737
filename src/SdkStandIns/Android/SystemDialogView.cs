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
    private static readonly LabelLook MessageLook = new()
    {
        FontSize = MessageFontSize, Color = new Color32(28, 28, 36), VerticalAlignment = VerticalTextAlignment.Top, TakesPresses = true,
    };
    private static readonly ButtonLook OkLook = new()
    {
        Fill = new Color32(250, 250, 252),
        CornerRadius = 24,
        CaptionName = "Label",
        Caption = new LabelLook { FontSize = 48, Color = new Color32(0, 121, 107), Alignment = HorizontalTextAlignment.Center, TakesPresses = true },
    };

    private readonly Queue<string> _waiting = new();
    private UIRectangle _card = null!;
    private Label _message = null!;
    private Button _okButton = null!;
    private Label _okCaption = null!;
    private Func<string> _okText = static () => DefaultOkText;

    /// <summary>The button's word when the app gives none.</summary>
    public const string DefaultOkText = "OK";

    /// <summary>The OK button's word, in the language the dialog was last shown in.</summary>
    public string OkText { get; private set; } = DefaultOkText;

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

    /// <summary>
    /// Builds the dialog layer, closed, as a new root of <paramref name="scene"/>. <paramref name="okText"/> gives the OK
    /// button's word each time a message is shown, as a phone's dialog is in the language the user chose ("OK" without it).
    /// </summary>
    public static SystemDialogView Create(SceneTree scene, Func<string>? okText = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var view = new Ref<SystemDialogView>();
        var okCaption = new Ref<Label>();
        var card = new Ref<UIRectangle>();
        var message = new Ref<Label>();
        var ok = new Ref<Button>();
        ModalDialogFrame.Declare("SystemDialog", SortOrder, view.Is(v =>
        {
            v._card = card;
            v._message = message;
            v._okButton = ok;
            v._okCaption = okCaption;
            if (okText is not null) v._okText = okText;
            ok.Value.OnClick.AddAuthoredListener(v.Dismiss);
        }), Place.Centred(new Vector2(CardWidth, 0)),
        [
            // The message's height, and the card's with it, are fitted to each message as it is shown.
            new UINode("Message")
            {
                Place = Place.Top(0) with { Position = new Vector2(0, -Padding), Size = new Vector2(-2 * Padding, 0) },
                Parts = { Kit.Text(MessageLook, string.Empty, message) },
            },
            Kit.CaptionedButton("OkButton", Place.At(new Vector2(1, 0), new Vector2(240, ButtonHeight), new Vector2(-Padding / 2, Padding / 3)),
                OkLook, Bold(DefaultOkText), ok, caption: okCaption),
        ], card).Build(scene, null);
        scene.BackKey.Add(view.Value);
        return view.Value;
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
        OkText = _okText();
        _okCaption.Text = Bold(OkText);
        _message.Rectangle.SizeDelta = new Vector2(-2 * Padding, textHeight);
        _card.SizeDelta = new Vector2(CardWidth, Padding + textHeight + Padding / 2 + ButtonHeight + Padding / 3);
        SceneObject.SetActive(true);
        Scene.MarkVisualsChanged();
    }

    private static string Bold(string text) => $"<b>{text}</b>";
}
