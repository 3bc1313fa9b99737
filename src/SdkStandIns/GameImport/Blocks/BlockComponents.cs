/*
 * Sorts block component names into those in current use and those read only by older block
 * formats, as fixed data without logic. The two sets share no name, and neither contains a tag, so
 * a name belongs to one set, carries the tag prefix, or is unknown. The version tells whether an
 * old name still counts for a given format.
 */
namespace SdkStandIns.GameImport.Blocks;

/// <summary>The component names the game documents for block definitions, and the old ones it read before format 1.19.40.</summary>
public static class BlockComponents
{
    /// <summary>The first block format that no longer reads the old components.</summary>
    public static readonly Version OldComponentsDropped = new(1, 19, 40);

    /// <summary>
    /// Matching is ordinal and includes the namespace: "minecraft:geometry" is found, "geometry"
    /// and "Minecraft:Geometry" are not. A name added here must not stay in Old, or it would count
    /// as both.
    /// </summary>
    public static readonly IReadOnlySet<string> Current = new HashSet<string>(StringComparer.Ordinal)
    {
        "minecraft:breathability", "minecraft:chest_obstruction", "minecraft:collision_box", "minecraft:connection_rule",
        "minecraft:crafting_table", "minecraft:custom_components", "minecraft:destructible_by_explosion",
        "minecraft:destructible_by_mining", "minecraft:destruction_particles", "minecraft:display_name",
        "minecraft:embedded_visual", "minecraft:entity_fall_on", "minecraft:flammable", "minecraft:friction",
        "minecraft:geometry", "minecraft:item_visual", "minecraft:light_dampening", "minecraft:light_emission",
        "minecraft:liquid_detection", "minecraft:loot", "minecraft:map_color", "minecraft:material_instances",
        "minecraft:movable", "minecraft:placement_filter", "minecraft:precipitation_interactions", "minecraft:random_offset",
        "minecraft:redstone_conductivity", "minecraft:redstone_producer", "minecraft:replaceable", "minecraft:selection_box",
        "minecraft:support", "minecraft:tick", "minecraft:transformation", "minecraft:unit_cube",
    };

    /// <summary>
    /// These count for formats below OldComponentsDropped: 1.19.30 still reads them, 1.19.40 does
    /// not. Some differ little from current names, such as "minecraft:ticking" here and
    /// "minecraft:tick" in Current, so compare whole names.
    /// </summary>
    public static readonly IReadOnlySet<string> Old = new HashSet<string>(StringComparer.Ordinal)
    {
        "minecraft:aim_collision", "minecraft:block_collision", "minecraft:block_light_absorption", "minecraft:block_light_emission",
        "minecraft:block_light_filter", "minecraft:breakonpush", "minecraft:creative_category", "minecraft:destroy_time",
        "minecraft:entity_collision", "minecraft:explosion_resistance", "minecraft:immovable", "minecraft:on_destroyed",
        "minecraft:on_fall_on", "minecraft:on_interact", "minecraft:on_placed", "minecraft:on_player_destroyed",
        "minecraft:on_player_placing", "minecraft:on_step_off", "minecraft:on_step_on", "minecraft:onlypistonpush",
        "minecraft:part_visibility", "minecraft:pick_collision", "minecraft:preventsjumping", "minecraft:queued_ticking",
        "minecraft:random_ticking", "minecraft:rotation", "minecraft:ticking", "minecraft:unwalkable",
    };

    /// <summary>Tags are written as components named <c>tag:NAME</c>.</summary>
    public const string TagPrefix = "tag:";
}
