namespace Engine.UI.Layout;

/// <summary>A component that tells layouts how big its rectangle would like to be (a label, an image, a layout group).</summary>
public interface ILayoutElement
{
    /// <summary>The preferred size along <paramref name="axis"/>, or a negative number for no preference. A height may depend on the rectangle's current width.</summary>
    float GetPreferredSize(RectAxis axis);
}
