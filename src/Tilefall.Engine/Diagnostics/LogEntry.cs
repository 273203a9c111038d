/*
 * Carries one logged line, stamped with its frame, from Logger.Write to the sinks.
 */
namespace Tilefall.Engine;

public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);
