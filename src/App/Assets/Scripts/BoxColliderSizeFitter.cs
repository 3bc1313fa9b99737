using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Assets.Scripts;

/// <summary>At creation, sizes the box collider on its object to the object's UI rectangle (depth and centre kept).</summary>
[RequiresComponent(typeof(BoxCollider))]
public class BoxColliderSizeFitter : Component
{
    protected override void OnCreated()
    {
        var rectangle = GetComponent<UIRectangle>()
            ?? throw new InvalidOperationException($"The collider size fitter on '{SceneObject.Name}' needs a UI rectangle.");
        var collider = GetComponent<BoxCollider>()!;
        var size = rectangle.Size;
        collider.Size = new Vector3(size.X, size.Y, collider.Size.Z);
    }
}
