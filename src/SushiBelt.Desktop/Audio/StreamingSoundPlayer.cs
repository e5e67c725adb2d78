using Microsoft.Xna.Framework.Audio;
using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Desktop.Audio;

/// <summary>
/// Plays a long MP3 clip (the music) without decoding it whole: frames are decoded as they are needed into one reused
/// buffer and queued on the sound device (<see cref="DynamicSoundEffectInstance"/>), about a second and a half ahead at
/// most, so a track costs a few tens of kilobytes however long it is. Looping runs on from the last frame into the
/// first (<see cref="Mp3LoopStream"/>). Lifecycle: made (the first half second is decoded on a worker, so the decoder's
/// first run holds up no frame; a play asked for meanwhile starts once it is ready) → <see cref="Pump"/> once a frame,
/// which tops the queue up a few frames at a time → <see cref="Dispose"/>. <see cref="Pause"/> keeps the queue and the
/// place; <see cref="Stop"/> empties the queue and rewinds. A clip that fails to decode is logged once and stays silent.
/// Main loop only, apart from the first decode.
/// </summary>
internal sealed class StreamingSoundPlayer : ISoundPlayer
{
    /// <summary>Frames in one queued buffer: about half a second.</summary>
    private const int FramesPerBuffer = 14;

    /// <summary>Buffers kept queued: what plays on through a slow frame or a background tick.</summary>
    private const int QueuedBuffers = 3;

    /// <summary>
    /// Frames decoded in one pump, so no frame pays for a whole buffer: three frames (about 0.1 s of sound) a pump keep up
    /// at ten pumps a second, the background rate; a queue down to its last buffer is caught up a whole buffer at once.
    /// </summary>
    private const int FramesPerPump = 3;

    private readonly string _name;
    private readonly Mp3LoopStream _stream;
    private readonly DynamicSoundEffectInstance _instance;
    private readonly byte[] _buffer;
    private readonly float _length;
    private Task? _opening;
    private int _filled;
    private bool _loop;
    private bool _wanted;
    private bool _failed;

    public StreamingSoundPlayer(AudioClip clip, float length)
    {
        _name = clip.Name;
        _stream = new Mp3LoopStream(clip.Bytes);
        _length = length;
        _instance = new DynamicSoundEffectInstance(_stream.SampleRate, _stream.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        _buffer = new byte[FramesPerBuffer * _stream.MaxFrameBytes];
        _opening = Task.Run(() => _filled = _stream.Read(_buffer, FramesPerBuffer, loop: false));
    }

    public bool IsDisposed { get; private set; }

    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    public bool IsPlaying => Ready() ? !_failed && _instance.State == SoundState.Playing : _wanted;

    public float Length => _length;

    public void Play()
    {
        if (!Ready())
        {
            _wanted = true;
            return;
        }
        if (_failed) return;
        switch (_instance.State)
        {
            case SoundState.Paused:
                _instance.Resume();
                break;
            case SoundState.Playing:
                Rewind();
                Start();
                break;
            default:
                Start();
                break;
        }
    }

    public void Pause()
    {
        _wanted = false;
        if (Ready() && _instance.State == SoundState.Playing) _instance.Pause();
    }

    public void Stop()
    {
        _wanted = false;
        if (Ready()) Rewind();
    }

    /// <summary>Once a frame: a play asked for while opening starts; a playing queue is topped up; a clip that does not loop ends.</summary>
    public void Pump()
    {
        if (!Ready() || _failed) return;
        if (_wanted)
        {
            _wanted = false;
            Play();
        }
        if (_instance.State != SoundState.Playing) return;
        if (_stream.Ended && _filled == 0)
        {
            if (_instance.PendingBufferCount == 0) Rewind();
            return;
        }
        if (_instance.PendingBufferCount < QueuedBuffers) TopUp();
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        if (_opening is { } opening) ((IAsyncResult)opening).AsyncWaitHandle.WaitOne(); // its decode may still be running
        _instance.Dispose();
    }

    /// <summary>True once the first decode is done (a failed one marks the player failed).</summary>
    private bool Ready()
    {
        if (_opening is null) return true;
        if (!_opening.IsCompleted) return false;
        if (_opening.Exception is { } ex) Fail(ex.InnerException ?? ex);
        _opening = null;
        return true;
    }

    private void Start()
    {
        if (_filled == 0) Decode(FramesPerPump);
        Submit();
        _instance.Play();
    }

    /// <summary>Decodes a few more frames, and queues the buffer once it is full or the queue has run dry.</summary>
    private void TopUp()
    {
        Decode(_instance.PendingBufferCount <= 1 ? FramesPerBuffer : FramesPerPump);
        if (_buffer.Length - _filled < _stream.MaxFrameBytes || _instance.PendingBufferCount == 0 || _stream.Ended) Submit();
    }

    private void Submit()
    {
        if (_filled == 0) return;
        _instance.SubmitBuffer(_buffer, 0, _filled);
        _filled = 0;
    }

    private void Decode(int frames)
    {
        try
        {
            _filled += _stream.Read(_buffer.AsSpan(_filled), frames, _loop);
        }
        catch (Exception ex) when (ex is InvalidDataException or InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            Fail(ex);
        }
    }

    private void Rewind()
    {
        _instance.Stop();
        _stream.Rewind();
        _filled = 0;
    }

    private void Fail(Exception ex)
    {
        if (_failed) return;
        _failed = true;
        _filled = 0;
        Log.Error($"sound could not be decoded: {_name} (Mp3): {ex.Message}");
        _instance.Stop();
    }
}
