namespace Scuffle.Platform.Diagnostics;

/// <summary>Severity of a <see cref="LogEntry"/>.</summary>
public enum LogKind
{
    Info,
    Warning,
    Error,
    Exception,
}
