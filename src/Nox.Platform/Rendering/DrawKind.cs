/*
 * Selects what a DrawCommand draws; Polygon is the kind of a freshly added command.
 */
namespace Nox.Platform.Rendering;

public enum DrawKind { Polygon, Line, Text, Rect }
