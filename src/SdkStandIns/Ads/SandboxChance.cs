namespace SdkStandIns.Ads;

/// <summary>
/// Whether something happens in the sandbox: always, never, or with a probability drawn from a seeded generator, so a
/// run with the same seed sees the same sequence of outcomes.
/// </summary>
public sealed record SandboxChance
{
    private SandboxChance(double probability, int seed)
    {
        Probability = probability;
        Seed = seed;
    }

    /// <summary>Always happens.</summary>
    public static SandboxChance Always { get; } = new(1, 0);

    /// <summary>Never happens.</summary>
    public static SandboxChance Never { get; } = new(0, 0);

    /// <summary>Happens with <paramref name="probability"/> (0 to 1), drawn from a generator seeded with <paramref name="seed"/>.</summary>
    public static SandboxChance WithProbability(double probability, int seed)
    {
        if (double.IsNaN(probability) || probability < 0 || probability > 1)
            throw new ArgumentOutOfRangeException(nameof(probability), "A probability lies between 0 and 1.");
        return new SandboxChance(probability, seed);
    }

    /// <summary>The probability, 0 to 1.</summary>
    public double Probability { get; }

    /// <summary>The seed of the generator the outcomes are drawn from.</summary>
    public int Seed { get; }

    /// <summary>Makes the sequence of outcomes of this chance: one draw per call of <see cref="SandboxDice.Roll"/>.</summary>
    public SandboxDice CreateDice() => new(this);
}
