using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.Timing;

namespace SushiBelt.Engine.Motion;

/// <summary>
/// A small character rig in place of skeletal animation: the character is a tree of part nodes (body, head,
/// tail...) under the rig's node, and each named animation in <see cref="Animations"/> moves parts with
/// sine or keyed tracks (bob, turn, grow, squash) as functions of the game clock since <see cref="Play"/>.
/// Parts move relative to the rest pose they had when first animated; stopping puts them back.
/// A looping play runs until another play or <see cref="Stop"/>; a single play ends after the animation's
/// length, holds its last pose and raises <see cref="OnAnimationComplete"/>.
/// Lifecycle: OnEnable starts <see cref="DefaultAnimation"/> when nothing plays → Update poses the parts →
/// OnDisable leaves the pose where it is (showing the rig again continues on the clock).
/// </summary>
public sealed class CharacterRig : Component
{
    private readonly Dictionary<string, RigPartPose> _parts = new(StringComparer.Ordinal);
    private readonly List<RigPartPose> _posed = [];
    private RigPartPose?[] _trackPoses = [];
    private RigAnimation? _animation;
    private double _startTime;

    public List<RigAnimation> Animations { get; set; } = [];

    /// <summary>An animation started (looping) when the rig becomes active with nothing playing.</summary>
    public string? DefaultAnimation { get; set; }

    /// <summary>Playback speed factor.</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentAnimation => _animation?.Name;

    public bool IsPlaying { get; private set; }

    public bool IsLooping { get; private set; }

    /// <summary>The names of <see cref="Animations"/>, in order.</summary>
    public IReadOnlyList<string> AnimationNames => [.. Animations.Select(a => a.Name)];

    /// <summary>Raised with the animation's name when a single play ends.</summary>
    public event Action<string>? OnAnimationComplete;

    public bool HasAnimation(string name) => Find(name) is not null;

    /// <summary>Starts an animation from its beginning; an unknown name is logged and changes nothing.</summary>
    public void Play(string animationName, bool loop = true)
    {
        RigAnimation? a = Find(animationName);
        if (a is null)
        {
            Log.Error($"character rig '{Node?.Name}': no animation '{animationName}'");
            return;
        }
        RestorePosed();
        _animation = a;
        _startTime = ComponentClock.Now(this);
        IsPlaying = true;
        IsLooping = loop;
        Bind(a);
        Pose(0);
    }

    /// <summary>Stops and puts the parts back to their rest pose.</summary>
    public void Stop()
    {
        IsPlaying = false;
        RestorePosed();
    }

    protected internal override void OnEnable()
    {
        if (_animation is null && !string.IsNullOrEmpty(DefaultAnimation)) Play(DefaultAnimation, loop: true);
    }

    protected internal override void Update(float deltaTime)
    {
        RigAnimation? a = _animation;
        if (!IsPlaying || a is null) return;
        double t = (ComponentClock.Now(this) - _startTime) * Speed;
        if (!IsLooping && t >= a.Length)
        {
            Pose(a.Length);
            IsPlaying = false;
            OnAnimationComplete?.Invoke(a.Name);
            return;
        }
        Pose(t);
    }

    private void Bind(RigAnimation a)
    {
        _posed.Clear();
        if (_trackPoses.Length < a.Tracks.Count) _trackPoses = new RigPartPose?[a.Tracks.Count];
        for (int i = 0; i < a.Tracks.Count; i++)
        {
            RigPartPose? pose = Part(a.Tracks[i].Part);
            _trackPoses[i] = pose;
            if (pose is not null && !_posed.Contains(pose)) _posed.Add(pose);
        }
    }

    private RigPartPose? Part(string path)
    {
        if (_parts.TryGetValue(path, out RigPartPose? pose)) return pose;
        Node? node = path.Length == 0 ? Node : Node.Find(path);
        if (node is null)
        {
            Log.Error($"character rig '{Node.Name}': no part '{path}'");
            return null;
        }
        pose = new RigPartPose(node);
        _parts[path] = pose;
        return pose;
    }

    private void Pose(double t)
    {
        RigAnimation a = _animation!;
        for (int i = 0; i < _posed.Count; i++) _posed[i].Clear();
        for (int i = 0; i < a.Tracks.Count && i < _trackPoses.Length; i++)
        {
            if (_trackPoses[i] is { } pose)
            {
                RigTrack track = a.Tracks[i];
                pose.Add(track.Channel, track.Evaluate(t, IsLooping ? a.Length : 0)); // a single play ends on its last keys, not wrapped
            }
        }
        for (int i = 0; i < _posed.Count; i++) _posed[i].Apply();
    }

    private void RestorePosed()
    {
        for (int i = 0; i < _posed.Count; i++) _posed[i].Restore();
    }

    private RigAnimation? Find(string name)
    {
        for (int i = 0; i < Animations.Count; i++)
            if (Animations[i].Name == name) return Animations[i];
        return null;
    }
}
