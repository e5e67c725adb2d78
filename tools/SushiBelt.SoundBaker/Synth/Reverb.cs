namespace SushiBelt.SoundBaker.Synth;

/// <summary>
/// Small Schroeder-style room: parallel damped comb filters into series all-passes, with slightly
/// different delay lengths per side for stereo width. Takes a mono send, returns the wet stereo signal.
/// </summary>
internal static class Reverb
{
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] AllPassDelays = [556, 441, 341];
    private const int StereoSpread = 23;

    /// <param name="send">Mono input.</param>
    /// <param name="roomSize">Comb feedback, 0.7 (small) .. 0.9 (hall).</param>
    /// <param name="damping">0..1: how quickly highs die in the tail.</param>
    public static (float[] Left, float[] Right) Process(float[] send, double roomSize, double damping)
    {
        return (Side(send, roomSize, damping, 0), Side(send, roomSize, damping, StereoSpread));
    }

    private static float[] Side(float[] send, double roomSize, double damping, int spread)
    {
        var wet = new float[send.Length];
        foreach (int d in CombDelays)
        {
            var buffer = new float[d + spread];
            double store = 0;
            int pos = 0;
            for (int i = 0; i < send.Length; i++)
            {
                double output = buffer[pos];
                store = output * (1 - damping) + store * damping;
                buffer[pos] = (float)(send[i] * 0.05 + store * roomSize);
                wet[i] += (float)output;
                pos = (pos + 1) % buffer.Length;
            }
        }
        foreach (int d in AllPassDelays)
        {
            var buffer = new float[d + spread];
            int pos = 0;
            for (int i = 0; i < wet.Length; i++)
            {
                double delayed = buffer[pos];
                double input = wet[i];
                buffer[pos] = (float)(input + delayed * 0.5);
                wet[i] = (float)(delayed - input * 0.5);
                pos = (pos + 1) % buffer.Length;
            }
        }
        return wet;
    }
}
