namespace UI.UIStates;

/// <summary>Something on screen that the back key closes before any page: the page stack offers it the key first.</summary>
public interface IBackKeyHandler
{
    /// <summary>Uses the back key when there is something to close, and says whether it did.</summary>
    bool TakeBackKey();
}
