using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.UI;

/// <summary>Opacity (and tap blocking) over a whole subtree: children draw with the product of the group alphas.</summary>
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
}
