/*
 * Gives this namespace a short alias for the block name that NightExit.NextNightmare executes.
 */
using System.Numerics;
using NOX;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Nox.Game.Night;

namespace NOXGMongolfiera;

static class Night
{
    public const string WinBlock = Nox.Game.Night.NightContract.WinBlock;
}
