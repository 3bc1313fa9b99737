using Engine.Scene;

namespace SdkStandIns.Android;

/// <summary>
/// Shows system messages as a modal dialog drawn in the window, above the whole app; <paramref name="okText"/> gives the
/// OK button's word in the language of the moment.
/// </summary>
public sealed class WindowDialogPresenter(SceneTree scene, Func<string>? okText = null) : ISystemDialogPresenter
{
    private SystemDialogView? _view;

    /// <summary>The dialog layer, made on the first message.</summary>
    public SystemDialogView View => _view ??= SystemDialogView.Create(scene, okText);

    public void ShowMessage(string message) => View.Show(message);
}
