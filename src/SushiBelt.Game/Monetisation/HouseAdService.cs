using System.Globalization;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Monetisation;

/// <summary>
/// The rewarded-advert service of platforms without one (the desktop): every load answers at once with a
/// <see cref="HouseAd"/>, a full-screen promotion of the game itself that must be watched for
/// <see cref="WatchSeconds"/> to earn the reward. Its overlay is made from "Prefabs/ads/houseAd.prefab" under
/// the scene root on the first show, shared by all its adverts and only hidden afterwards.
/// </summary>
public sealed class HouseAdService : IRewardedAdService
{
    public const string OverlayTemplate = "Prefabs/ads/houseAd.prefab";
    public const string OverlayName = "houseAd";

    private int _loads;
    private HouseAdOverlay? _overlay;

    /// <summary>How long an advert runs before its close button appears and the reward is earned.</summary>
    public float WatchSeconds { get; set; } = 5f;

    public void Initialize(Action onComplete) => onComplete?.Invoke();

    public void Load(string adUnitId, Action<IRewardedAd?, string?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        _loads++;
        onLoaded(new HouseAd(this, "house advert #" + _loads.ToString(CultureInfo.InvariantCulture)), null);
    }

    /// <summary>The overlay, made on first use in the active scene (none, logged, when the template is missing).</summary>
    internal HouseAdOverlay? GetOverlay()
    {
        if (_overlay is { IsDestroyed: false } live && !live.Node.IsDestroyed) return live;
        _overlay = null;
        SceneGraph? scene = SceneGraph.Active;
        Template? template = scene is null ? null : ResourceManager.Instance?.LoadTemplate(OverlayTemplate);
        if (scene is null || template is null)
        {
            Log.Error("house advert: overlay template missing: " + OverlayTemplate);
            return null;
        }
        Node node = template.Instantiate();
        node.Name = OverlayName;
        node.SetParent(scene.Root);
        _overlay = node.GetComponentInChildren<HouseAdOverlay>();
        if (_overlay is null)
        {
            Log.Error("house advert: the overlay template carries no HouseAdOverlay");
            node.Destroy();
        }
        return _overlay;
    }
}
