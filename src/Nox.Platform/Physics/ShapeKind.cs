/*
 * Names the three forms of collision shape, with Polygon as the zero value.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace Nox.Platform.Physics;

internal enum ShapeKind { Polygon, Circle, Chain }
