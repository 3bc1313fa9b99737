using Engine.UI;

namespace Language;

/// <summary>
/// One picture for one language. A value type, so a copied list of these can be changed without touching the
/// authored one; the picture itself is shared, as pictures are never changed.
/// </summary>
public record struct LocalizedSprite
{
    /// <summary>Language code in the platform's system-language numbering (10 English, 30 Russian, ...).</summary>
    public int Language;

    /// <summary>The picture for that language.</summary>
    public Sprite Item;

    public LocalizedSprite(int language, Sprite item)
    {
        Language = language;
        Item = item;
    }
}
