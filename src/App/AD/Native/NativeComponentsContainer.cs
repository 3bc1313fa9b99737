using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace AD.Native;

/// <summary>
/// The root of one native ad slot: holds its seven views (headline, body, advertiser, call to action, icon, main
/// image, ad-choices logo), fills them from an ad's assets and tells which views it filled, so that exactly those are
/// registered as the ad's clickable parts. Whether the slot shows is decided by a block counter: the slot is active
/// exactly while nobody holds a block on it.
/// </summary>
public class NativeComponentsContainer : Component
{
    // Authored (private in the design; internal so that the scene can set them).
    internal Label? AdvertiserText;
    internal Label? BodyText;
    internal Label? HeadlineText;
    internal Label? ButtonText;
    internal ImageController? IconTexture;
    internal ImageController? ImageTexture;
    internal ImageController? AdChoicesLogoTexture;

    private int _countOfActivateBlock;

    /// <summary>The number of blocks held on the slot now.</summary>
    public int CountOfActivateBlock => _countOfActivateBlock;

    // Once in the slot's life, when it is first active at a frame's start: a slot the add-on page keeps blocked from
    // the start (the one after the last section) never registers.
    protected override void OnBeforeFirstFrame() => Scene.FindObjectOfType<AdsController>()?.RegisterNewNative(this);

    /// <summary>Takes one block; the first one hides the slot.</summary>
    public void IncrementActivateBlocker()
    {
        if (_countOfActivateBlock == 0) SceneObject.SetActive(false);
        _countOfActivateBlock++;
    }

    /// <summary>Gives one block back; when none is left the slot shows (also when none was held).</summary>
    public void DecrementActivateBlocker()
    {
        if (_countOfActivateBlock != 0) _countOfActivateBlock--;
        if (_countOfActivateBlock == 0) SceneObject.SetActive(true);
    }

    /// <summary>Shows the advertiser's name; the label's object, or null when the label is missing or the text empty (then hidden).</summary>
    public SceneObject? SetAdvertiserText(string? text) => SetText(AdvertiserText, text);

    /// <summary>Shows the body text, as <see cref="SetAdvertiserText"/> does.</summary>
    public SceneObject? SetBodyText(string? text) => SetText(BodyText, text);

    /// <summary>Shows the headline, as <see cref="SetAdvertiserText"/> does.</summary>
    public SceneObject? SetHeadlineText(string? text) => SetText(HeadlineText, text);

    /// <summary>Shows the call to action on the slot's button, as <see cref="SetAdvertiserText"/> does.</summary>
    public SceneObject? SetButtonText(string? text) => SetText(ButtonText, text);

    /// <summary>Shows the icon; without a texture the icon is hidden and null returned.</summary>
    public SceneObject? SetIconTexture(Texture? texture)
    {
        if (IconTexture is null) return null;
        if (texture is null)
        {
            IconTexture.SceneObject.SetActive(false);
            return null;
        }
        IconTexture.SetTexture(texture);
        IconTexture.SceneObject.SetActive(true);
        return IconTexture.SceneObject;
    }

    /// <summary>Shows the main image; a new list holding its object, or null without a texture (the view then keeps what it showed).</summary>
    public List<SceneObject>? SetImageTexture(Texture? texture)
    {
        if (ImageTexture is null || texture is null) return null;
        ImageTexture.SetTexture(texture);
        ImageTexture.SceneObject.SetActive(true);
        return [ImageTexture.SceneObject];
    }

    /// <summary>Shows the ad-choices logo; null without a texture (the view then keeps what it showed).</summary>
    public SceneObject? SetAdChoicesLogoTexture(Texture? texture)
    {
        if (AdChoicesLogoTexture is null || texture is null) return null;
        AdChoicesLogoTexture.SetTexture(texture);
        AdChoicesLogoTexture.SceneObject.SetActive(true);
        return AdChoicesLogoTexture.SceneObject;
    }

    private static SceneObject? SetText(Label? label, string? text)
    {
        if (label is null) return null;
        if (string.IsNullOrEmpty(text))
        {
            label.SceneObject.SetActive(false);
            return null;
        }
        label.Text = text;
        label.SceneObject.SetActive(true);
        return label.SceneObject;
    }
}
