/*
 * Builds the dictionary of block models that the renderer draws from, by following the references
 * between the JSON files of two packs. Load first collects the geometries by identifier, then
 * opens the texture map, and only then walks the block files, since each block is resolved against
 * both as it is read. AddFaces turns a cube into at most six faces, with their corners in the
 * order the renderer needs to lay the texture on. A reference without a target or a repeated
 * identifier ends the load with an exception, so the caller never gets a partial result.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using AddonArt.Art;

namespace AddonArt.Rendering;

/// <summary>
/// Reads the blocks back from the written packs, as the game would find them: the behaviour pack's block files name a
/// geometry and a texture key; the resource pack's models hold the geometry and <c>terrain_texture.json</c> maps the key
/// to a picture. What is drawn is therefore what the packs hold.
/// </summary>
public static class PackModels
{
    public static IReadOnlyDictionary<string, BlockModel> Load(string behaviourPack, string resourcePack)
    {
        var geometries = new Dictionary<string, (List<ModelFace> Faces, int Width, int Height)>();
        // Ordinal sorting makes the reading order independent of the file system and the culture.
        foreach (var file in Directory.GetFiles(Path.Combine(resourcePack, "models"), "*.geo.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var root = Parse(file);
            foreach (var geometry in root["minecraft:geometry"]!.AsArray())
            {
                var description = geometry!["description"]!;
                var faces = new List<ModelFace>();
                // A bone may have no cubes; it then adds no faces.
                foreach (var bone in geometry["bones"]!.AsArray())
                foreach (var cube in bone!["cubes"]?.AsArray() ?? [])
                    AddFaces(faces, cube!);
                geometries.Add(description["identifier"]!.GetValue<string>(),
                    (faces, description["texture_width"]!.GetValue<int>(), description["texture_height"]!.GetValue<int>()));
            }
        }

        var atlas = Parse(Path.Combine(resourcePack, "textures", "terrain_texture.json"))["texture_data"]!.AsObject();
        var models = new Dictionary<string, BlockModel>();
        foreach (var file in Directory.GetFiles(Path.Combine(behaviourPack, "blocks"), "*.json").Order(StringComparer.Ordinal))
        {
            var block = Parse(file)["minecraft:block"]!;
            var identifier = block["description"]!["identifier"]!.GetValue<string>();
            var components = block["components"]!;
            // Blocks naming the same geometry share one face list, so it must not be changed after
            // this. Width and height are the geometry's texture units, not the picture's pixels.
            var (faces, width, height) = geometries[components["minecraft:geometry"]!.GetValue<string>()];
            // Only the "*" instance is read, so one texture serves all faces of the block.
            var key = components["minecraft:material_instances"]!["*"]!["texture"]!.GetValue<string>();
            var texturePath = atlas[key]!["textures"]!.GetValue<string>();
            var texture = PngFile.Read(Path.Combine(resourcePack, texturePath + ".png"));
            // A block without this component counts as 0, for which the renderer draws no glow.
            var light = components["minecraft:light_emission"]?.GetValue<int>() ?? 0;
            models.Add(identifier, new BlockModel(identifier, faces, texture, width, height, light));
        }
        return models;
    }

    /// <summary>
    /// Parsing returns null for a file holding just the JSON word null; the exception type is one
    /// the program reports as an error message.
    /// </summary>
    private static JsonNode Parse(string path) =>
        JsonNode.Parse(File.ReadAllText(path)) ?? throw new InvalidDataException("empty JSON: " + path);

    private static void AddFaces(List<ModelFace> faces, JsonNode cube)
    {
        // m is the cube's low corner and M its high one: origin (-8, 0, -8) with size (16, 2, 16)
        // gives M (8, 2, 8).
        var m = Vector(cube["origin"]!);
        var M = m + Vector(cube["size"]!);
        var uv = cube["uv"]!;
        // Corners at the texture's top left, top right and bottom left, seen from outside the face.
        Add("north", new(0, 0, -1), new(M.X, M.Y, m.Z), new(m.X, M.Y, m.Z), new(M.X, m.Y, m.Z));
        Add("south", new(0, 0, 1), new(m.X, M.Y, M.Z), new(M.X, M.Y, M.Z), new(m.X, m.Y, M.Z));
        Add("east", new(1, 0, 0), new(M.X, M.Y, M.Z), new(M.X, M.Y, m.Z), new(M.X, m.Y, M.Z));
        Add("west", new(-1, 0, 0), new(m.X, M.Y, m.Z), new(m.X, M.Y, M.Z), new(m.X, m.Y, m.Z));
        Add("up", new(0, 1, 0), new(m.X, M.Y, m.Z), new(M.X, M.Y, m.Z), new(m.X, M.Y, M.Z));
        Add("down", new(0, -1, 0), new(m.X, m.Y, M.Z), new(M.X, m.Y, M.Z), new(m.X, m.Y, m.Z));

        void Add(string name, Vector3 normal, Vector3 topLeft, Vector3 topRight, Vector3 bottomLeft)
        {
            // A side that the cube's uv does not name is left out of the model.
            if (uv[name] is not { } face) return;
            faces.Add(new ModelFace(normal, topLeft, topRight, bottomLeft, Pair(face["uv"]!), Pair(face["uv_size"]!)));
        }
    }

    private static Vector3 Vector(JsonNode node) => new(node[0]!.GetValue<float>(), node[1]!.GetValue<float>(), node[2]!.GetValue<float>());

    private static Vector2 Pair(JsonNode node) => new(node[0]!.GetValue<float>(), node[1]!.GetValue<float>());
}
