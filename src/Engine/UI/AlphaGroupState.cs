namespace Engine.UI;

/// <summary>What the alpha groups above an object add up to: the alpha product, and whether input is taken and reacted to.</summary>
public readonly record struct AlphaGroupState(float Alpha, bool Interactable, bool BlocksInput);
