using Engine.Scene;

namespace AddonShowcase.Scene.Widgets;

/// <summary>Closes (deactivates) its own object when the back key is pressed while it is open, as the close button does.</summary>
public sealed class CloseOnBackKey : Component
{
    protected override void OnFrame()
    {
        if (Scene.Input.BackKeyDown) SceneObject.SetActive(false);
    }
}
