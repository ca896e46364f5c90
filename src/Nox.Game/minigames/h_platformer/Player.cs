/*
 * Turns keys and on-screen button flags into body velocity, shots and animator flags, one pass per
 * Update. Start must run first, since it fetches the body and animator, fills the jump allowance
 * and moves the player to the spawn point. Within a pass the order matters: running sets the
 * horizontal speed, a jump sets the vertical one, and the gravity shaping works on the result.
 * Ground contact restores the jumps, while a fatal Hurt clears isAlive, after which Update only
 * stops horizontal motion.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Input;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;

namespace NOXHPlatform;

/// <summary>The dreamer: runs, double-jumps with shaped gravity, shoots, takes damage and respawns after a fall.</summary>
public sealed class Player : Component
{
    public static Player? instance;

    public float health = 5f;
    public float damage = 1f;
    public int coins;
    public float speed = 300f;
    public int extraJumps = 1;
    public float jumpPower = 7f;
    public float fallMultiplier = 2.5f;
    public float lowJumpMultiplier = 2f;
    public bool isAlive = true;
    public Template? bullet;
    public Camera? cam;
    public Animator? animator;
    public Rigidbody2D? body;
    public bool isGrounded = true;
    public bool moveRight = true;
    public int jumpsLeft;
    public Vector3 spawnPosition;
    public Vector3 spawnOffset = new(0f, 1.5f, 0f);
    /// <summary>
    /// Held flags, true from a button's down call to its up call; Update reads them beside the
    /// keys.
    /// </summary>
    public bool left, right, fly, fire;

    /// <summary>
    /// The run speed is <see cref="speed"/> × the run factor × the frame time of a frame at 60 fps: the same
    /// distance per second at every frame rate.
    /// </summary>
    public const float ReferenceFrameTime = 1f / 60f;

    /// <summary>Below this height the player has fallen out of the level.</summary>
    public const float FallLimit = -10f;

    public override void Awake() => instance = this;

    public override void Start()
    {
        instance = this;
        animator = GetComponent<Animator>();
        body = GetComponent<Rigidbody2D>();
        jumpsLeft = extraJumps;
        var start = FindWithTag("Start Point");
        spawnPosition = (start?.transform.position ?? transform.position) + spawnOffset;
        transform.position = spawnPosition;
        cam = MainCamera;
    }

    public override void OnDestroy()
    {
        // Cleared only while it still points here, so destroying an old player late cannot wipe
        // out the reference to a newer one.
        if (instance == this) instance = null;
    }

    public override void Update()
    {
        if (body == null) return;
        if (!isAlive)
        {
            // Standing still at the flag or after the last heart, instead of sliding on.
            body.velocity = new Vector2(0f, body.velocity.Y);
            return;
        }

        // 1. run
        float h = 0f;
        if (Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow) || right) h = Vars.H_playerHVelox;
        // Tested last, so left wins when both directions are held.
        if (Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow) || left) h = -Vars.H_playerHVelox;
        // A run factor of 2 gives 2 × 300 / 60 = 10 units per second. The vertical speed is passed
        // through, so running does not cancel a jump or a fall.
        body.velocity = new Vector2(h * speed * ReferenceFrameTime, body.velocity.Y);
        if ((h > 0f && !moveRight) || (h < 0f && moveRight)) Flip();
        animator?.SetFloat("Speed", MathF.Abs(h));
        if (h > 0f && Vars.debug == 1) Debug.Log("platformer: running right");

        // 2. jump
        bool jumpPressed = Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.W) || Input.GetKeyDown(KeyCode.UpArrow);
        // With extraJumps at 1, the first press takes this branch and leaves jumpsLeft at 0 with
        // isGrounded still true. The second press takes the next branch and clears isGrounded, so
        // a third does nothing until Grounded runs.
        if ((jumpPressed || fly) && jumpsLeft > 0)
        {
            Jump();
            jumpsLeft--;
        }
        else if ((jumpPressed || fly) && jumpsLeft == 0 && isGrounded)
        {
            Jump();
            isGrounded = false;
        }

        // 3. shaped gravity: falls faster than it rises, and a released jump rises less
        var v = body.velocity;
        float gy = Physics2D.gravity.Y;
        // At the default multipliers a fall gains an extra 2.5 × gravity per second, and a rise
        // without the Jump button loses an extra 2 × gravity. A vertical speed of exactly 0 is
        // left alone.
        if (v.Y < 0f) v.Y += gy * fallMultiplier * Time.deltaTime;
        else if (v.Y > 0f && !Input.GetButton("Jump")) v.Y += gy * lowJumpMultiplier * Time.deltaTime;
        body.velocity = v;

        // 4. fire
        if (Input.GetKeyDown(KeyCode.LeftControl) || Input.GetKeyDown(KeyCode.X) || Input.GetKeyDown(KeyCode.J) || fire) Shoot();

        // 5. camera
        if (cam != null)
        {
            var p = transform.position;
            // Full follow sideways, half follow in height: a player at Y 4 puts the camera at Y 2.
            // The camera keeps its own Z.
            cam.transform.position = new Vector3(p.X, p.Y * 0.5f, cam.transform.position.Z);
        }

        // 6. fallen out of the level
        if (transform.position.Y < FallLimit) Respawn();
    }

    void Jump()
    {
        // Sets the vertical speed instead of adding to it, so a second jump launches at jumpPower
        // even in mid-fall.
        body!.velocity = new Vector2(body.velocity.X, jumpPower);
        animator?.SetBool("IsHurting", false);
        animator?.SetBool("IsJumping", true);
        Sounds.instance?.jump?.Play();
    }

    void Flip()
    {
        // moveRight and the sign of the X scale must change together: Update decides by the first,
        // Shoot picks the bullet's side by the second.
        moveRight = !moveRight;
        var s = transform.localScale;
        transform.localScale = new Vector3(-s.X, s.Y, s.Z);
    }

    void Shoot()
    {
        if (bullet == null) return;
        var p = transform.position;
        float dx = transform.localScale.X > 0f ? 1f : -1f;
        Instantiate(bullet, new Vector3(p.X + dx, p.Y, p.Z));
        Sounds.instance?.shot?.Play();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.CompareTag("Ground")) Grounded();
    }

    /// <summary>On the ground again: both jumps come back.</summary>
    public void Grounded()
    {
        isGrounded = true;
        animator?.SetBool("IsJumping", false);
        animator?.SetBool("IsHurting", false);
        jumpsLeft = extraJumps;
    }

    public void Hurt(float damage)
    {
        if (!isAlive) return;
        Sounds.instance?.hurt?.Play();
        if (body != null) body.velocity = new Vector2(0f, 10f);
        animator?.SetBool("IsJumping", false);
        animator?.SetBool("IsHurting", true);
        // With a multiplier of 2 and damage of 1, health goes 5, 3, 1, -1 and the third hit ends
        // the game. The value passed to UpdateHealth can therefore be negative.
        health -= Vars.H_damageMult * damage;
        GameManager.instance?.UpdateHealth(health);
        if (health <= 0f)
        {
            GameManager.instance?.GameOver();
            DeadAnimation();
            // Cleared last, so isAlive is still true while GameOver runs; from here on further
            // Hurt calls return at once.
            isAlive = false;
        }
    }

    public void UpdateCoins(int amount)
    {
        Sounds.instance?.coin?.Play();
        coins += amount;
        // Recomputed from the coin total instead of added to: 7 coins at a multiplier of 10 give
        // 70.
        Vars.NOX_localScore = coins * Vars.H_scoreMultipl;
        GameManager.instance?.UpdateCoins(coins);
        if (Vars.debug == 1) Debug.Log($"platformer: coins {coins}, local score {Vars.NOX_localScore}, multiplier {Vars.H_scoreMultipl}");
    }

    /// <summary>Checkpoints call this: later falls bring the player back here.</summary>
    public void SetSpawnPosition(Vector3 position) => spawnPosition = position + spawnOffset;

    public void Respawn()
    {
        transform.position = spawnPosition + spawnOffset;
        if (body != null) body.velocity = Vector2.Zero;
    }

    // ---- animation flags ----
    public void MoveAnimation(float s) => animator?.SetFloat("Speed", s);
    public void JumpAnimation() { animator?.SetBool("IsHurting", false); animator?.SetBool("IsJumping", true); }
    public void HurtAnimation() { animator?.SetBool("IsJumping", false); animator?.SetBool("IsHurting", true); }
    public void GroundedAnimation() { animator?.SetBool("IsJumping", false); animator?.SetBool("IsHurting", false); }

    public void DeadAnimation()
    {
        animator?.SetBool("IsJumping", false);
        animator?.SetBool("IsHurting", false);
        animator?.SetBool("IsDead", true);
    }

    public void StopAllAnimations()
    {
        animator?.SetBool("IsJumping", false);
        animator?.SetBool("IsHurting", false);
        animator?.SetBool("IsDead", false);
    }

    // ---- on-screen buttons ----
    public void LeftButtonDown() => left = true;
    public void LeftButtonUp() => left = false;
    public void RightButtonDown() => right = true;
    public void RightButtonUp() => right = false;
    public void FlyButtonDown() => fly = true;
    public void FlyButtonUp() => fly = false;
    public void FireButtonDown() => fire = true;
    public void FireButtonUp() => fire = false;

    public static void ResetStatics() => instance = null;
}
