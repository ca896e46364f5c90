using Nox.Platform.Core;

namespace NOXIMoto;

/// <summary>Marks the main menu's gift button while a gift waits to be taken.</summary>
public sealed class GiftBadge : Component
{
    public SceneObject? badge;
    public SceneObject? giftButton;

    public override void Update()
    {
        if (badge == null) return;
        bool waiting = giftButton is { activeSelf: true } || DailyGift.NewDayWaiting(PlayerPrefs, Device.Now);
        if (badge.activeSelf != waiting) badge.SetActive(waiting);
    }
}
