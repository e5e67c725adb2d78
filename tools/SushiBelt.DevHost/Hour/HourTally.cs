using System.Globalization;
using SushiBelt.Headless;

namespace SushiBelt.DevHost.Hour;

/// <summary>
/// The scripted hour's allocation figures: bytes per tick interval (a drawn frame, the sound pump, the tick) by what the
/// tick did (a save, the click of a tap's release, else nothing asked for: the belt moving, plates maturing, labels
/// counting, coins turning up), and bytes per sound played on its own. Preallocated, so adding allocates nothing.
/// </summary>
internal sealed class HourTally
{
    private static readonly RoutineTap[] Taps = Enum.GetValues<RoutineTap>();
    private readonly long[] _bytes = new long[Taps.Length + 1];
    private readonly long[] _count = new long[Taps.Length + 1];
    private long _soundBytes;
    private long _sounds;

    private int SaveSlot => Taps.Length;

    public void Add(RoutineTap released, bool saved, long bytes)
    {
        int slot = saved ? SaveSlot : (int)released;
        _bytes[slot] += bytes;
        _count[slot]++;
    }

    public void AddSound(long bytes)
    {
        _soundBytes += bytes;
        _sounds++;
    }

    public void Print()
    {
        long ticks = 0, bytes = 0;
        for (int i = 0; i < _count.Length; i++)
        {
            ticks += _count[i];
            bytes += _bytes[i];
        }
        var o = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(o, $"  allocated: {bytes} B in {ticks} ticks = {bytes / (double)System.Math.Max(1, ticks):F1} B/tick (saves and taps included)"));
        for (int i = 0; i < _count.Length; i++)
        {
            if (_count[i] == 0) continue;
            string what = i == SaveSlot ? "tick with the five-second save" : Taps[i] == RoutineTap.None ? "tick without a tap or save" : $"tick with a {Taps[i]} tap";
            Console.WriteLine(string.Create(o, $"    {what,-34} {_count[i],8} x {_bytes[i] / (double)_count[i],10:F1} B"));
        }
        Console.WriteLine(string.Create(o, $"    sound played on its own            {_sounds,8} x {_soundBytes / (double)System.Math.Max(1, _sounds),10:F1} B"));
    }
}
