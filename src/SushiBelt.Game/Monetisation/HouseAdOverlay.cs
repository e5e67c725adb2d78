using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;

namespace SushiBelt.Game.Monetisation;

/// <summary>
/// The house advert's full-screen overlay (template "Prefabs/ads/houseAd.prefab"). Life: hidden (inactive) →
/// <see cref="Play"/> shows it on top of everything with a countdown and the skip button → when the countdown
/// ends the close button replaces the skip button → closing (watched) or skipping (not watched) hides it and
/// reports which it was. The countdown label changes only when the shown second changes.
/// </summary>
public sealed class HouseAdOverlay : Component
{
    public Label? countdownText;
    /// <summary>What holds the countdown (hidden with it once the advert is watched); the label's own node when not set.</summary>
    public Node? countdownRoot;
    public Label? captionText;
    public Button? closeBtn;
    public Button? skipBtn;
    public string watchingCaption = "Your reward in";
    public string watchedCaption = "Reward earned! Tap X";

    private Action<bool>? _finished;
    private float _remaining;
    private int _shownSecond = -1;
    private Action? _close;
    private Action? _skip;

    /// <summary>True between <see cref="Play"/> and the close or skip.</summary>
    public bool IsPlaying => _finished is not null;

    /// <summary>True once the countdown has run out in the current showing.</summary>
    public bool Watched { get; private set; }

    public float Remaining => _remaining;

    /// <summary>Shows the advert for <paramref name="seconds"/>; <paramref name="finished"/> gets whether it was watched to the end.</summary>
    public void Play(float seconds, Action<bool> finished)
    {
        _finished = finished;
        _remaining = Math.Max(0f, seconds);
        Watched = false;
        _shownSecond = -1;
        Node.SetActive(true);
        Node.SetAsLastSibling();
        if ((Scene ?? SceneGraph.Active) is { } scene) Node.Size = scene.ScreenSize;
        ShowWatching(!(_remaining <= 0));
        Tick(0f);
    }

    /// <summary>The close button: ends the showing, watched if the countdown has run out.</summary>
    public void Close() => Finish(Watched);

    /// <summary>The skip button: ends the showing without a reward.</summary>
    public void Skip() => Finish(false);

    protected override void OnEnable()
    {
        _close ??= Close;
        _skip ??= Skip;
        closeBtn?.OnClick.AddListener(_close);
        skipBtn?.OnClick.AddListener(_skip);
    }

    protected override void OnDisable()
    {
        if (_close is not null) closeBtn?.OnClick.RemoveListener(_close);
        if (_skip is not null) skipBtn?.OnClick.RemoveListener(_skip);
    }

    protected override void Update(float deltaTime) => Tick(deltaTime);

    private void Tick(float deltaTime)
    {
        if (_finished is null || Watched) return;
        _remaining -= deltaTime;
        if (_remaining <= 0f)
        {
            _remaining = 0f;
            Watched = true;
            ShowWatching(false);
            return;
        }
        int second = (int)Math.Ceiling(_remaining);
        if (second == _shownSecond) return;
        _shownSecond = second;
        countdownText?.SetNumber(second);
    }

    private void ShowWatching(bool watching)
    {
        closeBtn?.Node.SetActive(!watching);
        skipBtn?.Node.SetActive(watching);
        (countdownRoot ?? countdownText?.Node)?.SetActive(watching);
        captionText?.SetText(watching ? watchingCaption : watchedCaption);
    }

    private void Finish(bool watched)
    {
        Action<bool>? finished = _finished;
        if (finished is null) return;
        _finished = null;
        Node.SetActive(false);
        AudioManager.Instance?.PlayUIClickAudio();
        finished(watched);
    }
}
