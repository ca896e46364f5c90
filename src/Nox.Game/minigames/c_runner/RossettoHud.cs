using System.Globalization;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.UI;

namespace NOXCRossetto;

/// <summary>Keeps the small things on the pages true: the sound icon, the target, and what a failed run missed.</summary>
public sealed class RossettoHud : Component
{
    public Image? soundIcon;
    public Sprite? soundOn;
    public Sprite? soundOff;
    public Text? targetLabel;
    public Text? missedLabel;
    MenuSelect? _menu;
    int _shownTarget = -1;

    public override void Start() => _menu = GetComponent<MenuSelect>();

    public override void Update()
    {
        if (_menu == null) return;
        if (soundIcon != null) soundIcon.sprite = _menu.IsSoundOn() ? soundOn : soundOff;
        int target = Vars.Target;
        if (target == _shownTarget) return;
        _shownTarget = target;
        string t = target.ToString(CultureInfo.InvariantCulture);
        // The rate is raised on the hardest nights: the menu says what a second is worth.
        if (targetLabel != null) targetLabel.text = TargetLine(target, Vars.ScoreMult + 10);
        if (missedLabel != null) missedLabel.text = "Servivano " + t + " punti per superare l'incubo";
    }

    public static string TargetLine(int target, int perSecond) =>
        string.Create(CultureInfo.InvariantCulture, $"Obiettivo: {target} punti ({perSecond} al secondo)");
}
