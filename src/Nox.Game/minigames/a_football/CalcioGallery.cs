using System.Globalization;
using Nox.Platform.Input;
using static Nox.Game.Screens.ScreenKit;

namespace NOXACalcio;

/// <summary>
/// A diagnostic scene that shows the playfields one at a time, still, as a player first sees them: the right and
/// left arrows (or a tap on either half of the screen) go through them.
/// </summary>
public sealed class CalcioGallery : Component
{
    public const string SceneName = "A-Calcio-Campi";

    public Text? caption;
    public int level = 1;
    SceneObject? _shown;

    public static void Build(Game game)
    {
        var cam = game.World.Create("Main Camera", new Vector3(0.2f, 0, -10));
        cam.tag = "MainCamera";
        cam.AddComponent<Camera>().Let(c => { c.orthographicSize = 4f; c.backgroundColor = CalcioArt.Night; });
        var canvas = UiFactory.Canvas(game);
        var text = Label(canvas, "Campo", "", 30, new Vector2(0, -50), new Vector2(1200, 50), CalcioPages.Look.Title, anchor: Top);
        canvas.AddComponent<CalcioGallery>().caption = text;
    }

    public override void Start() => Show();

    public override void Update()
    {
        int step = Input.GetKeyDown(KeyCode.RightArrow) ? 1 : Input.GetKeyDown(KeyCode.LeftArrow) ? -1 : 0;
        if (step == 0 && Input.GetMouseButtonDown(0)) step = Input.mousePosition.X >= Screen.width / 2f ? 1 : -1;
        if (step == 0) return;
        level = Math.Clamp(level + step, 1, LevelData.Levels.Count);
        Show();
    }

    void Show()
    {
        if (_shown != null) { _shown.name += "(old)"; Destroy(_shown); }
        var layout = LevelData.For(level);
        if (layout == null || Game.Resources.LoadTemplate(CalcioScene.LevelTemplate(level)) is not { } t) return;
        _shown = Instantiate(t, Vector3.Zero, 0f);
        _shown.name = "Level";
        // Still: nothing turns or slides, and the level counter stays away.
        foreach (var c in _shown.GetComponentsInChildren<RotateObstacle>()) c.enabled = false;
        foreach (var c in _shown.GetComponentsInChildren<MoveKeeper>()) c.enabled = false;
        _shown.transform.Find("LevelNumber")?.gameObject.SetActive(false);
        int band = Math.Min(5, (level - 1) / 10 + 1);
        if (caption != null)
            caption.text = string.Create(CultureInfo.InvariantCulture, $"Campo {level}/{LevelData.Levels.Count} · fascia {band} · ") + Describe(layout);
    }

    static string Describe(LevelLayout l) => string.Create(CultureInfo.InvariantCulture,
        $"muri {l.pieces.Count(p => p.kind == PieceKind.Wall)}, barre {l.pieces.Count(p => p.kind == PieceKind.Bar)}, portieri {l.pieces.Count(p => p.kind == PieceKind.Keeper)}");
}
