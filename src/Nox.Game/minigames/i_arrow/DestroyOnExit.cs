using Nox.Platform.Core;

namespace NOXIMoto;

/// <summary>Removes the mini-game's managers when the story leaves the scene.</summary>
public sealed class DestroyOnExit : Component
{
    static readonly string[] Managers = { "GameManager", "ScoreManager", "AudioManager" };

    public void destroyOnQuit()
    {
        foreach (var name in Managers)
        {
            var obj = Find(name);
            if (obj == null) continue;
            Debug.Log("obj=" + obj.name);
            Destroy(obj);
        }
    }
}
