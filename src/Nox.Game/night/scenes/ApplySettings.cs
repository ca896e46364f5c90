using Nox.Platform.Core;
using orchestrator;

namespace Nox.Game.Night.Scenes;

/// <summary>Puts the remembered volumes and fullscreen in place when the game boots.</summary>
public sealed class ApplySettings : Component
{
    public override void Awake() => PlayerSettings.Apply(Game);
}
