using System.Globalization;
using Nox.Platform.Core;
using Nox.Platform.UI;

namespace NOXLTrucco;

/// <summary>Small helps on screen: the start hint before the first touch and the target on the result screen.</summary>
public sealed class TruccoHud : Component
{
    public SceneObject? startHint;
    public Text? targetLabel;
    int _shownTarget = int.MinValue;

    public override void Update()
    {
        var gm = GameManager.Instance;
        var ui = gm?.uIManager;
        bool waiting = ui != null && ui.gameState == GameState.PLAYING && gm != null && !gm.spawning;
        if (startHint != null && startHint.activeSelf != waiting) startHint.SetActive(waiting);
        int target = Vars.PassTarget;
        if (targetLabel != null && target != _shownTarget)
        {
            _shownTarget = target;
            targetLabel.text = "Obiettivo dell'incubo: " + target.ToString(CultureInfo.InvariantCulture) + " punti";
        }
    }
}
