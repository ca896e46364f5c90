using Nox.Platform.Physics;

namespace NOXFSoldi;

/// <summary>A hazard: a ball that touches it explodes, the attempt is lost and the other ball turns sad.</summary>
public sealed class GameOverLogic : Component
{
    public Sprite? sadBallGirl;
    public Sprite? sadBallCoin;

    public override void Start()
    {
        sadBallGirl = Resources.Load<Sprite>(SoldiArt.SadGirl);
        sadBallCoin = Resources.Load<Sprite>(SoldiArt.SadCoin);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var ball = other.gameObject;
        if (!ball.name.Contains("Ball", StringComparison.Ordinal) || ball.IsDestroyed) return;
        // Balls that have met no longer have a body: they stay where they are, out of harm.
        if (ball.GetComponent<Rigidbody2D>() is not { simulated: true }) return;

        Find("ExplosionSound")?.GetComponent<AudioSource>()?.Play();
        Find("GameManager")?.GetComponent<Menus>()?.GameOver();
        var rotate = Find("Level")?.GetComponent<LevelRotate>();
        if (rotate != null) rotate.enabled = false;

        var explosion = ball.Find("Explosion");
        if (explosion != null)
        {
            explosion.transform.SetParent(null);
            explosion.SetActive(true);
        }
        Destroy(ball);

        string otherName = ball.name == "RedBall" ? "BlueBall" : "RedBall";
        var survivor = Find(otherName)?.GetComponent<SpriteRenderer>();
        if (survivor != null) survivor.sprite = otherName == "BlueBall" ? sadBallCoin : sadBallGirl;
    }
}
