using System.Numerics;
using Engine.Scene;

namespace Engine.UI.Events;

/// <summary>
/// Something that watches the pointer for clicks by its own rule instead of through pointer handlers (an ad SDK's
/// click areas). Asked when the hit test's path met nothing that takes the press, so its areas show the hand too.
/// </summary>
public interface IHoverSource
{
    /// <summary>The object whose click area a click at <paramref name="screenPoint"/> would land in, or null.</summary>
    SceneObject? HoverTargetAt(Vector2 screenPoint);
}
