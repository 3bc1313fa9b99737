namespace Engine.Input;

/// <summary>Something modal that takes the back key for itself while it is up (a system dialog closes, as its OK does).</summary>
public interface IBackKeyTaker
{
    /// <summary>True while it is up and takes the back key; nothing under it hears the key then.</summary>
    bool IsTakingBackKey { get; }

    /// <summary>The back key went down while <see cref="IsTakingBackKey"/> was true.</summary>
    void TakeBackKey();
}
