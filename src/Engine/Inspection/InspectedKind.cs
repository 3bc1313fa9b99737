namespace Engine.Inspection;

/// <summary>What an element of the inspection document is, as a user sees it.</summary>
public enum InspectedKind
{
    Button,
    Toggle,
    Dropdown,
    DropdownOption,
    Slider,
    ScrollView,
    Label,

    /// <summary>An image that is a hit target (something a press lands on).</summary>
    Image,

    /// <summary>A dialog the platform draws above the whole app (the native message box).</summary>
    SystemDialog,

    Ad,
}
