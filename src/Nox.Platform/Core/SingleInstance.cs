namespace Nox.Platform.Core;

/// <summary>
/// Process-wide single instances kept across scene loads: the first one created stays in charge, and a later
/// one removes its own object at once.
/// </summary>
public static class SingleInstance
{
    /// <summary>
    /// Call from Awake with the type's static slot. Returns true when <paramref name="self"/> is (now) the
    /// instance; otherwise its object has been destroyed. An instance left over from another game counts as gone.
    /// </summary>
    public static bool Claim<T>(T self, ref T? slot) where T : Component
    {
        if (slot != null && slot != self && !slot.IsDestroyed && slot.Game == self.Game)
        {
            self.Destroy(self.gameObject);
            return false;
        }
        slot = self;
        self.DontDestroyOnLoad(self.gameObject);
        return true;
    }

    /// <summary>Call from OnDestroy: clears the slot when it still points at <paramref name="self"/>.</summary>
    public static void Release<T>(T self, ref T? slot) where T : Component
    {
        if (slot == self) slot = null;
    }
}
