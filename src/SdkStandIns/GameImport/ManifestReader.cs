/*
 * Turns the bytes of a pack's manifest into a PackManifest, or into problems that name each faulty
 * value. Read parses the JSON, then walks format_version, header and modules in turn, with
 * ReadUuid and ReadVersion serving both the header and the modules. A value that fails its check
 * adds to the caller's list and leaves a default behind, so the walk goes on; only invalid JSON or
 * a root that is not an object ends it early. Whether the collected values become a manifest is
 * decided at the end, by whether the list has grown.
 */
using System.Text.Json;

namespace SdkStandIns.GameImport;

/// <summary>
/// Reads a pack's <c>manifest.json</c> as the game's importer checks it: <c>format_version</c> 1 or 2; <c>header.name</c> a
/// text; <c>header.uuid</c> a UUID; <c>header.version</c> three whole numbers of at least 0; <c>modules</c> at least one,
/// each with a <c>type</c> the game knows, a <c>uuid</c> and a <c>version</c>. Comments and trailing commas are taken, as the
/// game takes them.
/// </summary>
public static class ManifestReader
{
    /// <summary>
    /// Nesting deeper than MaxDepth makes the parse throw a JsonException, so it is reported like
    /// any other malformed JSON.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <summary>The manifest, or null with at least one problem added (every one found, not only the first).</summary>
    public static PackManifest? Read(ReadOnlySpan<byte> json, string where, ICollection<AddonProblem> problems)
    {
        where = where.Length == 0 ? "manifest.json" : where + ": manifest.json";
        JsonDocument document;
        try
        {
            // The document reads from its memory for as long as it lives, which a span cannot
            // promise, so the bytes are copied.
            document = JsonDocument.Parse(json.ToArray(), Options);
        }
        catch (JsonException e)
        {
            problems.Add(new AddonProblem(AddonProblemKind.BadManifest, where, "is not valid JSON: " + e.Message));
            return null;
        }

        // Elements are views into the document and die with it; what goes into the manifest is
        // taken out as strings, numbers and UUIDs first.
        using (document)
        {
            // The caller's list may already hold problems from elsewhere, so success is measured
            // against this count and not against zero.
            int before = problems.Count;
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add(Bad(where, "is not a JSON object"));
                return null;
            }

            // The kind is tested before TryGetInt32, which throws on anything but a number. So 2
            // passes, while 3, 1.5 and the text "2" are each reported.
            int formatVersion = 0;
            if (!root.TryGetProperty("format_version", out JsonElement format))
                problems.Add(Bad(where, "has no format_version"));
            else if (format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out formatVersion) || formatVersion is not (1 or 2))
                problems.Add(Bad(where, $"format_version must be 1 or 2, not {Show(format)}"));

            string name = "";
            Guid uuid = default;
            PackVersion version = default;
            // A missing property leaves the element at its default, of kind Undefined, which is
            // how the message tells "has no header" from a header of the wrong kind.
            if (!root.TryGetProperty("header", out JsonElement header) || header.ValueKind != JsonValueKind.Object)
                problems.Add(Bad(where, header.ValueKind == JsonValueKind.Undefined ? "has no header" : "header must be an object"));
            else
            {
                // A name of nothing but white space is refused, yet an accepted name is kept
                // untrimmed.
                if (!header.TryGetProperty("name", out JsonElement nameElement))
                    problems.Add(Bad(where, "header has no name"));
                else if (nameElement.ValueKind != JsonValueKind.String || nameElement.GetString()!.Trim().Length == 0)
                    problems.Add(Bad(where, $"header.name must be a text, not {Show(nameElement)}"));
                else
                    name = nameElement.GetString()!;
                uuid = ReadUuid(header, "header.uuid", where, problems);
                version = ReadVersion(header, "header.version", where, problems);
            }

            var modules = new List<PackModule>();
            if (!root.TryGetProperty("modules", out JsonElement moduleList))
                problems.Add(Bad(where, "has no modules"));
            else if (moduleList.ValueKind != JsonValueKind.Array || moduleList.GetArrayLength() == 0)
                problems.Add(Bad(where, "modules must be a list of at least one module"));
            else
            {
                int index = 0;
                foreach (JsonElement module in moduleList.EnumerateArray())
                {
                    // The index moves on before any check, so a skipped entry still counts and the
                    // messages give the zero-based place in the list.
                    string member = $"modules[{index++}]";
                    if (module.ValueKind != JsonValueKind.Object)
                    {
                        problems.Add(Bad(where, member + " must be an object"));
                        continue;
                    }
                    string type = "";
                    if (!module.TryGetProperty("type", out JsonElement typeElement))
                        problems.Add(Bad(where, member + " has no type"));
                    else if (typeElement.ValueKind != JsonValueKind.String)
                        problems.Add(Bad(where, $"{member}.type must be a text, not {Show(typeElement)}"));
                    else if (!PackKinds.TryFromModuleType(type = typeElement.GetString()!, out _))
                        problems.Add(new AddonProblem(AddonProblemKind.UnknownModuleType, where,
                            $"{member}.type \"{type}\" is not a module type the game knows (data, script, resources, skin_pack, world_template)"));
                    Guid moduleUuid = ReadUuid(module, member + ".uuid", where, problems);
                    PackVersion moduleVersion = ReadVersion(module, member + ".version", where, problems);
                    // A module with faulty parts is added too; its problems have raised the count,
                    // so the list is dropped below.
                    modules.Add(new PackModule(type, moduleUuid, moduleVersion));
                }
            }

            return problems.Count == before ? new PackManifest(formatVersion, name, uuid, version, modules) : null;
        }
    }

    /// <summary>
    /// The member path must contain a dot: "modules[0].uuid" is split at the last one into the
    /// property to look up, "uuid", and the owner named when it is missing, "modules[0]".
    /// </summary>
    private static Guid ReadUuid(JsonElement owner, string member, string where, ICollection<AddonProblem> problems)
    {
        string property = member[(member.LastIndexOf('.') + 1)..];
        if (!owner.TryGetProperty(property, out JsonElement element))
            problems.Add(Bad(where, $"{member[..member.LastIndexOf('.')]} has no uuid"));
        else if (element.ValueKind != JsonValueKind.String || !Guid.TryParseExact(element.GetString(), "D", out Guid uuid))
            problems.Add(Bad(where, $"{member} must be a UUID such as 5b0d6a5e-3f7c-4c39-9f0e-1c2a7e4b8d01, not {Show(element)}"));
        else
            return uuid;
        // Reached only after a problem was added, so this default never ends up in a manifest.
        return default;
    }

    private static PackVersion ReadVersion(JsonElement owner, string member, string where, ICollection<AddonProblem> problems)
    {
        string property = member[(member.LastIndexOf('.') + 1)..];
        if (!owner.TryGetProperty(property, out JsonElement element))
        {
            problems.Add(Bad(where, $"{member[..member.LastIndexOf('.')]} has no version"));
            return default;
        }
        if (element.ValueKind == JsonValueKind.Array && element.GetArrayLength() == 3)
        {
            // Counts the parts that passed: [1, 2, -1] stops with 2, misses the test for 3 and
            // falls through to the message.
            Span<int> parts = stackalloc int[3];
            int at = 0;
            foreach (JsonElement part in element.EnumerateArray())
            {
                if (part.ValueKind != JsonValueKind.Number || !part.TryGetInt32(out parts[at]) || parts[at] < 0)
                    break;
                at++;
            }
            if (at == 3)
                return new PackVersion(parts[0], parts[1], parts[2]);
        }
        problems.Add(Bad(where, $"{member} must be three whole numbers of at least 0, such as [1, 0, 0], not {Show(element)}"));
        return default;
    }

    private static AddonProblem Bad(string where, string message) => new(AddonProblemKind.BadManifest, where, message);

    // The value as written, short enough for one line.
    private static string Show(JsonElement element)
    {
        // The raw text keeps a string's quotes, so a quoted "2" can be told from the number 2 in a
        // message. The element must exist, as GetRawText throws on an undefined one.
        string text = element.GetRawText();
        return text.Length > 40 ? text[..40] + "…" : text;
    }
}
