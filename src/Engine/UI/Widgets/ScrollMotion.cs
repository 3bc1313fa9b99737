namespace Engine.UI.Widgets;

/// <summary>
/// The frame-rate independent motion of a scroll view, per axis: inertia that decays by a rate per second, the
/// critically damped return of elastic edges, and the rubber band of a drag past an edge. Each step is the exact
/// solution over its time step, so thirty long frames end where a hundred and twenty short ones do.
/// </summary>
public static class ScrollMotion
{
    /// <summary>Speeds below this (screen units per second) stop.</summary>
    public const float RestSpeed = 5f;

    /// <summary>
    /// Glides <paramref name="position"/> by <paramref name="velocity"/>, which decays as
    /// velocity × <paramref name="decelerationRate"/>^t, over <paramref name="dt"/> seconds. The distance is the integral
    /// of the velocity over the step, not velocity × dt, so the path does not depend on the frame rate.
    /// </summary>
    public static void Inertia(ref float position, ref float velocity, float decelerationRate, float dt)
    {
        if (dt <= 0f || velocity == 0f) return;
        if (decelerationRate <= 0f)
        {
            velocity = 0f;
            return;
        }
        if (decelerationRate >= 1f)
        {
            position += velocity * dt;
            return;
        }
        var logRate = MathF.Log(decelerationRate);
        var decay = MathF.Exp(logRate * dt);
        position += velocity * (decay - 1f) / logRate;
        velocity *= decay;
        if (MathF.Abs(velocity) < RestSpeed) velocity = 0f;
    }

    /// <summary>
    /// Moves <paramref name="position"/> towards <paramref name="target"/> as a critically damped spring that settles in
    /// about <paramref name="smoothTime"/> seconds, starting at <paramref name="velocity"/>; the exact solution over
    /// <paramref name="dt"/>.
    /// </summary>
    public static void SmoothDamp(ref float position, ref float velocity, float target, float smoothTime, float dt)
    {
        if (dt <= 0f) return;
        var omega = 2f / MathF.Max(0.0001f, smoothTime);
        var offset = position - target;
        var k = velocity + omega * offset;
        var e = MathF.Exp(-omega * dt);
        position = target + (offset + k * dt) * e;
        velocity = (velocity - omega * k * dt) * e;
    }

    /// <summary>How far the content follows a drag that pulls it <paramref name="overStretching"/> past an edge of a view of <paramref name="viewSize"/>.</summary>
    public static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        return (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
    }
}
