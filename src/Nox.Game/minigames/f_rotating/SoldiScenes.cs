using Nox.Game.Content;

namespace NOXFSoldi;

/// <summary>Pieces every scene of nightmare F shares: the camera, the sounds, the flowcharts and the interface style.</summary>
static class SoldiScenes
{
    public const float CameraSize = 5.3f;

    public static readonly Color Gold = Color.Hex("#f2b632");
    public static readonly Color Purple = Color.Hex("#4b3a8f");
    public static readonly Color DeepPurple = Color.Hex("#1c1440f8");
    public static readonly Color TextLight = Color.Hex("#fff6e0");

    public static SceneObject Camera(Game game, string background)
    {
        var cam = game.World.Create("Main Camera", new Vector3(0, 0, -10));
        cam.tag = "MainCamera";
        var c = cam.AddComponent<Camera>();
        c.orthographicSize = CameraSize;
        c.backgroundColor = Color.Hex("#120c2a");
        var bg = cam.CreateChild("Background", new Vector3(0, 0, 20));
        var sr = bg.AddComponent<SpriteRenderer>();
        sr.sprite = game.Resources.Load<Sprite>(background);
        sr.sortingOrder = -100;
        return cam;
    }

    /// <summary>The mini-game's sound sources under one object kept across scenes ("Sound"), and the "PlaytimeCalc" marker.</summary>
    public static void PersistentObjects(Game game)
    {
        var sound = game.World.Create("Sound");
        sound.AddComponent<Sound>();
        Source(sound, "Music", SoldiSounds.Music, loop: true);
        Source(sound, "ButtonSound", SoldiSounds.Click);
        Source(sound, "LevelEndSound", SoldiSounds.LevelEnd);
        Source(sound, "ExplosionSound", SoldiSounds.Explosion);
        Source(sound, "GameOverSound", SoldiSounds.GameOver);
        Source(sound, "BumpSound", SoldiSounds.Bump);
        game.World.Create("PlaytimeCalc").AddComponent<Playtime>();
    }

    static void Source(SceneObject parent, string name, AudioClip clip, bool loop = false)
    {
        var s = parent.CreateChild(name).AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = loop;
        s.playOnAwake = loop;
    }

    public static Flowchart Flowchart(Game game, string objectName, string file)
    {
        var o = game.World.Create(objectName);
        return SoldiFlowcharts.Attach(o, file);
    }

    /// <summary>Soldi's screens: deep purple cards with a gold edge, gold titles, amber main buttons.</summary>
    public static readonly ScreenLook Look = new()
    {
        Title = Gold,
        Text = TextLight,
        Accent = Color.Hex("#c8861a"),
        Button = Purple,
        Card = DeepPurple,
        Outline = Color.Hex("#f2b63266"),
        DimTint = Color.Hex("#050311"),
        DimAlpha = 0.44f,
    };

    /// <summary>A full-screen layer (a page or an overlay) with an optional dimming colour.</summary>
    public static SceneObject Layer(SceneObject parent, string name, Color? dim = null)
    {
        var page = ScreenKit.Page(parent, name);
        if (dim is { } c) ScreenKit.Dim(page, c.a, blocks: true, tint: c);
        return page;
    }
}
