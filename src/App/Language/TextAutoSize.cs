using Engine.UI;

namespace Language;

/// <summary>
/// Sets a label rectangle's height to what its text needs at the rectangle's current width, so texts of different
/// lengths push the layout below them. A label that shrinks its font to its box keeps its height.
/// </summary>
public sealed class TextAutoSize
{
    private readonly UIRectangle _transform;
    private readonly Label _textMesh;

    public TextAutoSize(UIRectangle transform, Label textMesh)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(textMesh);
        _transform = transform;
        _textMesh = textMesh;
    }

    /// <summary>Refits the rectangle's height to the label's current text; the width stays.</summary>
    public void ReboundRectHeightFitText()
    {
        // A font that shrinks to the box would never ask for more height: the box is the authority there.
        if (_textMesh.AutoSize) return;
        var preferred = _textMesh.GetPreferredSize(_textMesh.Text, _transform.Size.X);
        _transform.SetSizeWithCurrentAnchors(RectAxis.Vertical, preferred.Y);
    }
}
