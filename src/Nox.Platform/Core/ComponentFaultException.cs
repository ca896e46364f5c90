/*
 * Wraps an exception with the place it arose, so the message reads as place, colon, original
 * message.
 */
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Nox.Platform.Audio;
using Nox.Platform.Device;
using Nox.Platform.Input;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using Nox.Platform.Storage;
using Nox.Platform.UI;

namespace Nox.Platform.Core;

/// <summary>A component fault rethrown by a test host.</summary>
public sealed class ComponentFaultException : Exception
{
    /// <summary>
    /// Passing inner on keeps the original exception's type and stack trace reachable through
    /// InnerException.
    /// </summary>
    public ComponentFaultException(string where, Exception inner) : base($"{where}: {inner.Message}", inner) { }
}
