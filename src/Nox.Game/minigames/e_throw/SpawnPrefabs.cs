/*
 * Update truncates this object's x to whole units and feeds three independent lanes, each with its
 * own next position and template. A lane places at most one piece per frame and then advances, so
 * a large jump is caught up over several frames. A lane whose template is null neither spawns nor
 * advances.
 */
namespace NOXEPanni;

/// <summary>Lays distance markers, ground pieces and background pieces out ahead of the bomb.</summary>
public sealed class SpawnPrefabs : Component
{
    public const float GroundStep = 33.2f;
    public const float BackgroundStep = 455f;

    /// <summary>
    /// World x of the next marker, not the distance travelled.
    /// </summary>
    public int distance = 10;
    public int lastPosition;
    public float groundDistance = GroundStep;
    public int lastGroundDistancePostion;
    public bool flip = true;
    public float backgroundDistance = BackgroundStep;
    public int lastBackgroundDistancePosition;
    public bool backgroundFlip;

    Template? _marker, _ground, _background;

    public override void Start()
    {
        _marker = Resources.LoadTemplate(PanniScene.DistanceTemplate);
        _ground = Resources.LoadTemplate(PanniScene.GroundTemplate);
        _background = Resources.LoadTemplate(PanniScene.BackgroundTemplate);
    }

    public override void Update()
    {
        int x = Vars.Units(transform.position.X);

        // The first marker, at 10, appears once x reaches 1 (10 < 11); the next, at 20, waits for
        // x = 11.
        if (distance < x + 10 && lastPosition < x + 10 && _marker != null)
        {
            lastPosition = x;
            var marker = Instantiate(_marker, new Vector3(distance, -4.8f, 0f));
            var text = marker.GetComponentInChildren<TextMesh>();
            // The decimal keeps its scale: 10 * 0.04 shows as "0.40 m".
            if (text != null) text.text = Vars.Show(distance * Vars.E_moltiplicatore) + " m";
            distance += 10;
        }

        // 33.2 truncates to 33, below 35, so the first piece appears already at x = 0.
        if ((int)groundDistance < x + 35 && lastGroundDistancePostion < x + 35 && _ground != null)
        {
            lastGroundDistancePostion = x;
            var piece = Instantiate(_ground, new Vector3(groundDistance, -6f, 0f));
            groundDistance += GroundStep;
            Mirror(piece, flip);
            flip = !flip;
        }

        // The first piece, at 455, needs x = 6.
        if ((int)backgroundDistance < x + 450 && lastBackgroundDistancePosition < x + 450 && _background != null)
        {
            lastBackgroundDistancePosition = x;
            var piece = Instantiate(_background, new Vector3(backgroundDistance, 5f, 100f));
            backgroundDistance += BackgroundStep;
            Mirror(piece, backgroundFlip);
            backgroundFlip = !backgroundFlip;
        }
    }

    /// <summary>Mirrored left to right: turned half a turn about the vertical axis.</summary>
    public static void Mirror(SceneObject o, bool mirrored)
    {
        var e = o.transform.localEulerAngles;
        // Sets the y angle outright, so repeated calls do not accumulate.
        o.transform.localEulerAngles = new Vector3(e.X, mirrored ? 180f : 0f, e.Z);
    }
}
