using Engine.Scene;

namespace SdkStandIns.Android;

/// <summary>Shows system messages as a modal dialog drawn in the window, above the whole app.</summary>
public sealed class WindowDialogPresenter(SceneTree scene) : ISystemDialogPresenter
{
    private SystemDialogView? _view;

    /// <summary>The dialog layer, made on the first message.</summary>
    public SystemDialogView View => _view ??= SystemDialogView.Create(scene);

    public void ShowMessage(string message) => View.Show(message);
}
