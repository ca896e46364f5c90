/*
 * Steers one ball from press to kick. While the finger is held, Update turns the ball and shows or
 * hides its arrow, depending on whether the pointer is off or over the ball. The arrow's
 * visibility then decides what a release means: visible shoots, hidden cancels, and gone means
 * that the shot has been spent.
 */
using Nox.Platform.Physics;

namespace NOXACalcio;

/// <summary>Aims the ball at the finger while it is held and shoots it once when the finger is lifted.</summary>
public sealed class BallRotationAndShooting : Component
{
    public SceneObject? arrow;
    public Rigidbody2D? rb;
    public bool invertControls;
    public float topMenu;

    public override void Start()
    {
        rb ??= GetComponent<Rigidbody2D>();
        arrow ??= transform.Find("Arrow")?.gameObject;
        invertControls = PlayerPrefs.GetInt("InvertControls", 0) != 0;
        topMenu = InstantiateBall.TopMenu(Screen.height);
        DisableArrowObject();
    }

    public override void Update()
    {
        var pointer = Input.mousePosition;
        if (pointer.Y > topMenu) return;
        bool held = Input.GetMouseButton(0);
        if (held && MainCamera != null)
        {
            var w = MainCamera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
            var ball = new Vector2(transform.position.X, transform.position.Y);
            // For a ball at (0, 0) and a finger at (1, 1) the normal aim is 45 degrees; inverted,
            // the vector is (-1, -1) and the aim is -135, as if pulling a sling.
            var d = invertControls ? ball - new Vector2(w.X, w.Y) : new Vector2(w.X, w.Y) - ball;
            if (d.LengthSquared() > 1e-8f) transform.rotationZ = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        }
        // Handled before the hover test below, so the release is judged by the arrow as earlier
        // frames left it.
        if (Input.GetMouseButtonUp(0))
        {
            if (arrow == null || arrow.IsDestroyed) return;
            if (!arrow.activeSelf)
            {
                // Lifted over the ball itself: the shot is called off.
                gameObject.name = "Ball(cancelled)";
                Destroy(gameObject);
                return;
            }
            Shoot();
            return;
        }
        if (MainCamera == null) return;
        var at = MainCamera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
        var hit = Physics2D.OverlapPoint(new Vector2(at.X, at.Y));
        if (hit != null && hit.gameObject.name == "Ball") DisableArrowObject();
        else if (held) EnableArrowObject();
    }

    void Shoot()
    {
        // Back from degrees to radians, then to a unit vector, so the angle never changes the
        // strength of the kick.
        float a = transform.rotationZ * MathF.PI / 180f;
        rb?.AddForce(new Vector2(MathF.Cos(a), MathF.Sin(a)) * Vars.A_ballSpeed, ForceMode2D.Force);
        Destroy(arrow!);
        arrow = null;
        Find("KickSound")?.GetComponent<AudioSource>()?.Play();
    }

    public void EnableArrowObject()
    {
        if (arrow != null && !arrow.IsDestroyed && Input.GetMouseButton(0)) arrow.SetActive(true);
    }

    public void DisableArrowObject()
    {
        if (arrow != null && !arrow.IsDestroyed) arrow.SetActive(false);
    }
}
