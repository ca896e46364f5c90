/*
 * Gives the severities of a log command, with Info as the zero default.
 */
namespace Nox.Platform.Story;

internal enum LogLevel { Info, Warning, Error }
