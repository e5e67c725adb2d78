/*
 * Renders one-shot notes and hits at Dsp.SampleRate, holding no state between calls, so the same
 * arguments give the same samples. Plucked voices run a string model and mix a short filtered
 * noise burst or a sine under it; struck ones sum decaying partials, and the percussion shapes
 * noise, a gliding sine or both. Layers are added into the longest buffer, because MonoMix.Add
 * drops whatever passes the canvas end. Each voice leaves through Finish.
 */
namespace SushiBelt.SoundBaker.Synth;

/// <summary>
/// The voice palette, built from the blocks above: koto and shamisen plucks (Karplus-Strong), soft marimba
/// and bells (decaying partials), plucked bass, and light percussion (soft taiko kick, wood block, shaker).
/// Every voice is a fresh mono buffer that starts at its onset and decays to silence.
/// </summary>
internal static class Instruments
{
    public static float[] Koto(double hz, int seed)
    {
        // Higher notes die sooner: 262 Hz gives 2.6 s to fall 60 dB, 1048 Hz about 1.6 s, and
        // below roughly 112 Hz the 3.5 s cap holds.
        double decay = Math.Clamp(2.6 * Math.Pow(262 / hz, 0.35), 0.8, 3.5);
        float[] tone = KarplusStrong.Pluck(hz, 2.4, decay, 0.58, 0.17, seed);
        // The seed is offset by one so the nail noise doesn't repeat the string's own burst.
        float[] nail = Filter.StateVariable(Noise.White(0.02, seed + 1), FilterMode.BandPass, 3200, 1.5);
        Envelope.Apply(nail, Envelope.AttackDecay(0.0005, 0.004));
        MonoMix.Add(tone, nail, 0, 0.15);
        return Finish(Filter.LowPass(tone, 6000));
    }

    public static float[] Shamisen(double hz, int seed)
    {
        // Brightness 0.95 puts the burst's low-pass at 14640 Hz, against about 5580 Hz for the
        // koto's 0.58.
        float[] tone = KarplusStrong.Pluck(hz, 1.3, 0.85, 0.95, 0.07, seed);
        float[] bachi = Filter.StateVariable(Noise.White(0.04, seed + 1), FilterMode.BandPass, 1800, 1.2);
        Envelope.Apply(bachi, Envelope.AttackDecay(0.0005, 0.01));
        MonoMix.Add(tone, bachi, 0, 0.35);
        return Finish(Filter.LowPass(tone, 6500));
    }

    public static float[] Marimba(double hz)
    {
        // This is a time to 1/e, not to -60 dB as in Pluck: 440 Hz gives 0.5 s, 1760 Hz 0.25 s,
        // and 110 Hz is capped at 0.9 s.
        double decay = Math.Clamp(0.5 * Math.Sqrt(440 / hz), 0.18, 0.9);
        return Finish(Oscillator.Struck(hz, 1.6, 0.002,
            new Partial(1, 1, decay),
            new Partial(3.98, 0.16, decay * 0.2),
            new Partial(9.9, 0.04, decay * 0.07)));
    }

    public static float[] Bass(double hz, int seed)
    {
        float[] tone = KarplusStrong.Pluck(hz, 1.2, 0.9, 0.3, 0.3, seed);
        float[] body = Envelope.Apply(Oscillator.Sine(hz, 1.2), Envelope.AttackDecay(0.006, 0.3));
        MonoMix.Add(tone, body, 0, 0.6);
        return Finish(Filter.LowPass(tone, 1400));
    }

    public static float[] Bell(double hz, double length = 1.2)
    {
        // Decays scale with length, so the fundamental is still near 16% at the end (e^(-1/0.55))
        // and relies on the closing fade.
        return Finish(Oscillator.Struck(hz, length, 0.001,
            new Partial(1, 1, length * 0.55),
            new Partial(2.0, 0.35, length * 0.35),
            new Partial(2.76, 0.25, length * 0.25),
            new Partial(5.4, 0.1, length * 0.12),
            new Partial(8.93, 0.04, length * 0.06)));
    }

    /// <summary>A small temple bowl bell: long, slightly beating partials.</summary>
    public static float[] Rin(double hz)
    {
        // The 1.004 partial beats against the fundamental at 0.004 × hz, so twice a second at 500
        // Hz.
        return Finish(Oscillator.Struck(hz, 3.5, 0.002,
            new Partial(1, 1, 1.6),
            new Partial(1.004, 0.5, 1.5),
            new Partial(2.71, 0.45, 0.8),
            new Partial(5.1, 0.18, 0.35),
            new Partial(8.2, 0.06, 0.18)));
    }

    public static float[] Kick(int seed)
    {
        float[] body = Oscillator.Render(0.5, Oscillator.Glide(125, 52, 0.09), Wave.Sine);
        Envelope.Apply(body, Envelope.AttackDecay(0.003, 0.15));
        float[] skin = Filter.LowPass(Noise.White(0.05, seed), 500);
        Envelope.Apply(skin, Envelope.AttackDecay(0.001, 0.012));
        MonoMix.Add(body, skin, 0, 0.6);
        return Finish(body);
    }

    public static float[] WoodBlock(double hz, int seed)
    {
        float[] tone = Oscillator.Struck(hz, 0.2, 0.0008,
            new Partial(1, 1, 0.035),
            new Partial(2.57, 0.3, 0.015));
        // The click is centred an octave above the block's pitch, so it follows hz.
        float[] click = Filter.StateVariable(Noise.White(0.01, seed), FilterMode.BandPass, hz * 2, 2);
        Envelope.Apply(click, Envelope.AttackDecay(0.0003, 0.002));
        return Finish(MonoMix.Add(tone, click, 0, 0.3));
    }

    public static float[] Shaker(int seed)
    {
        float[] grains = Filter.StateVariable(Noise.White(0.12, seed), FilterMode.BandPass, 7000, 0.9);
        return Finish(Envelope.Apply(grains, Envelope.AttackDecay(0.005, 0.022)));
    }

    public static float[] Sparkle(double hz)
    {
        return Finish(Oscillator.Struck(hz, 0.45, 0.001,
            new Partial(1, 1, 0.11),
            new Partial(2.0, 0.25, 0.05)));
    }

    /// <summary>Short fade at the very end so a voice never stops on a non-zero sample.</summary>
    private static float[] Finish(float[] voice)
    {
        // A zero fade-in leaves the onset untouched. The 30% limit matters below about 0.17 s: the
        // 0.12 s shaker fades over 36 ms instead of 50.
        Envelope.FadeEdges(voice, 0, Math.Min(0.05, Dsp.Time(voice.Length) * 0.3));
        return voice;
    }
}
