namespace SushiBelt.Game.Monetisation;

/// <summary>
/// The notices of the second video service: initialisation, loads and shows. They may arrive on any thread.
/// Error kinds are the service's own names.
/// </summary>
public interface IVideoAdsListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(string errorKind, string message);

    void OnAdLoaded(string adUnitId);

    void OnAdFailedToLoad(string adUnitId, string errorKind, string message);

    void OnShowFailure(string adUnitId, string errorKind, string message);

    void OnShowStart(string adUnitId);

    void OnShowClick(string adUnitId);

    void OnShowComplete(string adUnitId, VideoAdsShowCompletionState state);
}
