namespace CodeThree.Platform.Engine.Logging;

/// <summary>One line that reached the log, kept for tests and the on-screen console.</summary>
public readonly record struct LogLine(DateTime Time, LogLevel Level, string Text);
