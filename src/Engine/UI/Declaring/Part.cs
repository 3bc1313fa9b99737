using Engine.Scene;

namespace Engine.UI.Declaring;

/// <summary>Makes parts outside a collection initializer, for declarations shared by several screens.</summary>
public static class Part
{
    /// <summary>A component of type <typeparamref name="T"/>, set up by <paramref name="setup"/>.</summary>
    public static IPart Of<T>(Action<T>? setup = null) where T : Component, new() => RefPart.Of<T>(null, setup);
}
