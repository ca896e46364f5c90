using System.Globalization;
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Device;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using Nox.Platform.UI;
using NOX;
using Color = Nox.Platform.Rendering.Color;

namespace NOXACalcio;

/// <summary>Removes the mini-game's managers when the nightmare is left.</summary>
public sealed class DestroyOnExit : Component
{
    static readonly string[] Managers = { "GameManager", "ScoreManager", "AudioManager" };

    public void destroyOnQuit()
    {
        foreach (var name in Managers)
        {
            var o = World.Find(name);
            if (o == null) continue;
            Debug.Log("calcio: rimosso " + o.name);
            Destroy(o);
        }
    }
}
