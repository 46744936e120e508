namespace Scuffle.Platform.Diagnostics;

/// <summary>One line of the log: its text, the stack where it was raised (empty for plain lines) and its kind.</summary>
public readonly record struct LogEntry(string Text, string Stack, LogKind Kind);
