/*
 * Looks up three manager objects by name in the world and destroys those it finds, logging each
 * one; a name with no matching object is skipped.
 */
using Nox.Platform.Core;

namespace NOXBDeserto;

/// <summary>Removes the desert's managers when the nightmare is left.</summary>
public sealed class DestroyOnExit : Component
{
    static readonly string[] Managers = { "GameManager", "ScoreManager", "AudioManager" };

    public void destroyOnQuit()
    {
        Debug.Log("eseguoQUITTING");
        foreach (var name in Managers)
        {
            var o = World.Find(name);
            if (o == null) continue;
            Debug.Log("obj=" + o.name);
            Destroy(o);
        }
    }
}
