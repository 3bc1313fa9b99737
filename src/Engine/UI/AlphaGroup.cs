using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Fades a subtree: its alpha multiplies the alpha of every graphic below it (and of nested groups). It also says
/// whether the subtree takes input: <see cref="BlocksInput"/> off lets presses pass through to what lies behind,
/// <see cref="Interactable"/> off keeps the widgets below from reacting while they still catch presses.
/// </summary>
public sealed class AlphaGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksInput = true;
    private bool _ignoreParentGroups;

    /// <summary>The group's own alpha, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (_alpha == value) return;
            _alpha = value;
            Scene.MarkVisualsChanged();
        }
    }

    /// <summary>Whether widgets below react to input.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // Nothing is drawn differently, but what can be touched changed: the inspection document follows the visual version.
            SceneObject?.Scene.MarkVisualsChanged();
        }
    }

    /// <summary>Whether graphics below catch presses (off: presses reach what lies behind the subtree).</summary>
    public bool BlocksInput
    {
        get => _blocksInput;
        set
        {
            if (_blocksInput == value) return;
            _blocksInput = value;
            SceneObject?.Scene.MarkVisualsChanged();
        }
    }

    /// <summary>When set, the groups above this one do not affect its subtree.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups == value) return;
            _ignoreParentGroups = value;
            Scene.MarkVisualsChanged();
        }
    }

    protected internal override void OnActivated() => Scene.MarkVisualsChanged();

    protected internal override void OnDeactivated() => Scene.MarkVisualsChanged();

    /// <summary>
    /// The combined effect of the enabled groups on <paramref name="obj"/> and above it (up to one that ignores its
    /// parents): the product of their alphas and whether all of them are interactable and block input.
    /// </summary>
    public static AlphaGroupState Evaluate(SceneObject obj)
    {
        var alpha = 1f;
        var interactable = true;
        var blocks = true;
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            var stop = false;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not AlphaGroup { Enabled: true } group) continue;
                alpha *= group._alpha;
                interactable &= group._interactable;
                blocks &= group._blocksInput;
                stop |= group._ignoreParentGroups;
            }
            if (stop) break;
        }
        return new AlphaGroupState(alpha, interactable, blocks);
    }
}
