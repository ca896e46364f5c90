using NOX;
using System.Numerics;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.Story;

namespace NOXIMoto;

/// <summary>
/// Builds the arrow climb's scene: the night hook-up, the sounds, the track with its arrow and camera, the
/// managers on "GameManager", then the screens over it (<see cref="MotoScreens"/>).
/// </summary>
public static class MotoScene
{
    public const string FlowchartObject = "I_Flowchart";
    public const float CameraSize = 6f;

    public static void Build(Nox.Platform.Core.Game game)
    {
        var (flowchart, vars) = NightHookUp(game.World);
        var click = Sounds(game);
        var (arrow, backgrounds) = Field(game);
        var menus = Managers(game.World, arrow, backgrounds, flowchart, click);
        MotoScreens.Build(game, menus, vars, flowchart);
    }

    /// <summary>The story flowchart and what meets the night through it: the share, the clock, the countdown, the exit.</summary>
    static (Flowchart flowchart, Vars vars) NightHookUp(World w)
    {
        var flowObj = w.Create(FlowchartObject);
        var flowchart = flowObj.AddComponent<Flowchart>();
        MotoFlowchart.Load(flowchart);
        var vars = flowObj.AddComponent<Vars>();
        vars.NOXFlowchart = flowchart;
        flowObj.AddComponent<NOX_Playtime>();
        flowObj.AddComponent<MainMenuUpdate>();
        flowObj.AddComponent<DestroyOnExit>();
        flowObj.AddComponent<LeaveNightmare>().flowchart = flowchart;
        w.Create("EventSystem").AddComponent<UiInputSwitch>();
        return (flowchart, vars);
    }

    /// <summary>The sources under "AudioManager"; returns the click of the menu buttons.</summary>
    static AudioSource Sounds(Nox.Platform.Core.Game game)
    {
        var audioManager = game.World.Create("AudioManager");
        foreach (var name in MotoSounds.Sources)
            audioManager.CreateChild(name).AddComponent<AudioSource>().clip = game.Resources.LoadClip(MotoSounds.Folder + name);
        return audioManager.Find("ButtonSound")!.GetComponent<AudioSource>()!;
    }

    /// <summary>The two leapfrogging backgrounds, the launch pad, the arena of segments, the idle arrow and the camera on it.</summary>
    static (SceneObject arrow, SceneObject[] backgrounds) Field(Nox.Platform.Core.Game game)
    {
        var w = game.World;
        var res = game.Resources;
        var backgrounds = new[] { (MotoArt.Background1Path, 0f), (MotoArt.Background2Path, MotoArt.BackgroundHeight) }
            .Select((b, i) =>
            {
                var o = w.Create("Background" + (i + 1), new Vector3(0f, b.Item2, 0f));
                var sr = o.AddComponent<SpriteRenderer>();
                sr.sprite = res.LoadSprite(b.Item1);
                sr.sortingOrder = -100;
                return o;
            }).ToArray();
        StartPad(w);
        w.Create("GameArenaObjects");

        var arrow = w.Instantiate(res.LoadTemplate(MotoTemplates.ArrowTemplate)!, Menus.ArrowStart, Menus.ArrowStartRotation);
        arrow.name = "Arrow";
        var cam = w.Create("Main Camera", new Vector3(0f, 0f, -10f));
        cam.tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = MotoArt.SkyColor;
        cam.AddComponent<CameraFollow>().arrow = arrow;
        return (arrow, backgrounds);
    }

    /// <summary>"GameManager": the run cycle, the track builder, the backgrounds and the black fade.</summary>
    static Menus Managers(World w, SceneObject arrow, SceneObject[] backgrounds, Flowchart flowchart, AudioSource click)
    {
        var gm = w.Create("GameManager");
        var menus = gm.AddComponent<Menus>();
        gm.AddComponent<CreateNewGameArea>();
        var repeat = gm.AddComponent<BackgroundRepeat>();
        repeat.background1 = backgrounds[0];
        repeat.background2 = backgrounds[1];
        repeat.arrow = arrow;
        gm.AddComponent<MenuFadeInFadeOutAnimation>().enabled = false;
        menus.arrowMovement = arrow.GetComponent<ArrowMovement>();
        menus.arrowRotation = arrow.GetComponent<ArrowRotation>();
        menus.buttonSound = click;
        menus.IFlowchart = flowchart;
        return menus;
    }

    /// <summary>The launch pad under the first segment, only scenery: the arrow never flies down.</summary>
    static void StartPad(World w)
    {
        var pad = w.Create("StartPad");
        void Piece(string name, float x, float y, float width, float height, MotoArt.Rims rims)
        {
            var o = pad.CreateChild(name, new Vector3(x, y, 0f));
            o.AddComponent<SpriteRenderer>().sprite = MotoArt.Wall("pad-" + name, width, height, rims);
        }
        Piece("Left", -8f, -9f, 8f, 11.4f, MotoArt.Rims.Right);
        Piece("Right", 8f, -9f, 8f, 11.4f, MotoArt.Rims.Left);
        Piece("Base", 0f, -7f, 8f, 12f, MotoArt.Rims.Top);
        var stripes = pad.CreateChild("Stripes", new Vector3(0f, -1.6f, 0f));
        var sr = stripes.AddComponent<SpriteRenderer>();
        var stripe = MotoArt.DiamondColor.WithAlpha(0.6f);
        sr.sprite = new Sprite("pad-stripes", Shape.Rect(new Vector2(-2.4f, 0), new Vector2(1.2f, 0.18f), stripe),
            Shape.Rect(new Vector2(0f, 0), new Vector2(1.2f, 0.18f), stripe), Shape.Rect(new Vector2(2.4f, 0), new Vector2(1.2f, 0.18f), stripe));
        sr.sortingOrder = 1;
    }
}
