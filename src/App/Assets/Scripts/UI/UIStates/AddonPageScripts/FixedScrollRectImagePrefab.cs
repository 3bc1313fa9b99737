using Engine.Scene;

namespace Assets.Scripts.UI.UIStates.AddonPageScripts;

/// <summary>Marks a gallery picture template and names its image controller.</summary>
public class FixedScrollRectImagePrefab : Component
{
    /// <summary>The image controller of the template this sits on (authored).</summary>
    public ImageController Image = null!;
}
