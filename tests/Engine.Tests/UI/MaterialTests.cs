/*
 * Checks how material property names turn into numeric ids and how float values are stored under
 * them. The lookup is static but works against the app that is current, so tests create a host
 * first and switch with MakeCurrent when two apps are involved. The blur size has a fixed id, and
 * ids for other names count up from the one after it.
 */
using Engine.Headless;
using Engine.Platform.Testing;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Material property ids: fixed for the engine's own property, handed out per app for any other name.</summary>
public class MaterialTests
{
    private static HeadlessHost NewHost() => new(new CapturingLog(), FixedGlyphMetrics.Instance);

    [Fact]
    public void Each_app_hands_out_its_own_ids_and_a_name_keeps_its_id_within_an_app()
    {
        var first = NewHost();
        var glow = Material.PropertyToId("_Glow");
        var tint = Material.PropertyToId("_Tint");
        var second = NewHost();
        // The names are now asked for in the opposite order, so ids shared between the apps would
        // show up as swapped numbers below.
        second.Engine.MakeCurrent();
        // The second app's first name gets the first free id, whatever the first app asked for before.
        var tintInSecond = Material.PropertyToId("_Tint");
        var glowInSecond = Material.PropertyToId("_Glow");
        // The last two assertions look names up again and must do so in the first app, since the
        // second gives them the opposite ids.
        first.Engine.MakeCurrent();

        Assert.Equal(Material.BlurSizeId + 1, glow);
        Assert.Equal(Material.BlurSizeId + 2, tint);
        Assert.Equal(Material.BlurSizeId + 1, tintInSecond);
        Assert.Equal(Material.BlurSizeId + 2, glowInSecond);
        Assert.Equal(glow, Material.PropertyToId("_Glow"));
        Assert.Equal(tint, Material.PropertyToId("_Tint"));
    }

    [Fact]
    public void The_blur_size_has_the_same_id_in_every_app_and_outside_any()
    {
        var outside = Material.PropertyToId(Material.BlurSizeProperty);
        NewHost();

        Assert.Equal(Material.BlurSizeId, outside);
        Assert.Equal(Material.BlurSizeId, Material.PropertyToId(Material.BlurSizeProperty));
        Assert.Equal(7f, Material.CreateBlur(7).GetFloat(Material.BlurSizeId));
    }

    [Fact]
    public void A_value_set_by_name_is_read_by_id_and_a_copy_keeps_it()
    {
        NewHost();
        var material = new Material(MaterialKind.Default);
        material.SetFloat("_Glow", 0.25f);
        var copy = new Material(material);

        Assert.True(material.HasFloat("_Glow"));
        Assert.False(material.HasFloat("_Tint"));
        Assert.Equal(0.25f, material.GetFloat(Material.PropertyToId("_Glow")));
        Assert.Equal(0.25f, copy.GetFloat("_Glow"));
        // A property that was not set reads as 0, so only HasFloat tells it from one set to 0.
        Assert.Equal(0f, material.GetFloat("_Tint"));
    }
}
