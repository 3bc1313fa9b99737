using Engine.Scene;
using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>
/// A widget that raises <see cref="OnClick"/> when clicked (pressed and released on it without a drag) while it is
/// interactable. The scene wires authored listeners; code adds and removes its own, and removing them all keeps the
/// authored ones.
/// </summary>
public class Button : InteractiveWidget, IPointerClickHandler
{
    /// <summary>Raised on every click of an interactable button.</summary>
    public AuthoredEvent OnClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <summary>Clicks the button from code: raises <see cref="OnClick"/> when it is interactable.</summary>
    public void Press()
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
