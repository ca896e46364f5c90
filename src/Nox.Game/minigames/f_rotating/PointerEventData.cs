namespace NOXFSoldi;

/// <summary>What a pointer event on the wheel tells: where the pointer is, in screen pixels.</summary>
public sealed class PointerEventData
{
    public PointerEventData(Vector2 position) => this.position = position;

    public Vector2 position;
}
