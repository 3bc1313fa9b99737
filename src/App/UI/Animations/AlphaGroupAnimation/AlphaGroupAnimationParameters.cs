namespace UI.Animations.AlphaGroupAnimation;

/// <summary>A shared data asset with the show and the hide fade of overlay pages; one asset may serve many pages.</summary>
public sealed class AlphaGroupAnimationParameters
{
    // Authored fields, set by the scene's content loading.
    internal AlphaAnimationParameters showAnimationParameters = new();
    internal AlphaAnimationParameters hideAnimationParameters = new();

    public AlphaAnimationParameters ShowAnimationParameters => showAnimationParameters;
    public AlphaAnimationParameters HideAnimationParameters => hideAnimationParameters;
}
