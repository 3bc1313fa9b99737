namespace AddonShowcase.Content;

/// <summary>One entry of a localized list as written in a content file; both members must be present.</summary>
internal sealed class LocalizedEntry<TItem>
{
    public int? Language { get; set; }
    public TItem? Item { get; set; }
}
