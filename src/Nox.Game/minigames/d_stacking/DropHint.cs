namespace NOXDBorsetta;

/// <summary>Tells a new player how to drop, until the first handbag of a game leaves the swing.</summary>
public sealed class DropHint : Component
{
    public Text? hint;
    public CreateNewSquare? creator;
    public UserInterface? ui;

    public override void Update()
    {
        if (hint == null) return;
        var current = creator?.current;
        bool swinging = current != null && !current.IsDestroyed &&
                        (current.GetComponent<DropTheSquare>() != null || current.GetComponent<SquareAppearingAnimation>() != null);
        bool show = Vars.stackHeight == 0 && creator is { numberOfSquares: 1 } && swinging && ui is { isGameOver: false };
        hint.enabled = show;
        if (show)
        {
            float s = 1f + 0.05f * MathF.Sin(Time.unscaledTime * 4f);
            hint.transform.localScale = new System.Numerics.Vector3(s, s, 1f);
        }
    }
}
