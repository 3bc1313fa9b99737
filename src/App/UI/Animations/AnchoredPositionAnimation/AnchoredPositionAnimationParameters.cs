namespace UI.Animations.AnchoredPositionAnimation;

/// <summary>A shared data asset with the show and the hide slide of full-screen pages; one asset may serve many pages.</summary>
public sealed class AnchoredPositionAnimationParameters
{
    // Authored fields, set by the scene's content loading.
    internal PositionAnimationParameters showAnimationParameters = new();
    internal PositionAnimationParameters hideAnimationParameters = new();

    public PositionAnimationParameters ShowAnimationParameters => showAnimationParameters;
    public PositionAnimationParameters HideAnimationParameters => hideAnimationParameters;
}
