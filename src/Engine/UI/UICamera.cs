using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The camera that draws the canvases. Canvases are screen-space, so a world point is a screen point in screen units
/// with the depth along the world's forward axis; effects placed in the world use <see cref="NearClipPlane"/> to sit
/// just in front of it.
/// </summary>
public sealed class UICamera : Component
{
    private float _nearClipPlane = 0.3f;

    /// <summary>Distance from the camera to the nearest drawn depth.</summary>
    public float NearClipPlane
    {
        get => _nearClipPlane;
        set => _nearClipPlane = value;
    }

    /// <summary>The world point of a screen point (x, y in screen units, z the depth from the camera).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => screenPoint;

    /// <summary>The screen point of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => worldPoint;
}
