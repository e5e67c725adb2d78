namespace SushiBelt.Engine.Diagnostics;

/// <summary>
/// The platform log: two levels, information and error. Implementations are safe to call from any
/// thread and never throw; a message is written exactly as given (Chinese included).
/// </summary>
public interface ILog
{
    void Info(string message);

    /// <summary>
    /// Writes an information line from text that lives only for this call (a formatting buffer). A log that can
    /// write text as it stands does so without making a string; the others get the text as a string.
    /// </summary>
    void Info(ReadOnlySpan<char> message) => Info(message.ToString());

    void Error(string message);
}
