using Engine.UI;
using UI.UIStates.SideAndSlideMenu.Enums;

namespace UI.UIStates.SideAndSlideMenu;

/// <summary>The full-screen close area behind the menu takes taps only while the menu is open.</summary>
public sealed class MenuCloseButtonController
{
    private readonly Image _image;

    public MenuCloseButtonController(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        _image = image;
        _image.IsHitTarget = false;
    }

    public void SetRaycastTargetOnOpen(State state) => _image.IsHitTarget = state == State.Open;
}
