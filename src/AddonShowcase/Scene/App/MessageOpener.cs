using Engine.Scene;
using Language;
using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>Behind the "show a message" button: fills the message box with its notice and opens it.</summary>
public sealed class MessageOpener : Component
{
    // Authored by the scene.
    internal MessageBox messageBox = null!;
    internal List<LocalizedString> message = new();

    public void Open()
    {
        messageBox.Text.SetLocales(message);
        messageBox.Text.SetTextToActualLanguage();
        messageBox.Show();
    }
}
