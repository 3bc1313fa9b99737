namespace Engine.UI;

/// <summary>
/// How an image is drawn: a kind and named float properties. An image that shares a material with others shares
/// its changes; copy it (<see cref="Material(Material)"/>) to change one image alone.
/// </summary>
public sealed class Material
{
    /// <summary>The name of the blur radius of the blur material, in screen units.</summary>
    public const string BlurSizeProperty = "_Size";

    /// <summary>The id of <see cref="BlurSizeProperty"/>, the same in every app.</summary>
    public const int BlurSizeId = 0;

    private readonly Dictionary<int, float> _floats = new();

    public Material(MaterialKind kind, string name = "")
    {
        Kind = kind;
        Name = name;
    }

    /// <summary>A copy of <paramref name="source"/>: same kind, name and property values.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Kind = source.Kind;
        Name = source.Name;
        foreach (var pair in source._floats) _floats[pair.Key] = pair.Value;
    }

    /// <summary>A new blur material with the given radius.</summary>
    public static Material CreateBlur(float size = 0f)
    {
        var material = new Material(MaterialKind.Blur, "Blur");
        material.SetFloat(BlurSizeProperty, size);
        return material;
    }

    public MaterialKind Kind { get; }

    public string Name { get; }

    /// <summary>Grows with every property change, so drawers can tell that the material changed.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after a property changed.</summary>
    public event Action<Material>? Changed;

    /// <summary>
    /// The number that stands for a property name, the same for every material: fixed for the engine's own
    /// properties, handed out on first use for any other name and kept from then on.
    /// </summary>
    public static int PropertyToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name == BlurSizeProperty ? BlurSizeId : MaterialPropertyIds.IdOf(name);
    }

    public bool HasFloat(string name) => _floats.ContainsKey(PropertyToId(name));

    /// <summary>The value of a float property; 0 when it was never set.</summary>
    public float GetFloat(int id) => _floats.TryGetValue(id, out var value) ? value : 0f;

    public float GetFloat(string name) => GetFloat(PropertyToId(name));

    public void SetFloat(int id, float value)
    {
        if (_floats.TryGetValue(id, out var old) && old == value) return;
        _floats[id] = value;
        Version++;
        Changed?.Invoke(this);
    }

    public void SetFloat(string name, float value) => SetFloat(PropertyToId(name), value);
}
