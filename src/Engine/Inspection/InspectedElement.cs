namespace Engine.Inspection;

/// <summary>
/// One visible element of the inspection document. The path is kept in the snapshot's shared character buffer
/// (<see cref="PathStart"/>, <see cref="PathLength"/>) so a walk does not allocate a string per element.
/// </summary>
public struct InspectedElement
{
    public InspectedKind Kind;
    public int PathStart;
    public int PathLength;

    /// <summary>The text shown, the selected option or the state; null when the element shows none.</summary>
    public string? Text;

    /// <summary>A slider's value, written as the element's text; <see cref="float.NaN"/> for other elements.</summary>
    public float Value;

    /// <summary>Whether a press at the centre of <see cref="Rect"/> reaches the element now (for a label: nothing covers it).</summary>
    public bool IsInteractable;

    public WindowRect Rect;
}
