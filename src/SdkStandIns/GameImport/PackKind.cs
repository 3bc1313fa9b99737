namespace SdkStandIns.GameImport;

/// <summary>What a pack is to the game, which decides the folder of <c>com.mojang</c> it is installed into.</summary>
public enum PackKind
{
    BehaviorPack,
    ResourcePack,
    SkinPack,
    World,
    WorldTemplate,
}
