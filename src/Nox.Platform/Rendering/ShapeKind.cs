/*
 * Selects how a shape's points are read, measured and drawn.
 */
using System.Numerics;

namespace Nox.Platform.Rendering;

public enum ShapeKind { Polygon, Line, Text }
