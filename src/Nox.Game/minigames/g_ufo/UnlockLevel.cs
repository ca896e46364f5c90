/*
 * Compares the level number in the object's name with the saved progress once, in Start, and shows
 * either number or padlock.
 */
using System.Numerics;
using NOX;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Nox.Game.Night;

namespace NOXGMongolfiera;

/// <summary>A level button: open once the level before it has been landed.</summary>
public sealed class UnlockLevel : Component
{
    public SceneObject? levelNumber, lockImage;
    public Button? button;

    public override void Start()
    {
        int c = PlayerPrefs.GetInt(Levels.CompletedKey, 0);
        int.TryParse(gameObject.name, out int k);
        // With 3 levels completed, 4 is open and 5 locked; a name that is no number parses to 0
        // and stays open.
        bool locked = c + 1 < k;
        levelNumber?.SetActive(!locked);
        lockImage?.SetActive(locked);
        if (button != null) button.interactable = !locked;
    }
}
