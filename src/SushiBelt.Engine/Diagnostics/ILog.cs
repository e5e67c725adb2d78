namespace SushiBelt.Engine.Diagnostics;

/// <summary>
/// The platform log: two levels, information and error. Implementations are safe to call from any
/// thread and never throw; a message is written exactly as given (Chinese included).
/// </summary>
public interface ILog
{
    void Info(string message);

    void Error(string message);
}
