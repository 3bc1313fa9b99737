namespace AddonArt.Catalog;

/// <summary>A shaped crafting-table recipe: rows of symbols, each symbol an item of the game.</summary>
public sealed record Recipe(IReadOnlyList<string> Pattern, IReadOnlyDictionary<char, string> Key, int Count = 1);
