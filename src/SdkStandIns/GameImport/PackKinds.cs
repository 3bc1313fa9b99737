namespace SdkStandIns.GameImport;

/// <summary>The game's folder and manifest module types of each <see cref="PackKind"/>.</summary>
public static class PackKinds
{
    /// <summary>The folder inside <c>com.mojang</c> that holds packs of <paramref name="kind"/>.</summary>
    public static string FolderName(this PackKind kind) => kind switch
    {
        PackKind.BehaviorPack => "behavior_packs",
        PackKind.ResourcePack => "resource_packs",
        PackKind.SkinPack => "skin_packs",
        PackKind.World => "minecraftWorlds",
        PackKind.WorldTemplate => "world_templates",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown pack kind"),
    };

    /// <summary>A short name for listings: "behavior", "resources", "skins", "world", "template".</summary>
    public static string Label(this PackKind kind) => kind switch
    {
        PackKind.BehaviorPack => "behavior",
        PackKind.ResourcePack => "resources",
        PackKind.SkinPack => "skins",
        PackKind.World => "world",
        PackKind.WorldTemplate => "template",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown pack kind"),
    };

    /// <summary>The kind a manifest module type makes its pack; false for a type the game does not know.</summary>
    public static bool TryFromModuleType(string moduleType, out PackKind kind)
    {
        switch (moduleType)
        {
            case "data":
            case "script":
            case "javascript":
                kind = PackKind.BehaviorPack;
                return true;
            case "resources":
                kind = PackKind.ResourcePack;
                return true;
            case "skin_pack":
                kind = PackKind.SkinPack;
                return true;
            case "world_template":
                kind = PackKind.WorldTemplate;
                return true;
            default:
                kind = default;
                return false;
        }
    }
}
