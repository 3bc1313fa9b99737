namespace Engine.Tween;

/// <summary>
/// The one float a <see cref="FloatTween"/> animates. Implementations read and write the property directly,
/// so a running tween allocates nothing per update.
/// </summary>
public interface IFloatTweenTarget
{
    /// <summary>Reads the current value (a tween does this once, when it starts).</summary>
    float Get();

    /// <summary>Writes a new value.</summary>
    void Set(float value);
}
