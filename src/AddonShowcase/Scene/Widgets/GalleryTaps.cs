using System.Numerics;
using Engine.Audio;
using Engine.Geometry;
using Engine.Particles;
using Engine.Scene;
using Engine.UI;
using L = AddonShowcase.Scene.Widgets.GalleryLayout;

namespace AddonShowcase.Scene.Widgets;

/// <summary>The tap feedback: a hint card, a layer of particle bursts above everything, and the tap sound.</summary>
internal static class GalleryTaps
{
    public const int Bursts = 6;

    /// <summary>Builds the hint card and the bursts; returns the card, which has room for one more button.</summary>
    public static SceneObject Build(GalleryParts parts)
    {
        var scene = parts.Scene;
        var root = scene.Roots[0];
        var card = WidgetGallery.Card(parts, root, "Taps", L.TapCard);
        parts.Text(card, L.TapCard, "Label", L.TapHint, L.TapLabel, 28);

        // The bursts draw above every page and popup, and take no input.
        var layer = scene.CreateObject("Tap effects");
        layer.AddComponent<Canvas>().SortOrder = 32000;
        var taps = layer.AddComponent<TapEffects>();
        for (var i = 0; i < Bursts; i++)
        {
            var burst = parts.Rect(layer, L.Screen, $"Burst {i}", new Rect(0, 0, 0, 0));
            burst.Pivot = new Vector2(0.5f);
            taps.Add(burst.SceneObject.AddComponent<ParticleEffect>());
        }

        var sound = Path.Combine(parts.Content.Root, "sounds", "tap.wav");
        var audio = scene.Services.TryGet<IAudioBackend>() ?? SilentAudioBackend.Instance;
        try
        {
            taps.Sound = audio.Load(sound);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            scene.Log.Error($"The gallery plays no tap sound: {e.Message}");
        }
        return card;
    }
}
