/*
 * Turns the piece's physics contacts into game results, and only while the interface is in
 * PLAYING. A "Side" contact ends the game; an "Obstacle" trigger compares the two sprite tints and
 * either scores or ends it.
 */
using Nox.Platform.Core;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;

namespace NOXLTrucco;

/// <summary>The player piece's contacts: walls end the game, obstacles score or end it by colour.</summary>
public sealed class Player : Component
{
    /// <summary>Colours match when their squared RGBA difference is this small (alpha counts).</summary>
    public const float SameColourThreshold = 9.9999994e-11f;

    public static bool SameColour(Color a, Color b)
    {
        // A lone channel must differ by less than about 0.00001: one 8-bit step, 1/255, squares to
        // about 0.000015 and already fails.
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b, da = a.a - b.a;
        return dr * dr + dg * dg + db * db + da * da < SameColourThreshold;
    }

    /// <summary>
    /// A missing manager makes the comparison false, which is why callers may use Instance! after
    /// this check.
    /// </summary>
    static bool Playing => GameManager.Instance?.uIManager?.gameState == GameState.PLAYING;

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag("Side") && Playing) GameManager.Instance!.GameOver();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.gameObject.CompareTag("Obstacle") || !Playing) return;
        var gm = GameManager.Instance!;
        var mine = GetComponent<SpriteRenderer>();
        var theirs = other.GetComponent<SpriteRenderer>();
        if (mine == null || theirs == null) return;
        var audio = AudioManager.Instance;
        if (SameColour(theirs.color, mine.color))
        {
            Destroy(other.gameObject);
            gm.OpenSides();
            gm.scoreManager?.UpdateScore(1);
            audio?.PlayEffects(audio.sameColor);
        }
        else
        {
            audio?.PlayEffects(audio.wrongColor);
            gm.GameOver();
        }
    }
}
