using Engine.Platform;
using Engine.Scene;
using Language;
using UI.UIStates;
using Menu = UI.UIStates.SideAndSlideMenu.SideAndSlideMenu;

namespace UI;

/// <summary>
/// Tells the user when the system could not open an address ("Rate us" on the store's page, a link): the side menu
/// closes and the app's message box names what is missing, the handler or a browser. The failure is logged where it
/// happened.
/// </summary>
public sealed class LinkFailureNotice : Component
{
    /// <summary>The placeholder in the texts for the handler's name.</summary>
    public const string HandlerPlaceholder = "{handler}";

    // Authored.
    internal MessageBox messageBox = null!;
    internal Menu? menu;
    internal List<LocalizedString> noHandlerTexts = new();
    internal List<LocalizedString> noBrowserTexts = new();

    private IUrlOpener? _opener;
    private Action<UrlOpenFailure>? _onFailed;

    protected override void OnCreated()
    {
        _opener = Host.Platform.UrlOpener;
        _onFailed = failure => Scene.MainThread.Post(() => Tell(failure));
        _opener.OpenFailed += _onFailed;
    }

    protected override void OnDestroyed()
    {
        if (_opener is not null && _onFailed is not null) _opener.OpenFailed -= _onFailed;
    }

    /// <summary>Closes the menu and shows the message for <paramref name="failure"/> in the current language.</summary>
    public void Tell(UrlOpenFailure failure)
    {
        var texts = new List<LocalizedString>(failure.HandlerMissing ? noHandlerTexts : noBrowserTexts);
        for (var i = 0; i < texts.Count; i++)
            texts[i] = new LocalizedString(texts[i].Language, texts[i].Item.Replace(HandlerPlaceholder, failure.Handler, StringComparison.Ordinal));
        if (texts.Count == 0) return;
        menu?.Close();
        messageBox.Text.SetLocales(texts);
        messageBox.Text.SetTextToActualLanguage();
        messageBox.Show();
    }
}
