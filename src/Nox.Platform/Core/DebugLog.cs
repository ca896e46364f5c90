/*
 * Forwards text to the logger at information, warning or error level, as the argument of a fixed
 * template, so braces inside a message stay literal.
 */
using Microsoft.Extensions.Logging;

namespace Nox.Platform.Core;

/// <summary>The debug log: short helpers over the game's logger.</summary>
public sealed class DebugLog
{
    readonly ILogger _logger;

    internal DebugLog(ILogger logger) => _logger = logger;

    public void Log(string message) => _logger.LogInformation("{Message}", message);
    /// <summary>
    /// A null object is logged as the word null.
    /// </summary>
    public void Log(object? message) => Log(message?.ToString() ?? "null");
    public void LogWarning(string message) => _logger.LogWarning("{Message}", message);
    public void LogError(string message) => _logger.LogError("{Message}", message);
}
