namespace SushiBelt.Engine.Timing;

/// <summary>
/// The game clock the loop drives: each <see cref="Advance"/> is one frame. The desktop host feeds it
/// real frame durations, the headless host exact ones.
/// </summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public float DeltaTime { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds)) seconds = 0;
        Now += seconds;
        DeltaTime = (float)seconds;
    }
}
