/*
 * Grades log lines; Logger.ConsoleSink sends Error to standard error, others to standard output.
 */
namespace Tilefall.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
