using Nox.Platform.Input;
using Nox.Platform.Physics;

namespace NOXDBorsetta;

/// <summary>Lets the swinging handbag fall on a tap below the top seventh of the screen (where the pause button is).</summary>
public sealed class DropTheSquare : Component
{
    public override void Update()
    {
        // On the desktop the space bar drops too.
        bool key = Input.GetKeyDown(KeyCode.Space);
        if (!key && !Input.GetMouseButtonDown(0)) return;
        int h = Screen.height;
        if (!key && Input.mousePosition.Y > h - h / 7) return;
        if (Time.timeScale == 0f) return;
        // Once the game has ended the result panel takes the taps.
        if (UserInterface.Of(this)?.isGameOver == true) return;
        Drop();
    }

    /// <summary>From swinging to falling.</summary>
    public void Drop()
    {
        var movement = GetComponent<SquareMovement>();
        if (movement != null) Destroy(movement);
        var rb = GetComponent<Rigidbody2D>();
        if (rb != null) rb.bodyType = RigidbodyType2D.Dynamic;
        var positioned = GetComponent<SquarePositioned>();
        if (positioned != null) positioned.enabled = true;
        Destroy(this);
        Find("SquareDropSound")?.GetComponent<AudioSource>()?.Play();
    }
}
