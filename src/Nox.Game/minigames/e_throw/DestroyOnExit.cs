using Nox.Platform.Core;

namespace NOXEPanni;

/// <summary>Removes the scene's managers when the bomb throw is left.</summary>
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
