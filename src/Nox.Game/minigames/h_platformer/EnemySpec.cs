using System.Globalization;
using Nox.Game.Content;

namespace NOXHPlatform;

/// <summary>One creature of a level's legend.</summary>
public sealed record EnemySpec(PlatformArt.EnemyKind Kind, bool Horizontal, bool Static, bool Invincible, bool DontInvert,
    float Distance, float Speed, float Damage, float Health);
