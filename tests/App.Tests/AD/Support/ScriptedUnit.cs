using AD;
using AD.AdsInterfaces;

namespace App.Tests.AD.Support;

/// <summary>An ad unit whose loaded state the test sets and whose shown ad reports when the test says so.</summary>
internal sealed class ScriptedUnit(string name) : IAds
{
    private Action<AdsResult>? _resultAction;

    public string Name { get; } = name;
    public bool Loaded { get; set; }
    public int Shows { get; private set; }
    public int Loads { get; private set; }
    public bool IsShowing => _resultAction is not null;

    public void ShowAd(Action<AdsResult>? resultAction)
    {
        Shows++;
        Loaded = false;
        _resultAction = resultAction ?? (_ => { });
    }

    public bool IsAdLoaded() => Loaded;

    public void LoadAd() => Loads++;

    /// <summary>Ends the shown ad with <paramref name="result"/>, calling the stored callback once.</summary>
    public void Report(AdsResult result)
    {
        var action = _resultAction ?? throw new InvalidOperationException($"{Name} shows no ad.");
        _resultAction = null;
        action(result);
    }

    public override string ToString() => Name;
}
