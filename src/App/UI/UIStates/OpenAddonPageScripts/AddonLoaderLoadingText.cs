using System.Globalization;
using AddonLoad;
using Engine.UI;

namespace UI.UIStates.OpenAddonPageScripts;

/// <summary>
/// Drives the percentage label from the loader's events: its text is the whole percent followed by " %", and its
/// width follows the progress, from zero to the authored width, which stands for 100 %; only a success fills it. Without a label it stays inert.
/// </summary>
public class AddonLoaderLoadingText
{
    // The texts of 0 % to 100 %, made once: the label changes every frame of a transfer.
    private static readonly string[] PercentTexts = BuildPercentTexts();

    internal readonly Label? _text;
    internal readonly UIRectangle? _transform;
    internal readonly float _maxWidth;

    public AddonLoaderLoadingText(Label? text, AddonLoader addonLoader)
    {
        if (text is null)
            return;
        _text = text;
        _transform = text.SceneObject.GetComponent<UIRectangle>()
            ?? throw new InvalidOperationException($"The percentage label '{text.SceneObject.Name}' has no UI rectangle.");
        _maxWidth = _transform.Size.X;
        addonLoader.OnModLoadStart += () => SetLoadingBarProgres(0);
        addonLoader.OnModProgressUpdate += SetLoadingBarProgres;
        // Full only after a success: a failure shows where the transfer stopped.
        addonLoader.OnModLoadEnd += result =>
        {
            if (result == AddonLoadResult.Success) SetLoadingBarProgres(1);
        };
    }

    public void SetLoadingBarProgres(float progress)
    {
        if (_text is null || _transform is null)
            return;
        int percent = (int)(progress * 100);
        _text.Text = percent is >= 0 and <= 100 ? PercentTexts[percent] : percent.ToString(CultureInfo.InvariantCulture) + " %";
        _transform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, _maxWidth * progress);
    }

    private static string[] BuildPercentTexts()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + " %";
        return texts;
    }
}
