namespace NOXDBorsetta;

/// <summary>Keeps the camera on the top of the stack as it grows.</summary>
public sealed class CameraPosition : Component
{
    public Vector3 velocity;

    public override void Update()
    {
        int h = Vars.stackHeight;
        var (target, smooth) = h >= 2 ? (new Vector3(0f, h - 2, -10f), 0.5f) : (new Vector3(0f, 0f, -10f), 0.2f);
        transform.position = Mathf.SmoothDamp(transform.position, target, ref velocity, smooth, float.PositiveInfinity, Time.deltaTime);
    }
}
