using Engine.Scene;

namespace Engine.UI.Declaring;

/// <summary>One component of a declared object: added when the tree is built, set up once every reference is filled.</summary>
public interface IPart
{
    /// <summary>Adds the component to <paramref name="owner"/>; returns its setup, run after the whole tree is added.</summary>
    Action? AddTo(SceneObject owner);
}
