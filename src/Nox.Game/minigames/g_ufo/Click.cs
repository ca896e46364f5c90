/*
 * Plays the scene's "buttonSound" for the menu components, and does nothing when the object or its
 * source is missing.
 */
using System.Numerics;
using NOX;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Nox.Game.Night;

namespace NOXGMongolfiera;

static class Click
{
    public static void Play(Component c) => c.Find("buttonSound")?.GetComponent<AudioSource>()?.Play();
}
