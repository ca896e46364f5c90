/*
 * Polls the flowchart's difficulty variable and, when it has changed, recolours the buttons and
 * rewrites the label. Whatever sets the variable needs no link to this component.
 */
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;
using NOX;

namespace Nox.Game.Night.Scenes;

/// <summary>Shows which difficulty is chosen: the button of "DifficultyLevel" lit, and its name.</summary>
public sealed class DifficultySelector : Component
{
    public Flowchart? flowchart;
    public Button[] buttons = Array.Empty<Button>();
    public Text? label;
    /// <summary>
    /// Starts at a value no difficulty uses, so the first Update with a flowchart paints even when
    /// the level is 0.
    /// </summary>
    int _shown = int.MinValue;

    public override void Update()
    {
        if (flowchart == null) return;
        int level = flowchart.GetIntegerVariable(NightState.Difficulty);
        if (level == _shown) return;
        _shown = level;
        for (int i = 0; i < buttons.Length; i++)
        {
            var img = buttons[i].GetComponent<Image>();
            if (img == null) continue;
            // Levels count from 1 and the array from 0: level 2 lights buttons[1], so the buttons
            // must be in level order.
            bool chosen = i + 1 == level;
            img.color = chosen ? ScreenKit.PrimaryColor : ScreenKit.ButtonColor;
            img.outlineColor = chosen ? ScreenKit.Gold : Color.Hex("#ffffff22");
            img.outlineWidth = chosen ? 3f : 1.5f;
        }
        if (label != null)
        {
            string name = level >= 1 && level <= MainMenuScene.Difficulties.Length ? MainMenuScene.Difficulties[level - 1].Name : "—";
            label.text = "Difficoltà: " + name;
        }
    }
}
