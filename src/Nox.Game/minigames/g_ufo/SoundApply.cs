using System.Numerics;
using NOX;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Nox.Game.Night;

namespace NOXGMongolfiera;

/// <summary>Applies the sound switch to the scene's audio objects when the scene starts.</summary>
public sealed class SoundApply : Component
{
    public override void Start() => Settings.Apply(this, Sound.EffectsVolume > 0f);
}
