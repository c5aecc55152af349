/*
 * Severity of a log line, whose lowercased name Log prints, as [info].
 */
namespace RigRoom.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
