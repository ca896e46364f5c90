/*
 * Fills its object once, on Awake, with a button per catalog entry that passes the entry's letter
 * to GestoreNotte on the flowchart's object. Both fields must be set before then; a missing
 * catalog, flowchart or GestoreNotte gives the "Vuoto" text instead.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Story;
using orchestrator;

namespace Nox.Game.Night.Scenes;

/// <summary>The practice list: one button per nightmare playable in this build.</summary>
public sealed class PracticeList : Component
{
    public Flowchart? flowchart;
    public NightmareCatalog? catalog;

    public override void Awake()
    {
        var entries = catalog?.Entries.ToArray() ?? Array.Empty<NightmareEntry>();
        var setup = flowchart?.GetComponent<GestoreNotte>();
        if (entries.Length == 0 || setup == null)
        {
            ScreenKit.Label(gameObject, "Vuoto", "Nessun incubo è disponibile in questa versione del gioco.", 24, new Vector2(0, 20), new Vector2(640, 80));
            return;
        }
        int columns = entries.Length > 5 ? 2 : 1;
        // Rounds up, and the left column fills first: 7 entries give 2 columns and (7 + 1) / 2 = 4
        // rows, so entries 0 to 3 go left and 4 to 6 right.
        int rows = (entries.Length + columns - 1) / columns;
        float width = columns == 1 ? 460 : 330;
        for (int i = 0; i < entries.Length; i++)
        {
            int col = i / rows, row = i % rows;
            float x = columns == 1 ? 0 : (col == 0 ? -175 : 175);
            var e = entries[i];
            ScreenKit.Button(gameObject, "Allenamento" + e.Letter, e.Title, new Vector2(x, 130 - row * 66), new Vector2(width, 56), fontSize: 24)
                .Bind(setup, nameof(GestoreNotte.PreparaAllenamento), e.Letter.ToString());
        }
    }
}
