using System.Numerics;
using Engine.Inspection;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Declaring;
using SdkStandIns.Dialogs;

namespace SdkStandIns.Ads;

/// <summary>
/// A test banner at the bottom centre of the screen: a strip in the banner's size with its network, format and unit
/// id. It catches the presses that land on it, as a real banner does.
/// </summary>
public sealed class BannerAdView : Component, IInspectable
{
    private Image _background = null!;
    private Label _label = null!;
    private string _inspectionText = string.Empty;

    /// <summary>The network the banner belongs to.</summary>
    public string Network { get; private set; } = string.Empty;

    /// <summary>The banner's unit id.</summary>
    public string UnitId { get; private set; } = string.Empty;

    /// <summary>Whether the banner is on screen.</summary>
    public bool IsVisible => SceneObject.ActiveSelf;

    /// <summary>The banner's background colour.</summary>
    public Color32 BackgroundColor
    {
        get => _background.Color;
        set
        {
            _background.Color = value;
            // The text stays readable on any background: light on a dark one, dark on a light one.
            var light = value.R * 299 + value.G * 587 + value.B * 114 > 128_000;
            _label.Color = light ? new Color32(90, 96, 110) : new Color32(220, 224, 232);
        }
    }

    public InspectedKind InspectionKind => InspectedKind.Ad;
    public string? InspectionText => _inspectionText;
    public bool TakesInput => true;

    internal static BannerAdView Create(SceneObject layer, string network, string unitId, Vector2 size, bool atTop)
    {
        var view = new Ref<BannerAdView>();
        Ref<Image> background = new();
        Ref<Label> label = new();
        new UINode("Banner " + network)
        {
            Active = false,
            Place = Place.At(new Vector2(0.5f, atTop ? 1 : 0), size),
            Parts =
            {
                background.Is(image =>
                {
                    image.Color = new Color32(250, 250, 250);
                    image.IsHitTarget = true;
                }),
                view.Is(v =>
                {
                    v._background = background;
                    v._label = label;
                    v.Network = network;
                    v.UnitId = unitId;
                    v._inspectionText = network + " banner";
                }),
            },
            Children =
            {
                // A margin on both sides, and a clip there for an id too long to fit even at the smallest size (a mask
                // clips its children, so the text is a child of the clipping rectangle).
                new UINode("Margins")
                {
                    Place = Place.Inset(size.Y * 0.25f, 0, size.Y * 0.25f, 0),
                    Parts = { Part.Of<RectMask>() },
                    Children =
                    {
                        new UINode("Label")
                        {
                            Parts =
                            {
                                Kit.Text(new LabelLook
                                {
                                    FontSize = Math.Min(44, size.Y * 0.36f), Color = new Color32(90, 96, 110), Alignment = HorizontalTextAlignment.Center,
                                    Wrap = false, Fit = true, MinFontSize = 16, TakesPresses = true,
                                }, $"<b>Test ad</b> · {network} banner · {unitId}", label),
                            },
                        },
                    },
                },
            },
        }.Build(layer);
        return view.Value;
    }

    /// <summary>Puts the banner on screen or takes it off.</summary>
    internal void SetVisible(bool visible)
    {
        if (SceneObject.ActiveSelf == visible) return;
        SceneObject.SetActive(visible);
        Scene.MarkVisualsChanged();
    }

    /// <summary>Takes the banner away for good.</summary>
    internal void Remove()
    {
        Host.Services.Get<AdLayer>().RemoveBanner(this);
        SceneObject.Destroy();
    }
}
