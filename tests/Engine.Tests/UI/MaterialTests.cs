using Engine.Headless;
using Engine.Platform.Testing;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Material property ids: fixed for the engine's own property, handed out on first use for any other name.</summary>
public class MaterialTests
{
    [Fact]
    public void A_name_keeps_its_id_on_every_thread_and_distinct_names_get_distinct_ids()
    {
        // Names no other test asks for, asked for by many threads at once, in a different order on each.
        var names = Enumerable.Range(0, 64).Select(i => $"_Test{Guid.NewGuid():N}_{i}").ToArray();
        var seen = new int[8][];
        using var start = new Barrier(seen.Length);
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = seen.Length }, t =>
        {
            start.SignalAndWait();
            var ids = new int[names.Length];
            for (var k = 0; k < names.Length; k++)
            {
                var i = (k * (t + 1) + t) % names.Length;
                if (ids[i] == 0) ids[i] = Material.PropertyToId(names[i]);
            }
            for (var i = 0; i < names.Length; i++) if (ids[i] == 0) ids[i] = Material.PropertyToId(names[i]);
            seen[t] = ids;
        });

        foreach (var ids in seen) Assert.Equal(seen[0], ids);
        Assert.Equal(names.Length, seen[0].Distinct().Count());
        Assert.DoesNotContain(Material.BlurSizeId, seen[0]);
        // A value set by name on one thread is read by the id another thread was given.
        var material = new Material(MaterialKind.Default);
        material.SetFloat(names[3], 0.5f);
        Assert.Equal(0.5f, material.GetFloat(seen[5][3]));
    }

    [Fact]
    public void The_blur_size_has_the_same_id_in_every_app_and_outside_any()
    {
        var outside = Material.PropertyToId(Material.BlurSizeProperty);
        using var host = new HeadlessHost(new CapturingLog(), FixedGlyphMetrics.Instance);

        Assert.Equal(Material.BlurSizeId, outside);
        Assert.Equal(Material.BlurSizeId, Material.PropertyToId(Material.BlurSizeProperty));
        Assert.Equal(7f, Material.CreateBlur(7).GetFloat(Material.BlurSizeId));
    }

    [Fact]
    public void A_value_set_by_name_is_read_by_id_and_a_copy_keeps_it()
    {
        var material = new Material(MaterialKind.Default);
        material.SetFloat("_Glow", 0.25f);
        var copy = new Material(material);

        Assert.True(material.HasFloat("_Glow"));
        Assert.False(material.HasFloat("_Tint"));
        Assert.Equal(0.25f, material.GetFloat(Material.PropertyToId("_Glow")));
        Assert.Equal(0.25f, copy.GetFloat("_Glow"));
        Assert.Equal(0f, material.GetFloat("_Tint"));
        Assert.NotEqual(Material.PropertyToId("_Glow"), Material.PropertyToId("_Tint"));
    }
}
