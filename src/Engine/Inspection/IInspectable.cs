namespace Engine.Inspection;

/// <summary>
/// A component outside the UI toolkit that the inspection document lists (a system dialog, an ad view). The
/// inspector reports it with the rectangle of its object's UI rectangle while it is active and enabled.
/// </summary>
public interface IInspectable
{
    InspectedKind InspectionKind { get; }

    /// <summary>The text the element shows, or null.</summary>
    string? InspectionText { get; }

    /// <summary>Whether it takes presses itself (then "interactable" says whether a press reaches it).</summary>
    bool TakesInput { get; }
}
