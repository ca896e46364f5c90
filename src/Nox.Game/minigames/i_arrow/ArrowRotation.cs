using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Input;

namespace NOXIMoto;

/// <summary>
/// Switches the arrow between its two diagonals on each tap below the top tenth of the screen (where the
/// pause button lives), turning at 500° a second.
/// </summary>
public sealed class ArrowRotation : Component
{
    public const float TurnRate = 500f;

    public bool rightDirection = true;
    /// <summary>Pixels from the bottom; taps at or above it do not turn.</summary>
    public float topMenuYPos;
    public AudioSource? changeDirectionSound;

    public override void Start()
    {
        int h = Screen.height;
        topMenuYPos = h + (h / -10);
        changeDirectionSound = Find("ChangeDirectionSound")?.GetComponent<AudioSource>();
    }

    public override void Update()
    {
        bool tap = Input.GetMouseButtonDown(0) && Input.mousePosition.Y < topMenuYPos;
        // On a keyboard the space bar turns too.
        if (tap || Input.GetKeyDown(KeyCode.Space))
        {
            rightDirection = !rightDirection;
            changeDirectionSound?.Play();
        }
        float target = rightDirection ? -45f : 45f;
        float current = transform.eulerAngles.Z;
        float delta = Mathf.DeltaAngle(current, target);
        float step = TurnRate * Time.deltaTime;
        float next = MathF.Abs(delta) <= step ? target : current + MathF.Sign(delta) * step;
        transform.eulerAngles = new System.Numerics.Vector3(0f, 0f, next);
    }
}
