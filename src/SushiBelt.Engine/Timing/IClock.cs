namespace SushiBelt.Engine.Timing;

/// <summary>
/// Game time: seconds since the game loop started, moved once per frame by the loop. Tweens, timed
/// waits and sound lengths are keyed to it, so a test that sets it gets exact animation.
/// </summary>
public interface IClock
{
    /// <summary>Seconds since the loop started, as of the current frame.</summary>
    double Now { get; }

    /// <summary>Length of the current frame in seconds (0 before the first frame).</summary>
    float DeltaTime { get; }
}
