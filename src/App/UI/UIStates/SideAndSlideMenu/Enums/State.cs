namespace UI.UIStates.SideAndSlideMenu.Enums;

/// <summary>Whether a slide menu is open or closed; <see cref="Default"/> until something decided.</summary>
public enum State
{
    Default = 0,
    Open = 1,
    Close = 2,
}
