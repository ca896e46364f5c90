/*
 * Fills the resource registry with synthesized clips, keyed by Folder plus a name. MotoScene later
 * walks Sources, creates a child object for each name and loads its clip by the same joined key,
 * so registration has to come before the scene is built.
 */
using Nox.Platform.Audio;
using Nox.Platform.Core;

namespace NOXIMoto;

/// <summary>The arrow climb's sounds, synthesized once per game and kept as resources under "I/sounds/".</summary>
public static class MotoSounds
{
    /// <summary>
    /// Ends in a slash because names are appended directly: "I/sounds/" + "ButtonSound" gives
    /// "I/sounds/ButtonSound".
    /// </summary>
    public const string Folder = "I/sounds/";

    /// <summary>Object names of the scene's audio sources, each with its clip.</summary>
    public static readonly string[] Sources =
    {
        "ButtonSound", "ShopSound", "DeniedSound", "ChangeDirectionSound", "DiamondCollectSound", "ExplosionSound",
    };

    /// <summary>
    /// Only matching strings tie these keys to Sources, so a sound added or renamed must change in
    /// both places.
    /// </summary>
    public static void Register(ResourceRegistry resources)
    {
        resources.Register(Folder + "ButtonSound", ClipSynth.Tone("i-button", 880f, 0.08f, Wave.Square, 0.25f, 18f));
        resources.Register(Folder + "ShopSound", ClipSynth.Melody("i-shop",
            new[] { (ClipSynth.Note(15), 0.07f), (ClipSynth.Note(19), 0.07f), (ClipSynth.Note(22), 0.07f), (ClipSynth.Note(27), 0.2f) },
            Wave.Triangle, 0.4f));
        // The middle pair passes 0f instead of a Note result, separating the two low notes, -22
        // and then -25.
        resources.Register(Folder + "DeniedSound", ClipSynth.Melody("i-denied",
            new[] { (ClipSynth.Note(-22), 0.12f), (0f, 0.03f), (ClipSynth.Note(-25), 0.2f) }, Wave.Square, 0.3f));
        resources.Register(Folder + "ChangeDirectionSound", ClipSynth.Sweep("i-turn", 520f, 980f, 0.07f, Wave.Triangle, 0.3f));
        resources.Register(Folder + "DiamondCollectSound", ClipSynth.Melody("i-diamond",
            new[] { (ClipSynth.Note(24), 0.05f), (ClipSynth.Note(31), 0.05f), (ClipSynth.Note(36), 0.12f) }, Wave.Sine, 0.35f));
        resources.Register(Folder + "ExplosionSound", ClipSynth.Noise("i-explosion", 0.7f, 0.7f, 0.75f, 4.5f));
    }
}
