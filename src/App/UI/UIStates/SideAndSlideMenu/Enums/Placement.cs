namespace UI.UIStates.SideAndSlideMenu.Enums;

/// <summary>The screen edge a slide menu's panel belongs to; the panel opens away from it.</summary>
public enum Placement
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}
