/*
 * Tells apart the two kinds of push, force and impulse.
 */
using System.Numerics;
using Nox.Platform.Core;

namespace Nox.Platform.Physics;

public enum ForceMode2D { Force, Impulse }
