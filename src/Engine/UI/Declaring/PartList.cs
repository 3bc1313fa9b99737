using System.Collections;
using Engine.Scene;

namespace Engine.UI.Declaring;

/// <summary>
/// The components of a declared object, written as a collection initializer:
/// <c>Parts = { (Image i) =&gt; i.Color = theme.Card, background.Is(), (Button b) =&gt; b.TargetGraphic = background }</c>.
/// A type appears once per object; a required companion that is already there is the one set up.
/// </summary>
public sealed class PartList : IEnumerable<IPart>
{
    private readonly List<IPart> _parts = new();

    /// <summary>A component of type <typeparamref name="T"/>, set up by <paramref name="setup"/>.</summary>
    public void Add<T>(Action<T> setup) where T : Component, new() => _parts.Add(RefPart.Of<T>(null, setup));

    /// <summary>A part made elsewhere, such as <see cref="Ref{T}.Is"/>.</summary>
    public void Add(IPart part) => _parts.Add(part ?? throw new ArgumentNullException(nameof(part)));

    public IEnumerator<IPart> GetEnumerator() => _parts.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
