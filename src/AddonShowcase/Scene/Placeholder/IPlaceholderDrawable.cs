using Engine.Rendering;

namespace AddonShowcase.Scene.Placeholder;

/// <summary>A placeholder component that adds its drawing to the frame's list.</summary>
public interface IPlaceholderDrawable
{
    void Draw(DrawList list);
}
