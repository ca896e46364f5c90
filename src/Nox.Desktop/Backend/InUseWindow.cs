using System.Diagnostics;
using Raylib_cs;

namespace Nox.Desktop.Backend;

/// <summary>
/// The small window a second copy of the game shows before it stops: the player learns that NOX is already
/// open, without a terminal. It touches no file; any key, a click or closing it ends it (a minute at most).
/// </summary>
public static class InUseWindow
{
    public const string Title = "NOX è già aperto";
    public static readonly string[] Lines =
    {
        "NOX è già aperto su questo computer.",
        "Due copie dello stesso gioco si rovinerebbero i salvataggi a vicenda:",
        "torna alla finestra di NOX già aperta, oppure chiudila e riprova.",
    };

    public static void Show()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(820, 240, "NOX");
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetTargetFPS(30);
        var shown = Stopwatch.StartNew();
        var ink = new Color(241, 250, 238, 255);
        var gold = new Color(255, 217, 138, 255);
        var muted = new Color(170, 179, 224, 255);
        while (!Raylib.WindowShouldClose() && shown.Elapsed < TimeSpan.FromMinutes(1))
        {
            if (shown.Elapsed > TimeSpan.FromSeconds(0.5) && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonDown(MouseButton.Left))) break;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(22, 22, 48, 255));
            Raylib.DrawText(Title, 30, 28, 30, gold);
            for (int i = 0; i < Lines.Length; i++) Raylib.DrawText(Lines[i], 30, 88 + i * 30, 20, ink);
            Raylib.DrawText("Premi un tasto o chiudi questa finestra.", 30, 196, 18, muted);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }
}
