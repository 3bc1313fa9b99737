using Engine.Rendering;

namespace Engine.Loop;

/// <summary>Builds the frame's draw list from the scene, in hierarchy order, with the layers above it.</summary>
public interface IDrawListBuilder
{
    void Build(DrawList into);
}
