namespace Velkaris.Engine.Logging;

/// <summary>Severity of an engine log line.</summary>
public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
