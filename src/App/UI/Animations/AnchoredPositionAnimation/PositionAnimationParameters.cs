using System.Numerics;
using Engine.Tween;

namespace UI.Animations.AnchoredPositionAnimation;

/// <summary>The numbers of one slide: where it starts and ends, how long it takes and how each axis eases.</summary>
public sealed class PositionAnimationParameters
{
    // Authored fields, set by the scene's content loading (internal so it can reach them); the code only reads them.
    internal Vector2 animationStartPosition;
    internal float duration;
    internal AnimationCurve animationXPositionCurve = new();
    internal AnimationCurve animationYPositionCurve = new();
    internal Vector2 animationEndPosition;

    public Vector2 AnimationStartPosition => animationStartPosition;
    public float Duration => duration;
    public AnimationCurve AnimationXPositionCurve => animationXPositionCurve;
    public AnimationCurve AnimationYPositionCurve => animationYPositionCurve;
    public Vector2 AnimationEndPosition => animationEndPosition;
}
