using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;

namespace NOXCRossetto;

/// <summary>One obstacle of a segment: its place along the segment, its lane and its kind.</summary>
public readonly record struct SegmentObstacle(float X, bool Upper, ObstacleKind Kind);
