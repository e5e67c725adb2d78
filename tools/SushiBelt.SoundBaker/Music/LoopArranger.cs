using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Music;

/// <summary>
/// Lays voices onto a wrapping stereo mix for a music loop of whole 4/4 bars at a fixed tempo.
/// Places notes by beat (with optional swing of the off-beat eighths and a small seeded humanisation of
/// timing and level), hands out deterministic per-note seeds, and finishes with a loop-aware reverb.
/// Order: construct → Place/PlayScore/PlayPattern/Chords calls → Finish.
/// </summary>
internal sealed class LoopArranger
{
    private readonly double _samplesPerBeat;
    private readonly Random _feel;
    private int _nextSeed;

    /// <param name="bpm">Tempo in beats per minute.</param>
    /// <param name="bars">Length of the loop in bars.</param>
    /// <param name="swing">Where the off-beat eighth falls within the beat: 0.5 = straight, ~0.6 = bouncy.</param>
    /// <param name="seed">Seed of the timing and level feel and of the per-note seeds.</param>
    public LoopArranger(double bpm, int bars, double swing, int seed)
    {
        _samplesPerBeat = Dsp.SampleRate * 60.0 / bpm;
        Bars = bars;
        Swing = swing;
        _feel = new Random(seed);
        _nextSeed = seed * 1000;
        Mix = new StereoMix((int)Math.Round(bars * 4 * _samplesPerBeat), wrap: true);
    }

    public int Bars { get; }

    public double Swing { get; }

    public StereoMix Mix { get; }

    public double BeatSeconds => _samplesPerBeat / Dsp.SampleRate;

    /// <summary>A fresh deterministic seed for a voice that uses noise.</summary>
    public int NextSeed() => _nextSeed++;

    /// <summary>Adds a voice at <paramref name="beat"/> (wraps past the loop end).</summary>
    public void Place(double beat, float[] voice, double gain, double pan = 0)
    {
        double jitterSeconds = (_feel.NextDouble() - 0.5) * 0.006;
        double level = 1 + (_feel.NextDouble() - 0.5) * 0.12;
        int at = (int)Math.Round(Swung(beat) * _samplesPerBeat + jitterSeconds * Dsp.SampleRate);
        Mix.Add(voice, at, gain * level, pan);
    }

    /// <summary>Plays every note of <paramref name="score"/> with <paramref name="voice"/>(hz, seed), shifted by <paramref name="beatOffset"/>.</summary>
    public void PlayScore(string score, Func<double, int, float[]> voice, double gain, double pan = 0, double beatOffset = 0)
    {
        foreach (var note in Score.Parse(score))
        {
            Place(note.Beat + beatOffset, voice(note.Hz, NextSeed()), gain, pan);
        }
    }

    /// <summary>Runs <paramref name="perBar"/>(bar, chord) for every bar; the chord list repeats if it is shorter than the loop.</summary>
    public void Chords(string[] chords, Action<int, Chord> perBar)
    {
        var parsed = chords.Select(Chord.Parse).ToArray();
        for (int bar = 0; bar < Bars; bar++)
        {
            perBar(bar, parsed[bar % parsed.Length]);
        }
    }

    /// <summary>
    /// Plays a one-bar step pattern in every bar from <paramref name="fromBar"/> up to (not including)
    /// <paramref name="toBar"/> (default: the whole loop): 16 sixteenth steps, 'x' = accent, 'o' = soft, '.' = rest.
    /// <paramref name="voice"/> receives a fresh seed per hit.
    /// </summary>
    public void PlayPattern(string steps, Func<int, float[]> voice, double gain, double pan = 0, int fromBar = 0, int? toBar = null)
    {
        if (steps.Length != 16)
        {
            throw new FormatException($"A step pattern has 16 steps: '{steps}'");
        }
        for (int bar = fromBar; bar < (toBar ?? Bars); bar++)
        {
            for (int step = 0; step < steps.Length; step++)
            {
                if (steps[step] != '.')
                {
                    Place(bar * 4 + step * 0.25, voice(NextSeed()), steps[step] == 'x' ? gain : gain * 0.5, pan);
                }
            }
        }
    }

    /// <summary>Adds a seamless room reverb (wet level <paramref name="wet"/>) and returns the finished stereo channels.</summary>
    public float[][] Finish(double wet, double roomSize, double damping)
    {
        var send = Mix.MonoSum();
        var (left, right) = Looped.Process(send, s => Reverb.Process(s, roomSize, damping));
        Mix.AddStereo(left, right, wet);
        return [Mix.Left, Mix.Right];
    }

    private double Swung(double beat)
    {
        double whole = Math.Floor(beat);
        double f = beat - whole;
        double swung = f < 0.5 ? f / 0.5 * Swing : Swing + (f - 0.5) / 0.5 * (1 - Swing);
        return whole + swung;
    }
}
