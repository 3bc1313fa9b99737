using Engine.Scene;

namespace Engine.UI.Declaring;

/// <summary>The parts a <see cref="PartList"/> or a <see cref="Ref{T}"/> makes: a component type, an optional reference and an optional setup.</summary>
internal static class RefPart
{
    public static IPart Of<T>(Ref<T>? into, Action<T>? setup) where T : class =>
        typeof(Component).IsAssignableFrom(typeof(T))
            ? new Part<T>(into, setup)
            : throw new ArgumentException($"{typeof(T).Name} is not a component.");

    private sealed class Part<T>(Ref<T>? into, Action<T>? setup) : IPart where T : class
    {
        public Action? AddTo(SceneObject owner)
        {
            // A required companion (a rectangle under an image) may already be there: it is the one declared.
            var component = owner.GetComponent(typeof(T)) as T ?? (T)(object)owner.AddComponent(typeof(T));
            into?.Set(component);
            return setup is null ? null : () => setup(component);
        }
    }
}
