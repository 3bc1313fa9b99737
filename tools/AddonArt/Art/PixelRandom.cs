namespace AddonArt.Art;

/// <summary>
/// A small seeded generator (xorshift) for the pictures' grain: our own, so the same seed draws the same pixels on every
/// machine and every .NET version, and a remade pack is byte for byte the one in the repository.
/// </summary>
public sealed class PixelRandom
{
    private uint _state;

    public PixelRandom(string seed)
    {
        // FNV-1a over the seed's characters.
        var hash = 2166136261u;
        foreach (var c in seed) hash = (hash ^ c) * 16777619u;
        _state = hash == 0 ? 1u : hash;
    }

    public uint Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>A whole number from 0 to <paramref name="bound"/> − 1.</summary>
    public int Below(int bound) => (int)(Next() % (uint)bound);

    /// <summary>A number from −<paramref name="range"/> to <paramref name="range"/>.</summary>
    public float Spread(float range) => (Next() / (float)uint.MaxValue * 2 - 1) * range;
}
