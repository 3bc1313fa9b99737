/*
 * Tests how the add-on check reads block definitions and follows their references to models and
 * textures. The constants form a matching set: the block names a model and a texture key, the
 * model file defines that model, and the texture list maps the key to a picture path. A helper
 * packs them into a real .mcaddon and lets a test replace one part, so a reported problem can be
 * traced to that part. The table of bad blocks expects exactly one problem per row, and the
 * remaining tests cover duplicates, a missing resource pack and files that are not block
 * definitions.
 */
using SdkStandIns.GameImport;
using TestSupport.Archives;

namespace SdkStandIns.Tests.GameImport;

/// <summary>
/// The add-on check reads the block files of behaviour packs: real .mcaddon files in a temporary folder, a behaviour pack
/// with one block and a resource pack with its model, texture list and picture, each case breaking one thing.
/// </summary>
public sealed class BlockFileCheckTests : IDisposable
{
    /// <summary>
    /// A test may write several add-ons here; they share the folder until the instance is disposed
    /// after the test.
    /// </summary>
    private readonly TemporaryFolder _folder = new("block-check");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Holds the less obvious forms that must be accepted: an instance that refers to another ("up"
    /// to "*"), a component whose name starts with "tag:", and components inside a permutation. Its
    /// geometry and texture names must stay equal to those in the model and the texture list below,
    /// or the tests that expect no problems fail.
    /// </summary>
    private const string GoodBlock = """
        {
          "format_version": "1.20.60",
          "minecraft:block": {
            "description": { "identifier": "test:stool", "menu_category": { "category": "construction" } },
            "components": {
              "minecraft:geometry": "geometry.test.stool",
              "minecraft:material_instances": { "*": { "texture": "test_stool", "render_method": "opaque" }, "up": "*" },
              "minecraft:light_emission": 3,
              "tag:wood": {}
            },
            "permutations": [ { "condition": "true", "components": { "minecraft:friction": 0.4 } } ]
          }
        }
        """;

    private const string GoodModel = """
        { "format_version": "1.12.0",
          "minecraft:geometry": [ { "description": { "identifier": "geometry.test.stool", "texture_width": 16, "texture_height": 16 }, "bones": [] } ] }
        """;

    /// <summary>
    /// In this older layout the model's name is a key of the top object, and the part after the
    /// colon names its parent. The block asks for "geometry.test.stool", so the name has to be cut
    /// at the colon to be found.
    /// </summary>
    private const string OldModel = """
        { "format_version": "1.8.0", "geometry.test.stool:geometry.test.parent": { "bones": [] } }
        """;

    /// <summary>
    /// The texture path has no extension, whereas the file in the pack is
    /// textures/blocks/stool.png, so the lookup has to allow for the extension.
    /// </summary>
    private const string GoodAtlas = """
        { "resource_pack_name": "test", "texture_name": "atlas.terrain",
          "texture_data": { "test_stool": { "textures": "textures/blocks/stool" } } }
        """;

    /// <summary>
    /// Just the 8-byte PNG signature with no image behind it. That is enough here, since the sound
    /// add-on passes with it.
    /// </summary>
    private static readonly byte[] Picture = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10];

    /// <summary>
    /// Packs a block file and, unless told otherwise, a resource pack with its looks, and returns
    /// the path of the file written. The defaults make a sound add-on, so a test passes only what
    /// it wants to break. Further block files go into the same behaviour pack, after
    /// blocks/stool.json.
    /// </summary>
    private string Addon(string block, string model = GoodModel, string atlas = GoodAtlas, string picture = "textures/blocks/stool.png",
        bool withResourcePack = true, params TestAddon.Entry[] moreBlocks)
    {
        // New identifiers on each call keep the two packs distinct from one another, so no problem
        // can come from a shared one.
        var behaviour = TestAddon.Pack(TestAddon.Manifest("Stools", Guid.NewGuid().ToString()),
            [TestAddon.File("blocks/stool.json", block), .. moreBlocks]);
        var resources = TestAddon.Pack(TestAddon.Manifest("Stool looks", Guid.NewGuid().ToString(), moduleType: "resources"),
            TestAddon.File("models/blocks/stool.geo.json", model),
            TestAddon.File("textures/terrain_texture.json", atlas),
            TestAddon.File(picture, Picture));
        byte[] addon = withResourcePack ? TestAddon.Addon(("bp.mcpack", behaviour), ("rp.mcpack", resources)) : TestAddon.Addon(("bp.mcpack", behaviour));
        // A random name lets one test build several add-ons without overwriting the earlier ones.
        return _folder.Write(Guid.NewGuid().ToString("N") + ".mcaddon", addon);
    }

    /// <summary>
    /// Makes a minimal block file from raw JSON pieces. The components text brings its own braces,
    /// so a row can pass "[]" instead of an object, and the format brings its own quotes, so a row
    /// can pass the bare number 1.2. In this kind of string a single brace is literal and a doubled
    /// one inserts a value.
    /// </summary>
    private static string Block(string components, string identifier = "test:stool", string format = "\"1.20.60\"") => $$"""
        { "format_version": {{format}}, "minecraft:block": { "description": { "identifier": "{{identifier}}" }, "components": {{components}} } }
        """;

    /// <summary>
    /// The two components that resolve against the default resource pack, without the surrounding
    /// braces. The identifier rows use them so that the identifier is the one thing wrong.
    /// </summary>
    private const string Looks = """
        "minecraft:geometry": "geometry.test.stool", "minecraft:material_instances": { "*": { "texture": "test_stool" } }
        """;

    [Fact]
    public void A_sound_block_with_its_model_and_texture_in_the_resource_pack_passes()
    {
        var report = AddonCheck.Standard.Check(Addon(GoodBlock));

        Assert.Empty(report.Problems);
        Assert.True(report.IsValid);
    }

    [Fact]
    public void A_model_of_the_old_format_and_the_game_s_own_models_count_as_found()
    {
        Assert.Empty(AddonCheck.Standard.Check(Addon(GoodBlock, model: OldModel)).Problems);
        // The model named here is in no file of the add-on; it must be accepted because it is one
        // of the game's own. The texture key is kept valid so that nothing else can raise a
        // problem.
        Assert.Empty(AddonCheck.Standard.Check(Addon(Block("""{ "minecraft:geometry": "minecraft:geometry.full_block", "minecraft:material_instances": { "*": { "texture": "test_stool" } } }"""))).Problems);
    }

    /// <summary>
    /// Pairs the text of a block file with a part of the message it must cause. A row must hold one
    /// fault and no more, since the test accepts a single problem. For example, the row with the
    /// model "geometry.test.chair" leaves out the material instances altogether, which is allowed,
    /// instead of adding a second unknown name.
    /// </summary>
    public static TheoryData<string, string> BadBlocks => new()
    {
        { "not json {", "is not JSON" },
        { "[1, 2]", "is not a JSON object" },
        { """{ "minecraft:block": { "description": { "identifier": "test:stool" } } }""", "has no \"format_version\"" },
        { Block("{}", format: "1.2"), "\"format_version\" 1.2 is not a version text" },
        { Block("{}", format: "\"one\""), "\"format_version\" \"one\" is not a version text" },
        { """{ "format_version": "1.20.60" }""", "has no \"minecraft:block\" object" },
        { """{ "format_version": "1.20.60", "minecraft:block": { "components": {} } }""", "has no \"description\".\"identifier\"" },
        { Block("{" + Looks + "}", identifier: "stool"), "the identifier \"stool\" is not namespaced" },
        { Block("{" + Looks + "}", identifier: "test:my stool"), "the identifier \"test:my stool\" is not namespaced" },
        { Block("{" + Looks + "}", identifier: "minecraft:stool"), "uses the game's own namespace" },
        { Block("{ \"minecraft:lightemission\": 3 }"), "components: \"minecraft:lightemission\" is not a block component the game knows" },
        { Block("{ \"light_emission\": 3 }"), "\"light_emission\" is not a block component the game knows" },
        { Block("{ \"minecraft:destroy_time\": 3 }"), "\"minecraft:destroy_time\" is an old component that format 1.20.60 no longer reads" },
        { Block("[]"), "\"components\" is not an object" },
        { Block("{ \"minecraft:geometry\": \"geometry.test.chair\" }"), "the model \"geometry.test.chair\" is in no model file" },
        { Block("{ \"minecraft:geometry\": { \"bone_visibility\": {} } }"), "\"minecraft:geometry\" names no model" },
        { Block("{ \"minecraft:material_instances\": { \"*\": { \"texture\": \"test_chair\" } } }"),
            "the texture \"test_chair\" of the material instance \"*\" is not in textures/terrain_texture.json" },
        { Block("{ \"minecraft:material_instances\": { \"up\": { \"texture\": \"test_stool\" } } }"), "has no \"*\" instance" },
        { Block("{ \"minecraft:material_instances\": { \"*\": { \"render_method\": \"opaque\" } } }"), "the material instance \"*\" names no texture" },
        { Block("{ \"minecraft:material_instances\": { \"*\": { \"texture\": \"test_stool\" }, \"north\": \"side\" } }"),
            "the material instance \"north\" refers to \"side\", which is not an instance of this block" },
        { """
          { "format_version": "1.20.60", "minecraft:block": { "description": { "identifier": "test:stool" },
            "permutations": [ { "condition": "true", "components": { "minecraft:shine": 1 } } ] } }
          """, "permutations[0].components: \"minecraft:shine\" is not a block component the game knows" },
        { """{ "format_version": "1.20.60", "minecraft:block": { "description": { "identifier": "test:stool" }, "permutations": {} } }""",
            "\"permutations\" is not a list" },
    };

    /// <summary>
    /// The resource pack is sound in all rows, so the one problem has to come from the block file.
    /// Its place is the pack's name followed by the path inside the pack.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadBlocks))]
    public void A_bad_block_file_is_refused_naming_the_file_and_what_is_wrong(string block, string expected)
    {
        var report = AddonCheck.Standard.Check(Addon(block));

        var problem = Assert.Single(report.Problems);
        Assert.Equal(AddonProblemKind.PackContent, problem.Kind);
        Assert.Equal("bp.mcpack/blocks/stool.json", problem.Where);
        Assert.Contains(expected, problem.Message, StringComparison.Ordinal);
        Assert.False(report.IsValid);
        // The problem belongs to the pack whose file is wrong.
        Assert.False(Assert.Single(report.Packs, p => p.Where == "bp.mcpack").IsValid);
        // The looks are missing from the block's point of view, but the resource pack itself must
        // not be blamed, even in the rows about an unknown model or texture.
        Assert.True(Assert.Single(report.Packs, p => p.Where == "rp.mcpack").IsValid);
    }

    [Fact]
    public void A_texture_key_whose_picture_is_not_in_its_pack_is_refused()
    {
        // The block finds its key in the texture list, and the list's path then leads to no file,
        // because the only picture is named other.png. The fault is thus one step further on than
        // in the rows with an unknown key.
        var report = AddonCheck.Standard.Check(Addon(GoodBlock, picture: "textures/blocks/other.png"));

        Assert.Contains("the texture \"test_stool\" points at textures/blocks/stool, which is not a picture", Assert.Single(report.Problems).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_block_files_with_one_identifier_are_refused_at_the_second()
    {
        // The copy lies in a subfolder, so this also shows that folders below blocks are read. Its
        // content is identical, which leaves the repeated identifier as the only possible fault.
        var report = AddonCheck.Standard.Check(Addon(GoodBlock, moreBlocks: TestAddon.File("blocks/more/stool_copy.json", GoodBlock)));

        var problem = Assert.Single(report.Problems);
        Assert.Equal("bp.mcpack/blocks/more/stool_copy.json", problem.Where);
        Assert.Contains("is defined already by bp.mcpack/blocks/stool.json", problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_resource_pack_in_the_file_the_references_are_not_looked_up_but_the_rest_is_checked()
    {
        // The same block names a model and a texture that are nowhere in this file, and still no
        // problem is expected.
        Assert.Empty(AddonCheck.Standard.Check(Addon(GoodBlock, withResourcePack: false)).Problems);

        // Two faults in one file, an unknown component and an identifier without a namespace, must
        // give two problems: the first one found does not end the reading of the file.
        var report = AddonCheck.Standard.Check(Addon(Block("{ \"minecraft:unknown\": 1 }", identifier: "stool"), withResourcePack: false));
        Assert.Equal(2, report.Problems.Count());
    }

    [Fact]
    public void Files_outside_blocks_and_resource_pack_files_are_not_block_files()
    {
        // The content is deliberately not JSON, so reading any of these files as a block
        // definition would raise a problem. The behaviour pack has it outside the blocks folder;
        // the resource pack has it inside one, where the kind of pack must rule it out.
        var behaviour = TestAddon.Pack(TestAddon.Manifest("Other", Guid.NewGuid().ToString()), TestAddon.File("items/stool.json", "not json"));
        var resources = TestAddon.Pack(TestAddon.Manifest("Looks", Guid.NewGuid().ToString(), moduleType: "resources"),
            TestAddon.File("blocks.json", "{ \"format_version\": \"1.19.30\" }"), TestAddon.File("blocks/stool.json", "not json"));
        var path = _folder.Write("other.mcaddon", TestAddon.Addon(("bp.mcpack", behaviour), ("rp.mcpack", resources)));

        Assert.Empty(AddonCheck.Standard.Check(path).Problems);
    }
}
