namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// Which of the last frame's draws each of this frame's draws is, when draws came or went: the last frame's draws from
/// <see cref="From"/> on are this frame's from <see cref="From"/> + <see cref="Delta"/> on; the draws before keep their
/// index; this frame's draws in between (with more draws) are new, the last frame's in between (with fewer) went.
/// </summary>
internal readonly record struct DrawAlignment(int From, int Delta)
{
    /// <summary>
    /// From the number of draws now and in the last frame, and how many draws at the end of each are like one another
    /// (the same pictures in the same order, moving or not): those are taken to be the same draws, moved together.
    /// </summary>
    public static DrawAlignment Of(int count, int previousCount, int alikeAtEnd)
    {
        int delta = count - previousCount;
        int common = System.Math.Min(alikeAtEnd, System.Math.Min(count, previousCount));
        return delta == 0 || common == 0 ? new DrawAlignment(previousCount, 0) : new DrawAlignment(previousCount - common, delta);
    }

    /// <summary>The index in the last frame of this frame's draw <paramref name="index"/>; -1 for a new one.</summary>
    public int PreviousIndex(int index)
    {
        if (index >= From + Delta) return Delta == 0 && index >= From ? -1 : index - Delta;
        return index < System.Math.Min(From, From + Delta) ? index : -1;
    }
}
