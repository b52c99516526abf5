namespace Trelvane.Engine.Logging;

/// <summary>One logged line; <see cref="Message"/> keeps its rich-text colour tags.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
