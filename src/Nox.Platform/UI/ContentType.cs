/*
 * Selects whether an input field shows its text or masks it.
 */
using System.Numerics;
using Nox.Platform.Input;
using Nox.Platform.Rendering;

namespace Nox.Platform.UI;

public enum ContentType { Standard, Password }
