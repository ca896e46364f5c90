using Nox.Platform.Core;

namespace NOXHPlatform;

/// <summary>Run by the flowchart's exit blocks when the platformer is left.</summary>
public sealed class DestroyOnExit : Component
{
    public void destroyOnQuit()
    {
        Debug.Log("platformer: leaving the nightmare");
        Vars.EndNightmare();
        Vars.IsPlaying = false;
    }
}
