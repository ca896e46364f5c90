using System.Numerics;
using Nox.Platform.Rendering;
using Color = Nox.Platform.Rendering.Color;

namespace NOXCRossetto;

/// <summary>The kinds of obstacle a track segment can hold.</summary>
public enum ObstacleKind { Scheggia, Smalto, Cipria, Pettine, Profumo }
