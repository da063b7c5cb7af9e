namespace CodeThree.Platform.Engine.Logging;

/// <summary>Severity of a log line: the game only ever writes information and errors.</summary>
public enum LogLevel
{
    Info,
    Error,
}
