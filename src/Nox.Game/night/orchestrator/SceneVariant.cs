/*
 * Gives the scene choosers their block names and number texts, and hands text writes on to
 * NightBridge.
 */
using System.Globalization;
using Nox.Platform.Core;

namespace orchestrator;

/// <summary>Small helpers shared by the scene choosers.</summary>
internal static class SceneVariant
{
    public static string Block(int k) => "Scene" + Number(k);

    /// <summary>
    /// The invariant culture keeps the player's locale out of block names: Block(2) is "Scene2".
    /// </summary>
    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static void SetText(SceneObject? target, string text) => NOX.NightBridge.SetText(target, text);
}
