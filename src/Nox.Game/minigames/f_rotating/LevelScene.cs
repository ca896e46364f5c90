/*
 * Assembles one playable level in the game's world from a LevelData. Build works in order: camera,
 * persistent objects and flowcharts, the GameManager with its Menus, the turning level, the balls,
 * the catchers, the optional hint, then the interface. BuildLevel hangs walls and hazards under
 * one kinematic body, while the balls stay outside it and move on their own. Names tie the pieces
 * together, because GameOverLogic finds "GameManager", "Level", "RedBall", "BlueBall" and
 * "Explosion" by name. Interface fills in fields of Menus, so that component has to exist first.
 */
using System.Globalization;
using Nox.Game.Content;
using Nox.Platform.Physics;
using static NOXFSoldi.SoldiScenes;

namespace NOXFSoldi;

/// <summary>Builds a level scene from its data: the turning level, the two balls, the hazards, the interface and the result screens.</summary>
static class LevelScene
{
    /// <summary>Gravity felt by the balls, in multiples of the world's.</summary>
    public const float BallGravityScale = 1.5f;

    public static readonly PhysicsMaterial2D BallMaterial = new("ball", friction: 0.15f, bounciness: 0.12f);
    public static readonly PhysicsMaterial2D WallMaterial = new("wall", friction: 0.3f, bounciness: 0.05f);

    public static void Build(Game game, LevelData level, int levelCount)
    {
        var w = game.World;
        var cam = Camera(game, "backgrounds/bck1");
        // Small levels are seen closer; a level turned any way still fits the view.
        float halfW = level.Width * LevelData.TileSize / 2f, halfH = level.Height * LevelData.TileSize / 2f;
        // Half the map's diagonal plus a margin of 0.6, so corners stay in view at any angle. A
        // map of 8 by 6 tiles gives 3.5 + 0.6 = 4.1; one of 6 by 4 gives about 3.12 and is raised
        // to 3.2.
        cam.GetComponent<Camera>()!.orthographicSize = Math.Clamp(MathF.Sqrt(halfW * halfW + halfH * halfH) + 0.6f, 3.2f, CameraSize);
        PersistentObjects(game);
        Flowchart(game, "GlobalVariables", "GlobalVariables.yaml");
        Flowchart(game, "F-level_Flowchart", "F-level_Flowchart.yaml");
        Flowchart(game, "F-level_TimeOUT", "F-level_TimeOUT.yaml");

        var gm = w.Create("GameManager");
        var menus = gm.AddComponent<Menus>();
        gm.AddComponent<NOX_Playtime>();
        gm.AddComponent<MainMenuUpdate>();
        gm.AddComponent<DestroyOnExit>().objects = Vars.OutlivingObjects;
        var tools = gm.AddComponent<ModificaOggetti>();

        BuildLevel(game, level);
        // The balls are world objects, not children of "Level", so turning the level does not
        // carry them along. Their start tiles can be used as world positions because the level's
        // own coordinates are centred on zero.
        var red = Ball(game, "RedBall", SoldiArt.HappyGirl, level.RedStart);
        var blue = Ball(game, "BlueBall", SoldiArt.HappyCoin, level.BlueStart);
        red.AddComponent<RedAndBlueBallContacted>();
        // Each ball's eyes need the other ball as their target, so both must be created before
        // either call.
        Eyes(red, blue);
        Eyes(blue, red);
        Catchers(game);
        if (level.Hint != null) Hint(game, level);

        Interface(game, menus, level, levelCount);
        if (level.Restyle) tools.CraccaScena();
    }

    static void BuildLevel(Game game, LevelData level)
    {
        var root = game.World.Create("Level");
        var body = root.AddComponent<Rigidbody2D>();
        // A kinematic body is not pushed by gravity or by the balls; it turns only when
        // LevelRotate moves it.
        body.bodyType = RigidbodyType2D.Kinematic;
        var sr = root.AddComponent<SpriteRenderer>();
        sr.sprite = SoldiArt.LevelPicture(level);
        var rotate = root.AddComponent<LevelRotate>();
        // LevelRotate.Start takes its body from steeringWheel, so this has to be set before Start
        // runs, and the wheel has to be the object that carries the Rigidbody2D.
        rotate.steeringWheel = root;
        root.AddComponent<WheelInput>().target = rotate;

        float t = LevelData.TileSize;
        // Walls come from the merged boxes, which is why the tile loop further down has no case
        // for Tile.Wall. Walls, slopes and posts get colliders but no renderer of their own.
        foreach (var box in LevelGeometry.WallBoxes(level))
        {
            var o = root.CreateChild("Wall", new Vector3(box.Center, 0));
            var c = o.AddComponent<BoxCollider2D>();
            c.size = box.Size;
            c.sharedMaterial = WallMaterial;
        }
        // One spikes picture and one saw picture are made here and shared by the hazards of the
        // level.
        var spikes = SoldiArt.Spikes(t);
        var saw = SoldiArt.Saw(t);
        foreach (var (col, row, tile) in LevelGeometry.Tiles(level))
        {
            var p = level.TileCenter(col, row);
            switch (tile)
            {
                case Tile.SlopeBottomLeft or Tile.SlopeBottomRight or Tile.SlopeTopLeft or Tile.SlopeTopRight:
                {
                    var o = root.CreateChild("Slope", new Vector3(p, 0));
                    var c = o.AddComponent<PolygonCollider2D>();
                    // The child already sits at the tile's centre, so the corners are taken around
                    // zero; passing p here would shift the slope twice. A SlopeBottomLeft tile
                    // gives (-0.35, -0.35), (0.35, -0.35) and (-0.35, 0.35).
                    c.points = LevelGeometry.SlopeCorners(tile, Vector2.Zero)!;
                    c.sharedMaterial = WallMaterial;
                    break;
                }
                case Tile.Post:
                {
                    var o = root.CreateChild("Post", new Vector3(p, 0));
                    var c = o.AddComponent<CircleCollider2D>();
                    c.radius = t * LevelGeometry.PostRadius;
                    c.sharedMaterial = WallMaterial;
                    break;
                }
                case Tile.Spikes:
                {
                    var o = root.CreateChild("Spikes", new Vector3(p, 0));
                    var c = o.AddComponent<BoxCollider2D>();
                    // The trigger is 0.56 wide in a 0.7 tile, which leaves 0.07 free on each side:
                    // a ball can graze the tile's edge without losing.
                    c.size = new Vector2(t * 0.8f, t * 0.8f);
                    // As a trigger it does not stop the ball, and it raises the OnTriggerEnter2D
                    // call that GameOverLogic relies on.
                    c.isTrigger = true;
                    o.AddComponent<GameOverLogic>();
                    var pic = o.AddComponent<SpriteRenderer>();
                    pic.sprite = spikes;
                    pic.sortingOrder = 1;
                    break;
                }
                case Tile.Saw:
                {
                    var o = root.CreateChild("Saw", new Vector3(p, 0));
                    var c = o.AddComponent<CircleCollider2D>();
                    c.radius = t * 0.4f;
                    c.isTrigger = true;
                    o.AddComponent<GameOverLogic>();
                    // The picture sits on a child so that Spin turns the blade alone and leaves
                    // the object with the trigger as it is.
                    var blade = o.CreateChild("Blade");
                    var pic = blade.AddComponent<SpriteRenderer>();
                    pic.sprite = saw;
                    pic.sortingOrder = 1;
                    blade.AddComponent<Spin>();
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Creates one ball with its body, its bump sound and two effect children that start inactive.
    /// The name matters: GameOverLogic and BallBump recognise a ball by "Ball" in it, and
    /// GameOverLogic picks the survivor by the exact names "RedBall" and "BlueBall".
    /// </summary>
    static SceneObject Ball(Game game, string name, string sprite, Vector2 at)
    {
        var o = game.World.Create(name, new Vector3(at, 0));
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = game.Resources.Load<Sprite>(sprite);
        sr.sortingOrder = 5;
        var body = o.AddComponent<Rigidbody2D>();
        body.gravityScale = BallGravityScale;
        // The ball slides and falls without turning, so its face stays upright.
        body.freezeRotation = true;
        // Checks the path between physics steps, so that a fast ball does not skip through a thin
        // wall.
        body.continuousCollision = true;
        var c = o.AddComponent<CircleCollider2D>();
        c.radius = LevelData.BallRadius;
        c.sharedMaterial = BallMaterial;
        o.AddComponent<BallBump>();

        var love = o.CreateChild("LoveParticle");
        var hearts = love.AddComponent<ParticleBurst>();
        hearts.particleSprite = SoldiArt.Heart();
        hearts.startColor = Color.Hex("#ff6fa5");
        hearts.endColor = Color.Hex("#ff6fa500");
        hearts.speed = 1.8f;
        hearts.gravity = 0.6f;
        hearts.lifetime = 1.4f;
        hearts.size = 0.22f;
        hearts.spreadDegrees = 80f;
        hearts.rate = 9f;
        hearts.sortingOrder = 8;
        // With loop set, EffectOnEnable keeps the hearts coming for as long as the child is
        // active, instead of emitting a single burst.
        love.AddComponent<EffectOnEnable>().loop = true;
        love.SetActive(false);

        // GameOverLogic looks this child up by name, detaches it and activates it just before
        // destroying the ball; without the detaching, the effect would vanish with its parent.
        var boom = o.CreateChild("Explosion");
        var sparks = boom.AddComponent<ParticleBurst>();
        sparks.startColor = Color.Hex("#ffd04a");
        sparks.endColor = Color.Hex("#c0303000");
        sparks.speed = 4.5f;
        sparks.gravity = -3f;
        sparks.lifetime = 0.8f;
        sparks.size = 0.09f;
        sparks.sortingOrder = 9;
        boom.AddComponent<EffectOnEnable>().burst = 40;
        var flash = boom.CreateChild("Flash");
        var fsr = flash.AddComponent<SpriteRenderer>();
        fsr.sprite = SoldiArt.Flash();
        fsr.sortingOrder = 9;
        flash.AddComponent<FlashFade>();
        // Activating the parent later also wakes the flash below it, so sparks and flash start
        // together.
        boom.SetActive(false);
        return o;
    }

    /// <summary>The two live eyes of a ball, looking at the other one.</summary>
    public static void Eyes(SceneObject ball, SceneObject other)
    {
        var eye = SoldiArt.Eye();
        // Mirrored offsets: the two eyes share one height and differ only in the sign of x.
        foreach (var (name, x) in new[] { ("LeftEye", -SoldiArt.EyeX), ("RightEye", SoldiArt.EyeX) })
        {
            var o = ball.CreateChild(name, new Vector3(x, SoldiArt.EyeY, 0));
            var sr = o.AddComponent<SpriteRenderer>();
            sr.sprite = eye;
            sr.sortingOrder = 6;
            o.AddComponent<EyeRotation>().otherBall = other;
        }
    }

    /// <summary>Static catchers far outside the view: a ball that somehow leaves the level is lost, not left falling.</summary>
    static void Catchers(Game game)
    {
        var root = game.World.Create("Void");
        // The four strips form a closed frame. The upper and lower ones begin at y = ±8.5 and
        // reach x = ±20; the side ones begin at x = ±13 and reach y = ±10, so they overlap at the
        // corners and leave no gap.
        foreach (var (pos, size) in new[]
        {
            (new Vector2(0, -9.5f), new Vector2(40, 2)), (new Vector2(0, 9.5f), new Vector2(40, 2)),
            (new Vector2(-14, 0), new Vector2(2, 20)), (new Vector2(14, 0), new Vector2(2, 20)),
        })
        {
            var o = root.CreateChild("VoidEdge", new Vector3(pos, 0));
            var c = o.AddComponent<BoxCollider2D>();
            c.size = size;
            c.isTrigger = true;
            // The same hazard logic as spikes and saws, so a ball that gets this far ends the
            // attempt in the usual way.
            o.AddComponent<GameOverLogic>();
        }
    }

    static void Hint(Game game, LevelData level)
    {
        // Puts the text 0.75 under the unturned map, but no lower than 4.5: 6 rows give 2.1 + 0.75
        // = 2.85, while 11 rows would give 4.6 and are capped.
        float below = level.Height * LevelData.TileSize / 2f + 0.75f;
        var o = game.World.Create("Tutorial", new Vector3(0, -MathF.Min(below, 4.5f), 0));
        var text = o.AddComponent<TextMesh>();
        text.text = level.Hint!;
        text.characterSize = 0.42f;
        text.color = Color.white;
        text.sortingOrder = 20;
        var tutorial = o.AddComponent<Tutorial>();
        tutorial.tutorialText = text;
        var arrow = game.World.Create("TutorialArrow", new Vector3(0, 0, 0), o);
        // Relative to the hint, so the arrow stays 0.75 above the text wherever the text was
        // placed.
        arrow.transform.localPosition = new Vector3(0, 0.75f, 0);
        var sr = arrow.AddComponent<SpriteRenderer>();
        sr.sprite = TurnArrow();
        sr.sortingOrder = 20;
    }

    /// <summary>A curved arrow: drag round the centre.</summary>
    static Sprite TurnArrow()
    {
        var shapes = new List<Shape>();
        var c = Color.Hex("#ffffffd0");
        const int n = 10;
        for (int i = 0; i < n; i++)
        {
            // Ten straight pieces of 14 degrees run from 200 to 340 degrees, through the bottom of
            // the circle. Adding 0.8 before halving lifts the arc, so its lowest point lies near y
            // = -0.1.
            float a0 = (200f + i * 14f) * Mathf.Deg2Rad, a1 = (200f + (i + 1) * 14f) * Mathf.Deg2Rad;
            shapes.Add(Shape.Line(new Vector2(MathF.Cos(a0), MathF.Sin(a0) + 0.8f) * 0.5f, new Vector2(MathF.Cos(a1), MathF.Sin(a1) + 0.8f) * 0.5f, 0.07f, c));
        }
        // The arc ends at 340 degrees, about (0.47, 0.23), and the arrowhead is built around that
        // point.
        float end = (200f + n * 14f) * Mathf.Deg2Rad;
        var tip = new Vector2(MathF.Cos(end), MathF.Sin(end) + 0.8f) * 0.5f;
        shapes.Add(Shape.Triangle(tip + new Vector2(-0.05f, 0.14f), tip + new Vector2(0.16f, -0.04f), tip + new Vector2(-0.1f, -0.1f), c));
        return new Sprite("turn-arrow", shapes.ToArray());
    }

    /// <summary>
    /// Builds the labels, the pause panel and both result screens on one canvas and stores the
    /// parts Menus works with in its fields. Buttons are bound by method name through nameof, so
    /// renaming a method in Menus keeps the binding in step.
    /// </summary>
    static void Interface(Game game, Menus menus, LevelData level, int levelCount)
    {
        var ci = CultureInfo.InvariantCulture;
        var canvas = UiFactory.Canvas(game);
        canvas.AddComponent<NightmaresRoutines>();
        ScreenKit.Label(canvas, "LevelLabel", "Livello " + level.Number.ToString(ci), 32, new Vector2(150, -36), new Vector2(260, 44), Gold, TextAlign.MiddleLeft, ScreenKit.TopLeft);
        menus.progressText = ScreenKit.Label(canvas, "Progress", "", 22, new Vector2(150, -74), new Vector2(260, 32), TextLight, TextAlign.MiddleLeft, ScreenKit.TopLeft);
        // In the bottom-left corner, outside the circle the turning level sweeps, so it never covers the picture.
        ScreenKit.Label(canvas, "Tempo", "", 18, new Vector2(226, 28), new Vector2(420, 30), Color.Hex("#ffd98a"), TextAlign.MiddleLeft, new Vector2(0f, 0f));
        menus.pauseButton = ScreenKit.Button(canvas, "PauseButton", "II", new Vector2(-54, -50), new Vector2(72, 72), Purple, 32, ScreenKit.TopRight).Bind(menus, nameof(Menus.Pause)).gameObject;

        var pause = Layer(canvas, "PauseUI", Color.Hex("#05031199"));
        var pcard = ScreenKit.Card(pause, "PauseCard", Vector2.Zero, new Vector2(460, 380), Look).gameObject;
        ScreenKit.Label(pcard, "PauseTitle", "PAUSA", 48, new Vector2(0, -56), new Vector2(400, 60), Gold, anchor: ScreenKit.Top);
        ScreenKit.Button(pcard, "Continue", "RIPRENDI", new Vector2(0, 40), new Vector2(320, 64), Color.Hex("#c8861a"), 30f).Bind(menus, nameof(Menus.Continue));
        ScreenKit.Button(pcard, "Restart", "RICOMINCIA", new Vector2(0, -40), new Vector2(320, 64), Purple, 30f).Bind(menus, nameof(Menus.Restart));
        ScreenKit.Button(pcard, "MainMenu", "MENU", new Vector2(0, -120), new Vector2(320, 64), Purple, 30f).Bind(menus, nameof(Menus.MainMenu));
        // The pause panel is hidden by deactivating it, unlike the result screens, which stay
        // active and are scaled to nothing.
        pause.SetActive(false);
        menus.pauseUI = pause;
        var pauseControl = canvas.AddComponent<PausePanel>();
        pauseControl.panel = pause;
        menus.pausePanel = pauseControl;

        var over = ResultScreen(canvas, "GameOverUI", "OH NO!", "La moneta e la ragazza non si sono incontrate.", "punteggio", "livelliRim");
        var (retry, overMenu) = Pair(over.Buttons(("Restart", "RIPROVA"), ("MainMenu", "MENU")));
        retry.Bind(menus, nameof(Menus.Restart));
        overMenu.Bind(menus, nameof(Menus.MainMenu));

        // On the last level the win text changes and the "NextLevel" button is left out, so
        // menus.nextLevelButton is not set here.
        bool last = level.Number >= levelCount;
        var win = ResultScreen(canvas, "LevelEndUI", "EVVIVA!",
            last ? "Hai superato anche l'ultimo livello!" : "La ragazza ha trovato la sua moneta.", "punteggioLevEND", "livelliRimLevEND");
        var winButtons = last ? win.Buttons(("MainMenu", "MENU")) : win.Buttons(("NextLevel", "AVANTI"), ("MainMenu", "MENU"));
        // The menu button is last in both layouts, so counting from the end finds it whether there
        // are one or two buttons.
        winButtons[^1].Bind(menus, nameof(Menus.MainMenu));
        if (!last) menus.nextLevelButton = winButtons[0].Bind(menus, nameof(Menus.NextLevel)).gameObject;
    }

    /// <summary>
    /// Needs at least two buttons; a shorter array throws.
    /// </summary>
    static (Button, Button) Pair(Button[] b) => (b[0], b[1]);

    /// <summary>A result screen under the canvas, scaled to nothing until it is shown.</summary>
    static ResultPanel ResultScreen(SceneObject canvas, string name, string title, string line, string scoreName, string levelsName)
    {
        var panel = ResultPanel.Build(canvas, Look, name, title, "Title", Gold, new Vector2(640, 480));
        panel.Line("Line", 24, line);
        panel.Line(scoreName, 30, height: 90);
        panel.Line(levelsName, 26, height: 80);
        var screen = panel.Root;
        // The screen stays active at scale zero so that ShownWhenScaled keeps running and can
        // reveal it once its x scale reaches 1.
        screen.SetActive(true);
        screen.transform.localScale = Vector3.Zero;
        var group = screen.AddComponent<CanvasGroup>();
        // Set by hand because ShownWhenScaled first acts in LateUpdate; until then the unseen
        // screen must neither draw nor catch the drags meant for the level.
        group.alpha = 0f;
        group.blocksRaycasts = false;
        screen.AddComponent<ShownWhenScaled>();
        return panel;
    }
}
