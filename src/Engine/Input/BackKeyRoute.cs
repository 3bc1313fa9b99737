namespace Engine.Input;

/// <summary>
/// Hands the back key to the modal layer on top before anything else of the frame reads it: the newest registered taker
/// that is up takes it and the key is cleared from the frame's input, so pages, lists and menus under it never hear it.
/// </summary>
public sealed class BackKeyRoute
{
    private readonly List<IBackKeyTaker> _takers = new();

    public void Add(IBackKeyTaker taker)
    {
        ArgumentNullException.ThrowIfNull(taker);
        if (!_takers.Contains(taker)) _takers.Add(taker);
    }

    public void Remove(IBackKeyTaker taker) => _takers.Remove(taker);

    /// <summary>Gives a back key of <paramref name="input"/> to the newest taker that is up; true when one took it.</summary>
    public bool Route(RawInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (!input.BackKeyDown) return false;
        for (int i = _takers.Count - 1; i >= 0; i--)
        {
            var taker = _takers[i];
            if (!taker.IsTakingBackKey) continue;
            input.BackKeyDown = false;
            taker.TakeBackKey();
            return true;
        }
        return false;
    }
}
