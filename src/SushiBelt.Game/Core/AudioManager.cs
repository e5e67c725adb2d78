using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Core;

/// <summary>
/// Plays the sound effects and the one background track, gated by the configuration's switches
/// (<c>soundEffect</c>, <c>bgm</c>). Players are made lazily, one per clip name, and live until the manager goes.
/// A sound the loaded bundle lacks gets a silent player and one log line naming it.
/// </summary>
public sealed class AudioManager : SingletonComponent<AudioManager>
{
    public const string prefix = "audio/";
    public const string clickUIAudio = "tap_ui.wav";

    /// <summary>The kitchen's background music (the title hands over to it; the top bar and the settings return to it).</summary>
    public const string KitchenMusic = "gameplay.mp3";

    public Dictionary<string, AudioObject>? audioClipCacheDic = new(StringComparer.Ordinal);
    public AudioObject? currentBGM;

    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public void PlayAudioClip(string name, bool loop = false)
    {
        if (SushiGlobalProperty.GameConfig is not { soundEffect: true }) return;
        createAudioObject(name, false).Play(loop);
    }

    public void PlayUIClickAudio() => PlayAudioClip(clickUIAudio, false);

    public void PlayBGM(string name, bool turnOn)
    {
        if (!turnOn && currentBGM is not null) currentBGM.Pause();
        if (SushiGlobalProperty.GameConfig is not { bgm: true }) return;
        AudioObject player = createAudioObject(name, true);
        if (currentBGM is not null && currentBGM.Node.Name != name) currentBGM.Pause();
        currentBGM = player;
        player.Play(true);
    }

    public AudioObject createAudioObject(string name, bool loop)
    {
        audioClipCacheDic ??= new Dictionary<string, AudioObject>(StringComparer.Ordinal);
        if (audioClipCacheDic.TryGetValue(name, out AudioObject? cached) && !cached.IsDestroyed) return cached;
        var node = new Node(name);
        var player = node.AddComponent<AudioObject>();
        ResourceManager? loader = ResourceManager.Instance;
        AudioClip? clip = loader?.LoadRes(prefix + name) as AudioClip;
        if (clip is null && loader?.Bundle is not null && _reportedMissing.Add(name)) Log.Error("sound missing from the bundle: " + prefix + name);
        player.Init(name, clip, loop);
        audioClipCacheDic[name] = player;
        node.SetParent(Node);
        return player;
    }

    protected override void OnDestroy()
    {
        if (audioClipCacheDic is not null)
        {
            foreach (AudioObject o in audioClipCacheDic.Values) o.Node.Destroy();
            audioClipCacheDic.Clear();
            audioClipCacheDic = null;
        }
        base.OnDestroy();
    }
}
