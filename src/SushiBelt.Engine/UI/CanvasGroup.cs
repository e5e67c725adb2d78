using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.UI;

/// <summary>
/// Opacity (and tap blocking) over a whole subtree: children draw with the product of the group alphas.
/// A group with <see cref="IgnoreParentGroups"/> starts that product afresh, so its subtree stays visible
/// (and tappable) while an enclosing group is faded out.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When off, nothing inside the group can be tapped.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, graphics inside the group do not catch taps (they pass through).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When on, the opacity of enclosing groups does not reach this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The opacity of this group's subtree given the enclosing groups' <paramref name="inherited"/> opacity.</summary>
    public float Combine(float inherited) => IgnoreParentGroups ? _alpha : inherited * _alpha;
}
