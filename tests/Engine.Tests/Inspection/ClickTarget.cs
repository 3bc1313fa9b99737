using Engine.Inspection;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.Inspection;

/// <summary>A component that describes itself as a button and counts the clicks it reacts to (as a widget does: not inside a non-interactable group).</summary>
public sealed class ClickTarget : Component, IInspectable, IPointerClickHandler
{
    public int Clicks;
    public string Caption = "Press";

    public InspectedKind InspectionKind => InspectedKind.Button;
    public string? InspectionText => Caption;
    public bool TakesInput => true;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (AlphaGroup.Evaluate(SceneObject).Interactable) Clicks++;
    }
}
