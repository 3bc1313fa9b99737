namespace SdkStandIns.Ads;

/// <summary>The outcomes of one <see cref="SandboxChance"/>, one after another. Used on the main thread only.</summary>
public sealed class SandboxDice
{
    private readonly SandboxChance _chance;
    private readonly Random? _random;

    internal SandboxDice(SandboxChance chance)
    {
        _chance = chance;
        // Certain outcomes need no generator; uncertain ones draw from their own seeded sequence.
        if (chance.Probability is > 0 and < 1) _random = new Random(chance.Seed);
    }

    /// <summary>Draws the next outcome.</summary>
    public bool Roll() => _random is null ? _chance.Probability >= 1 : _random.NextDouble() < _chance.Probability;
}
