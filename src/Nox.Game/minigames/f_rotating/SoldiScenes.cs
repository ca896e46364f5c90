using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;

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

    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 pos, Vector2 size,
        Component target, string operation, Color? color = null, float fontSize = 30f)
    {
        var b = UiFactory.Button(parent, name, caption, anchor, pos, size, color ?? Purple, fontSize);
        var t = b.gameObject.Find("Text")?.GetComponent<Text>();
        if (t != null) t.color = TextLight;
        var img = b.GetComponent<Image>();
        if (img != null)
        {
            img.outlineColor = Color.Hex("#ffffff40");
            img.outlineWidth = 2f;
        }
        b.Bind(target, operation);
        return b;
    }

    public static Text Label(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 pos, Vector2 box,
        Color? color = null, TextAlign align = TextAlign.MiddleCenter)
    {
        var t = UiFactory.Label(parent, name, text, size, anchor, pos, box, align);
        t.color = color ?? TextLight;
        t.shadowColor = Color.Hex("#00000080");
        return t;
    }

    public static SceneObject Card(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var img = UiFactory.Image(parent, name, DeepPurple, anchor, pos, size, 22f);
        img.outlineColor = Color.Hex("#f2b63266");
        img.outlineWidth = 3f;
        return img.gameObject;
    }

    static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>A full-screen layer (a page or an overlay) with an optional dimming colour.</summary>
    public static SceneObject Layer(SceneObject parent, string name, Color? dim = null)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Stretch();
        if (dim is { } c) o.AddComponent<Image>().color = c;
        return o;
    }

    public static Vector2 Mid => Center;
}
