using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Core;

/// <summary>
/// Plays the sound effects and the one background track, gated by the configuration's switches
/// (<c>soundEffect</c>, <c>bgm</c>). Players are made lazily, one per clip name, and live until the manager goes.
/// </summary>
public sealed class AudioManager : SingletonComponent<AudioManager>
{
    public const string prefix = "audio/";
    public const string clickUIAudio = "tap_ui.wav";

    public Dictionary<string, AudioObject>? audioClipCacheDic = new(StringComparer.Ordinal);
    public AudioObject? currentBGM;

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
        AudioClip? clip = ResourceManager.Instance?.LoadRes(prefix + name) as AudioClip;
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
