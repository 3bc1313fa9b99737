namespace AddonArt.Catalog;

/// <summary>The kinds of 16 × 16 pixel tiles a furniture texture is made of; each cube of a model shows one tile.</summary>
public enum Tile
{
    OakPlanks,
    DarkOak,
    OakPanel,
    Iron,
    RedWool,
    CandleWax,
    Flame,
}
