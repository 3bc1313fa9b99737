/*
 * Caches, per component type, the companions it requires and which frame callbacks it overrides,
 * and does the copying of components for instantiation. Callers get the shared instance from Of,
 * and SceneObject.AddComponent reads the companions from it. Copying takes two steps: ShallowCopy
 * duplicates a component field by field, then Remap redirects the references it holds. The map
 * must already hold the template's whole tree when Remap runs, because a target not yet in it is
 * taken as external and kept.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scene;

/// <summary>What the engine needs to know about a component type, computed once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();
    /// <summary>
    /// MemberwiseClone is protected, so it is reached by reflection; it copies fields without
    /// running a constructor.
    /// </summary>
    private static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private readonly Type _type;
    private FieldInfo[]? _referenceFields;

    private ComponentTypeInfo(Type type)
    {
        _type = type;
        RequiredCompanions = type.GetCustomAttributes<RequiresComponentAttribute>(true).SelectMany(a => a.Types).Distinct().ToArray();
        HasOnFrame = Overrides(type, nameof(Component.OnFrame));
        HasOnAfterFrame = Overrides(type, nameof(Component.OnAfterFrame));
        HasOnBeforeFirstFrame = Overrides(type, nameof(Component.OnBeforeFirstFrame));
    }

    public Type[] RequiredCompanions { get; }
    public bool HasOnFrame { get; }
    public bool HasOnAfterFrame { get; }
    public bool HasOnBeforeFirstFrame { get; }

    // Read when a copy of the type is first remapped: most types are never copied, and reading every type's fields when
    // it is first added costs the start's scene building milliseconds. Two threads may both read them; either list is right.
    private FieldInfo[] ReferenceFields => _referenceFields ??= ReadReferenceFields(_type);

    /// <summary>
    /// Reflection on a derived type leaves out private fields of its bases, so each level is read
    /// separately with DeclaredOnly. The walk stops before Component, whose SceneObject is set by
    /// CloneStructure instead.
    /// </summary>
    private static FieldInfo[] ReadReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.FieldType.IsValueType));
        return fields.ToArray();
    }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    /// <summary>
    /// The copy starts with cleared lifecycle flags, so it gets its own creation and first frame,
    /// but it keeps the enabled flag. Its SceneObject is still the original's until the caller
    /// replaces it.
    /// </summary>
    public Component ShallowCopy(Component original)
    {
        var copy = (Component)CloneMethod.Invoke(original, null)!;
        copy.IsCreated = false;
        copy.HasRunFirstFrame = false;
        copy.IsQueuedForFirstFrame = false;
        copy.IsDestroyed = false;
        return copy;
    }

    /// <summary>Points every field of <paramref name="copy"/> that refers into the template at the template's copies.</summary>
    public void Remap(Component copy, ReferenceMap map)
    {
        foreach (var field in ReferenceFields)
        {
            var value = field.GetValue(copy);
            var remapped = RemapValue(value, map);
            if (!ReferenceEquals(value, remapped)) field.SetValue(copy, remapped);
        }
    }

    /// <summary>
    /// Case order matters: scene references are looked up, while containers are rebuilt even if
    /// nothing in them changes, so original and copy don't share them. Other values stay shared,
    /// such as an int[] or a Dictionary.
    /// </summary>
    private static object? RemapValue(object? value, ReferenceMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.Remap(value);
            case IRemappable remappable:
                return remappable.CopyRemapped(map);
            case Delegate d:
                return RemapDelegate(d, map);
            case Array array when !array.GetType().GetElementType()!.IsValueType && array.Rank == 1:
            {
                var clone = (Array)array.Clone();
                // Recursion handles nesting: in a SceneObject[][], each inner array is cloned too.
                for (var i = 0; i < clone.Length; i++) clone.SetValue(RemapValue(clone.GetValue(i), map), i);
                return clone;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // A list field is the component's own: the copy gets its own list, with its elements remapped.
                var clone = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) clone.Add(RemapValue(item, map));
                return clone;
            }
            default:
                return value;
        }
    }

    /// <summary>
    /// Rebinds only the calls whose target is in the template. With three calls and one such
    /// target, the result is a new delegate of three in the same order; with none, the same
    /// instance returns and Remap skips the write.
    /// </summary>
    private static Delegate RemapDelegate(Delegate d, ReferenceMap map)
    {
        var invocations = d.GetInvocationList();
        var changed = false;
        var copies = new Delegate[invocations.Length];
        for (var i = 0; i < invocations.Length; i++)
        {
            var single = invocations[i];
            if (single.Target is not null && map.Contains(single.Target))
            {
                copies[i] = Delegate.CreateDelegate(single.GetType(), map.Remap(single.Target), single.Method);
                changed = true;
            }
            else copies[i] = single;
        }
        return changed ? Delegate.Combine(copies)! : d;
    }

    /// <summary>
    /// The lookup finds the most derived version, so a declaring type of Component means no
    /// override exists.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
