/*
 * Chooses whether an image's width is scaled by its fill amount.
 */
using System.Numerics;
using Nox.Platform.Rendering;

namespace Nox.Platform.UI;

public enum ImageFill { Simple, Horizontal }
