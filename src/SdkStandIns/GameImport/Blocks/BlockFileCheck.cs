/*
 * Reports faults in block JSON by adding to each pack's own problem list rather than returning a
 * result. The outer Check builds one ResourceIndex and one identifier table for all packs, then
 * makes a BlockFile for each block file, and these share both. A BlockFile parses the text, reads
 * the format version, then the identifier, and sends the top-level components and those of each
 * permutation through the same routine. That routine passes geometry and material instances on to
 * their own checks.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace SdkStandIns.GameImport.Blocks;

/// <summary>
/// Checks the block definitions of every behaviour pack (<c>blocks/**/*.json</c>): a <c>format_version</c> the game reads,
/// a namespaced identifier that no other block file uses, components by the names the game documents (the old names only
/// in formats before 1.19.40), and, when the file holds a resource pack, a geometry and textures that its resource packs
/// provide: the model's identifier in a model file, each material instance's texture key in
/// <c>textures/terrain_texture.json</c> and the key's picture in that pack. With no resource pack in the file, the
/// references may be served by one installed on its own, so they are not looked up.
/// </summary>
public sealed partial class BlockFileCheck : IAddonPacksCheck
{
    /// <summary>
    /// Two to four numeric parts, the same count Version.Parse takes: "1.20" and "1.20.60" match,
    /// "1" and "1.20.60-beta" do not.
    /// </summary>
    [GeneratedRegex(@"^\d+\.\d+(\.\d+){0,2}$")]
    private static partial Regex FormatVersionPattern();

    /// <summary>
    /// Neither character class holds a colon, so exactly one is allowed, and a slash may stand only
    /// after it: "a:b/c" matches, "a/b:c" and "a:b:c" do not.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z0-9_.\-]+:[A-Za-z0-9_.\-/]+$")]
    private static partial Regex IdentifierPattern();

    public void Check(IReadOnlyList<PackReport> packs)
    {
        ArgumentNullException.ThrowIfNull(packs);
        var resources = ResourceIndex.Of(packs);
        // Lives across the whole loop, so a duplicate is found between packs as well as within
        // one. Keys compare ordinally: names that differ only in case count as different.
        var identifiers = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pack in packs)
        {
            if (pack.Kind != PackKind.BehaviorPack || pack.Manifest is null) continue;
            foreach (var file in pack.Contents.Files)
            {
                // The folder is matched with case, the extension without: "blocks/a.JSON" is
                // checked, "Blocks/a.json" is passed over.
                if (!file.StartsWith("blocks/", StringComparison.Ordinal) || !file.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) continue;
                var where = pack.Where.Length == 0 ? file : pack.Where + "/" + file;
                new BlockFile(where, pack.Problems, resources, identifiers).Check(pack.Contents, file);
            }
        }
    }

    /// <summary>One block file's check: where it is, where its problems go, what the resource packs offer, the identifiers seen so far.</summary>
    private sealed class BlockFile(string where, List<AddonProblem> problems, ResourceIndex resources, Dictionary<string, string> identifiers)
    {
        private void Problem(string message) => problems.Add(new AddonProblem(AddonProblemKind.PackContent, where, message));

        /// <summary>
        /// Text that cannot be read or parsed, a root that is not an object and a missing block
        /// object each end the check with one problem; later faults are collected side by side.
        /// </summary>
        public void Check(PackContents pack, string file)
        {
            if (!pack.TryGetText(file, out var text))
            {
                Problem("is too large to be a block definition");
                return;
            }
            // Comments and trailing commas are accepted by this parse. The elements read below
            // belong to the document, so they must not be kept after it is disposed.
            using var document = ResourceIndex.TryParse(text);
            if (document is null)
            {
                Problem("is not JSON");
                return;
            }
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Problem("is not a JSON object");
                return;
            }

            // A null format does not stop the check; it only switches off the test for old
            // components.
            var format = FormatVersion(root);
            if (!root.TryGetProperty("minecraft:block", out var block) || block.ValueKind != JsonValueKind.Object)
            {
                Problem("has no \"minecraft:block\" object");
                return;
            }
            Identifier(block);
            if (block.TryGetProperty("components", out var components))
                Components(components, "components", format);
            if (block.TryGetProperty("permutations", out var permutations))
            {
                if (permutations.ValueKind != JsonValueKind.Array)
                {
                    Problem("\"permutations\" is not a list");
                    return;
                }
                var i = 0;
                // The index also counts entries that are skipped, so permutations[2] in a message
                // is the third entry in the file even when an earlier one has no components.
                foreach (var permutation in permutations.EnumerateArray())
                {
                    if (permutation.ValueKind == JsonValueKind.Object && permutation.TryGetProperty("components", out var more))
                        Components(more, $"permutations[{i}].components", format);
                    i++;
                }
            }
        }

        private Version? FormatVersion(JsonElement root)
        {
            if (!root.TryGetProperty("format_version", out var value))
            {
                Problem("has no \"format_version\"");
                return null;
            }
            // The kind is tested first because GetString throws on a number, an object or a list.
            // The message uses the raw text, which exists for every kind.
            if (value.ValueKind != JsonValueKind.String || !FormatVersionPattern().IsMatch(value.GetString()!))
            {
                Problem($"\"format_version\" {value.GetRawText()} is not a version text such as \"1.20.60\"");
                return null;
            }
            // Parts compare as numbers, so 1.9 is below 1.19. An absent part is held as -1, which
            // puts "1.20" just below "1.20.0".
            return Version.Parse(value.GetString()!);
        }

        private void Identifier(JsonElement block)
        {
            if (!block.TryGetProperty("description", out var description) || description.ValueKind != JsonValueKind.Object
                || !description.TryGetProperty("identifier", out var value))
            {
                Problem("has no \"description\".\"identifier\"");
                return;
            }
            if (value.ValueKind != JsonValueKind.String || !IdentifierPattern().IsMatch(value.GetString()!))
            {
                Problem($"the identifier {value.GetRawText()} is not namespaced: write it \"namespace:name\"");
                return;
            }
            var identifier = value.GetString()!;
            // An identifier in the game's namespace is not entered in the table, so a second use
            // gets this same message, not the duplicate one. TryAdd keeps the first file, which
            // every later duplicate then names.
            if (identifier.StartsWith("minecraft:", StringComparison.Ordinal))
                Problem($"the identifier \"{identifier}\" uses the game's own namespace \"minecraft\"; give the block a namespace of its own");
            else if (!identifiers.TryAdd(identifier, where))
                Problem($"the identifier \"{identifier}\" is defined already by {identifiers[identifier]}");
        }

        private void Components(JsonElement components, string place, Version? format)
        {
            if (components.ValueKind != JsonValueKind.Object)
            {
                Problem($"\"{place}\" is not an object");
                return;
            }
            foreach (var component in components.EnumerateObject())
            {
                var name = component.Name;
                // Tags have free names, so no list can hold them; the prefix alone, with nothing
                // after it, falls through to the lookups below.
                if (name.StartsWith(BlockComponents.TagPrefix, StringComparison.Ordinal) && name.Length > BlockComponents.TagPrefix.Length) continue;
                // Old names are settled here, before the lookup in Current, so they are never
                // reported as unknown.
                if (BlockComponents.Old.Contains(name))
                {
                    // Without a readable format there is nothing to compare, and that fault has
                    // been reported already. The limit itself counts as dropped.
                    if (format is not null && format >= BlockComponents.OldComponentsDropped)
                        Problem($"{place}: \"{name}\" is an old component that format {format} no longer reads (it went at format {BlockComponents.OldComponentsDropped})");
                    continue;
                }
                if (!BlockComponents.Current.Contains(name))
                {
                    Problem($"{place}: \"{name}\" is not a block component the game knows");
                    continue;
                }
                if (name == "minecraft:geometry") Geometry(component.Value, place);
                else if (name == "minecraft:material_instances") MaterialInstances(component.Value, place);
            }
        }

        private void Geometry(JsonElement value, string place)
        {
            // The model may be a plain string or an object with a string "identifier"; any other
            // shape gives null and is reported below.
            var identifier = value.ValueKind switch
            {
                JsonValueKind.String => value.GetString(),
                JsonValueKind.Object when value.TryGetProperty("identifier", out var id) && id.ValueKind == JsonValueKind.String => id.GetString(),
                _ => null,
            };
            if (identifier is null)
            {
                Problem($"{place}: \"minecraft:geometry\" names no model: write \"geometry.NAME\" or {{\"identifier\": \"geometry.NAME\"}}");
                return;
            }
            // The game's own models (minecraft:geometry.full_block, …) come with the game.
            if (identifier.StartsWith("minecraft:", StringComparison.Ordinal) || resources.PackCount == 0) return;
            if (!resources.HasGeometry(identifier))
                Problem($"{place}: the model \"{identifier}\" is in no model file (models/…) of the add-on's resource packs");
        }

        private void MaterialInstances(JsonElement value, string place)
        {
            if (value.ValueKind != JsonValueKind.Object)
            {
                Problem($"{place}: \"minecraft:material_instances\" is not an object");
                return;
            }
            // Reported without returning, so the instances that do exist are still checked.
            if (!value.TryGetProperty("*", out _))
                Problem($"{place}: \"minecraft:material_instances\" has no \"*\" instance, which the game needs for the faces no other instance names");
            foreach (var instance in value.EnumerateObject())
            {
                if (instance.Value.ValueKind == JsonValueKind.String)
                {
                    // A face may take another instance by its name.
                    var other = instance.Value.GetString()!;
                    // The target must be an object, so a reference reaches one step only: with
                    // "up": "side" and "side": "*", "up" is reported.
                    if (!value.TryGetProperty(other, out var target) || target.ValueKind != JsonValueKind.Object)
                        Problem($"{place}: the material instance \"{instance.Name}\" refers to \"{other}\", which is not an instance of this block");
                    continue;
                }
                if (instance.Value.ValueKind != JsonValueKind.Object || !instance.Value.TryGetProperty("texture", out var texture)
                    || texture.ValueKind != JsonValueKind.String)
                {
                    Problem($"{place}: the material instance \"{instance.Name}\" names no texture");
                    continue;
                }
                var key = texture.GetString()!;
                // Comes after the shape tests, so an instance without a texture is reported even
                // when there is no resource pack to search.
                if (resources.PackCount == 0) continue;
                // Three outcomes: false means no pack lists the key, true with a path means the
                // key is listed but that picture is absent, true with null means nothing to
                // report.
                if (!resources.HasTexture(key, out var missingPicture))
                    Problem($"{place}: the texture \"{key}\" of the material instance \"{instance.Name}\" is not in textures/terrain_texture.json of the add-on's resource packs");
                else if (missingPicture is not null)
                    Problem(string.Create(CultureInfo.InvariantCulture,
                        $"{place}: the texture \"{key}\" points at {missingPicture}, which is not a picture (.png, .tga, .jpg) in its resource pack"));
            }
        }
    }
}
