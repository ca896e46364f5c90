namespace NOXDBorsetta;

/// <summary>Swings the newest handbag from side to side at the height of the stack.</summary>
public sealed class SquareMovement : Component
{
    /// <summary>Where the swing turns back, either side of the centre.</summary>
    public const float Edge = 2f;

    public bool right = true;
    public float speed = 2f;

    public override void Start() => speed = Random.Range(2f * Vars.D_speed, 5f * Vars.D_speed);

    public override void Update()
    {
        float x = transform.localPosition.X;
        if (right)
        {
            x += speed * Time.deltaTime;
            if (x >= Edge) right = false;
        }
        else
        {
            x -= speed * Time.deltaTime;
            if (x <= -Edge) right = true;
        }
        transform.localPosition = new System.Numerics.Vector3(x, Vars.stackHeight, 0f);
    }
}
