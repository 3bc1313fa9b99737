/*
 * Turns the furniture catalog into two complete pack folders. Write clears both folders, then
 * makes one pass over the pieces, writing each piece's own files and gathering its entries for the
 * shared sound and atlas lists, which are written after the pass. The files refer to each other by
 * strings: a block names its geometry and texture key, and the atlas maps that key to an image
 * path. Those strings come from shared helpers, so both sides of a link change together.
 */
using System.Text;
using System.Text.Json.Nodes;
using AddonArt.Art;
using AddonArt.Catalog;

namespace AddonArt.Packs;

/// <summary>
/// Writes the behaviour pack (manifest, block definitions, recipes, names) and the resource pack (manifest, block
/// sounds, models, textures and their atlas list, names) of the catalog's furniture into two folders. The pack icons
/// are rendered from these files afterwards (<see cref="Rendering.PackIcons"/>).
/// </summary>
public static class PackWriter
{
    public static void Write(string outputFolder)
    {
        var bp = Path.Combine(outputFolder, PackIds.BehaviourFolder);
        var rp = Path.Combine(outputFolder, PackIds.ResourceFolder);
        // Starting from nothing keeps files of a removed or renamed piece out of the packs.
        // Whatever else lies in these two folders goes too, so files added to them later, such as
        // the icons, must be made again after each run.
        foreach (var folder in new[] { bp, rp })
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);

        // The behaviour pack names the resource pack's header uuid as its dependency; the resource
        // pack depends on nothing.
        Json.Write(Path.Combine(bp, "manifest.json"), Manifest(PackIds.BehaviourHeader, PackIds.BehaviourModule, "data", dependsOn: PackIds.ResourceHeader));
        Json.Write(Path.Combine(rp, "manifest.json"), Manifest(PackIds.ResourceHeader, PackIds.ResourceModule, "resources", dependsOn: null));

        // Filled in the loop below together with the atlas, one entry per piece, and written when
        // the loop is done.
        var sounds = new JsonObject { ["format_version"] = "1.19.30" };
        var atlas = new JsonObject();
        foreach (var piece in FurnitureCatalog.Pieces)
        {
            Json.Write(Path.Combine(bp, "blocks", piece.Name + ".json"), Block(piece));
            Json.Write(Path.Combine(bp, "recipes", piece.Name + ".json"), RecipeFile(piece));
            Json.Write(Path.Combine(rp, "models", "blocks", piece.Name + ".geo.json"), Geometry(piece));
            PngFile.Write(TexturePainter.Texture(piece), Path.Combine(rp, "textures", "blocks", piece.Name + ".png"));
            // The path is relative to the resource pack and has no extension, though the image is
            // saved as .png.
            atlas[TextureKey(piece)] = new JsonObject { ["textures"] = "textures/blocks/" + piece.Name };
            sounds[FurnitureCatalog.Identifier(piece)] = new JsonObject { ["sound"] = piece.Sound };
        }
        Json.Write(Path.Combine(rp, "blocks.json"), sounds);
        Json.Write(Path.Combine(rp, "textures", "terrain_texture.json"), new JsonObject
        {
            ["resource_pack_name"] = "medieval_furniture",
            ["texture_name"] = "atlas.terrain",
            ["padding"] = 8,
            ["num_mip_levels"] = 4,
            ["texture_data"] = atlas,
        });

        WriteTexts(bp, withBlockNames: false);
        WriteTexts(rp, withBlockNames: true);
    }

    /// <summary>The key of a piece's texture in <c>terrain_texture.json</c>, which its material instance names.</summary>
    public static string TextureKey(FurniturePiece piece) => FurnitureCatalog.Namespace + "_" + piece.Name;

    /// <summary>
    /// Used both by the model file and by the block that shows it; the two must agree for the game
    /// to find the model. The table gives "geometry.medieval.oak_table".
    /// </summary>
    public static string GeometryIdentifier(FurniturePiece piece) => "geometry." + FurnitureCatalog.Namespace + "." + piece.Name;

    /// <summary>The language-file key of a block's name, the one the game looks up for a block without a display name.</summary>
    public static string NameKey(string identifier) => "tile." + identifier + ".name";

    /// <summary>
    /// The name and description are keys, resolved through the .lang files that WriteTexts puts
    /// into the same pack. Header and module carry separate uuids but share one version.
    /// </summary>
    private static JsonObject Manifest(string header, string module, string moduleType, string? dependsOn)
    {
        var manifest = new JsonObject
        {
            ["format_version"] = 2,
            ["header"] = new JsonObject
            {
                ["name"] = "pack.name",
                ["description"] = "pack.description",
                ["uuid"] = header,
                ["version"] = Json.Numbers(PackIds.Version),
                ["min_engine_version"] = Json.Numbers(PackIds.MinEngineVersion),
            },
            ["modules"] = new JsonArray(new JsonObject
            {
                ["type"] = moduleType,
                ["uuid"] = module,
                ["version"] = Json.Numbers(PackIds.Version),
            }),
        };
        // With null the property is left out altogether. Otherwise it asks for PackIds.Version,
        // the same version the other pack's manifest declares, so raising that field moves both
        // packs and the link between them.
        if (dependsOn is not null)
            manifest["dependencies"] = new JsonArray(new JsonObject { ["uuid"] = dependsOn, ["version"] = Json.Numbers(PackIds.Version) });
        return manifest;
    }

    private static JsonObject Block(FurniturePiece piece)
    {
        // A JsonNode can have only one parent, so the selection box below takes a deep clone;
        // adding this same object twice would throw.
        var box = new JsonObject { ["origin"] = Json.Vector(piece.CollisionOrigin), ["size"] = Json.Vector(piece.CollisionSize) };
        var components = new JsonObject
        {
            ["minecraft:geometry"] = GeometryIdentifier(piece),
            ["minecraft:material_instances"] = new JsonObject
            {
                ["*"] = new JsonObject { ["texture"] = TextureKey(piece), ["render_method"] = "opaque" },
            },
            ["minecraft:collision_box"] = box,
            ["minecraft:selection_box"] = box.DeepClone(),
            ["minecraft:destructible_by_mining"] = new JsonObject { ["seconds_to_destroy"] = 1.5 },
            ["minecraft:destructible_by_explosion"] = new JsonObject { ["explosion_resistance"] = 3 },
            ["minecraft:light_dampening"] = 0,
            ["minecraft:map_color"] = piece.MapColor,
        };
        // A piece with light 0 gets no light component; the lantern, with 14, does.
        if (piece.LightEmission > 0) components["minecraft:light_emission"] = piece.LightEmission;
        if (piece.Flammable)
            components["minecraft:flammable"] = new JsonObject { ["catch_chance_modifier"] = 5, ["destroy_chance_modifier"] = 20 };
        return new JsonObject
        {
            ["format_version"] = PackIds.BlockFormatVersion,
            ["minecraft:block"] = new JsonObject
            {
                ["description"] = new JsonObject
                {
                    ["identifier"] = FurnitureCatalog.Identifier(piece),
                    ["menu_category"] = new JsonObject { ["category"] = "construction" },
                },
                ["components"] = components,
            },
        };
    }

    /// <summary>
    /// The recipe bears the same identifier as the block it makes. Its key needs at least one
    /// entry, because the first item becomes the unlock item and First throws on an empty key; for
    /// the lantern that is the iron nugget.
    /// </summary>
    private static JsonObject RecipeFile(FurniturePiece piece)
    {
        var key = new JsonObject();
        // JSON property names are strings, so each one-character symbol is converted; it must
        // match the character used in the pattern rows.
        foreach (var (symbol, item) in piece.Recipe.Key) key[symbol.ToString()] = new JsonObject { ["item"] = item };
        return new JsonObject
        {
            ["format_version"] = "1.20.10",
            ["minecraft:recipe_shaped"] = new JsonObject
            {
                ["description"] = new JsonObject { ["identifier"] = FurnitureCatalog.Identifier(piece) },
                ["tags"] = Json.Texts(["crafting_table"]),
                ["pattern"] = Json.Texts(piece.Recipe.Pattern),
                ["key"] = key,
                ["unlock"] = new JsonArray(new JsonObject { ["item"] = piece.Recipe.Key.Values.First() }),
                ["result"] = new JsonObject { ["item"] = FurnitureCatalog.Identifier(piece), ["count"] = piece.Recipe.Count },
            },
        };
    }

    /// <summary>
    /// All cubes go into a single bone pivoted at the origin, so their coordinates are written just
    /// as the catalog gives them. The texture size stated here is the scale for the uv numbers of
    /// GeometryCube, which are in pixels.
    /// </summary>
    private static JsonObject Geometry(FurniturePiece piece)
    {
        var cubes = new JsonArray();
        foreach (var cube in piece.Cubes) cubes.Add(GeometryCube(cube));
        return new JsonObject
        {
            ["format_version"] = "1.12.0",
            ["minecraft:geometry"] = new JsonArray(new JsonObject
            {
                ["description"] = new JsonObject
                {
                    ["identifier"] = GeometryIdentifier(piece),
                    ["texture_width"] = FurnitureCatalog.TextureSize,
                    ["texture_height"] = FurnitureCatalog.TextureSize,
                    ["visible_bounds_width"] = 2,
                    ["visible_bounds_height"] = 2,
                    ["visible_bounds_offset"] = Json.Vector(new(0, 0.5f, 0)),
                },
                ["bones"] = new JsonArray(new JsonObject
                {
                    ["name"] = piece.Name,
                    ["pivot"] = Json.Vector(default),
                    ["cubes"] = cubes,
                }),
            }),
        };
    }

    /// <summary>
    /// A cube with one uv rectangle per face, cut from its tile where the face lies in the block, so boards run on across
    /// neighbouring cubes.
    /// </summary>
    private static JsonObject GeometryCube(Cube cube)
    {
        // One model unit equals one texture pixel, so sizes carry over unscaled. The table's first
        // leg, at x = -7 with height 13 and slot 1, gets a north face at uv (16 + 1, 0 + 3) = (17,
        // 3) of size 2 by 13.
        var slot = FurnitureCatalog.SlotOrigin(cube.TileSlot);
        var (o, s) = (cube.Origin, cube.Size);
        JsonObject Face(float u, float v, float width, float height)
        {
            const float n = FurnitureCatalog.TileSize;
            // Keeps the rectangle inside its own tile, so a cube reaching past the block doesn't
            // show the neighbouring slot: u = 14 with width 4 moves back to 12. No face may be
            // larger than 16, or the upper limit falls below 0 and Clamp throws.
            u = Math.Clamp(u, 0, n - width);
            v = Math.Clamp(v, 0, n - height);
            return new JsonObject { ["uv"] = Json.Pair(slot.X + u, slot.Y + v), ["uv_size"] = Json.Pair(width, height) };
        }
        // Model y grows upwards but texture v grows downwards, so the face's upper edge is
        // measured from the top of the block: the table top ends at 16 and gives 0, its legs end
        // at 13 and give 3. Adding 8 to x or z below shifts the range -8 to 8 to 0 to 16.
        var top = 16 - (o.Y + s.Y);
        return new JsonObject
        {
            ["origin"] = Json.Vector(o),
            ["size"] = Json.Vector(s),
            ["uv"] = new JsonObject
            {
                ["north"] = Face(o.X + 8, top, s.X, s.Y),
                ["south"] = Face(o.X + 8, top, s.X, s.Y),
                ["east"] = Face(o.Z + 8, top, s.Z, s.Y),
                ["west"] = Face(o.Z + 8, top, s.Z, s.Y),
                ["up"] = Face(o.X + 8, o.Z + 8, s.X, s.Z),
                ["down"] = Face(o.X + 8, o.Z + 8, s.X, s.Z),
            },
        };
    }

    /// <summary>
    /// Both packs carry their own name and description, since each manifest refers to those keys;
    /// the caller asks for block names in the resource pack alone.
    /// </summary>
    private static void WriteTexts(string pack, bool withBlockNames)
    {
        Json.Write(Path.Combine(pack, "texts", "languages.json"), Json.Texts(PackIds.Languages));
        foreach (var language in PackIds.Languages)
        {
            // Line ends are appended as '\n' rather than with AppendLine, whose line end depends
            // on the platform. A block line reads "tile.medieval:oak_table.name=Oak Table".
            var text = new StringBuilder();
            text.Append("pack.name=").Append(PackTexts.Name(language)).Append('\n');
            text.Append("pack.description=").Append(PackTexts.Description(language)).Append('\n');
            if (withBlockNames)
                foreach (var piece in FurnitureCatalog.Pieces)
                    text.Append(NameKey(FurnitureCatalog.Identifier(piece))).Append('=').Append(piece.Names.In(language)).Append('\n');
            Json.WriteText(Path.Combine(pack, "texts", language + ".lang"), text.ToString());
        }
    }
}
