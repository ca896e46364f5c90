namespace NOXDBorsetta;

/// <summary>Grows a new handbag into view in a third of a second, then lets it swing and be dropped.</summary>
public sealed class SquareAppearingAnimation : Component
{
    public float scale;

    public override void Update()
    {
        scale += 3f * Time.deltaTime;
        if (scale >= 1f)
        {
            transform.localScale = new Vector3(1f, 1f, transform.localScale.Z);
            var movement = GetComponent<SquareMovement>();
            if (movement != null) movement.enabled = true;
            var drop = GetComponent<DropTheSquare>();
            if (drop != null) drop.enabled = true;
            Destroy(this);
            return;
        }
        transform.localScale = new Vector3(scale, scale, transform.localScale.Z);
    }
}
