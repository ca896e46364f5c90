/*
 * Runs a round of the colour catch. Start measures the screen and places walls and piece; the
 * first accepted press in Update, or RestartGame, then sets the spawning flag and starts the
 * obstacle task. CloseSides, OpenSides, PlayerGrow and PlayerShrink only set targets and speeds,
 * and Update moves things towards them while the state is PLAYING. GameOver compares the score
 * with the target and reports to the story flowchart. Obstacles and their task stay until
 * ClearScene removes them.
 */
using System.Collections;
using System.Numerics;
using NOX;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Color = Nox.Platform.Rendering.Color;

namespace NOXLTrucco;

/// <summary>The play field: the piece that follows the finger, the closing walls and the falling obstacles.</summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance;

    public UIManager? uIManager;
    public ScoreManager? scoreManager;
    public Flowchart? L_Flowchart;
    public SceneObject? player;
    public float followSpeed = 4f;
    public float yDelta = 0.5f;
    public float minPlayerSize = 0.3f;
    public float playerGrowingSpeed = 0.05f;
    public float playerShrinkingSpeed = 0.002f;
    public SceneObject? leftSide;
    public SceneObject? rightSide;
    /// <summary>
    /// Wall speeds are fractions of the remaining way per frame at 60 frames a second. With these
    /// defaults a second of opening covers about 95% of the way (1 − 0.95^60), and a second of
    /// closing about 11% (1 − 0.998^60).
    /// </summary>
    public float sidesOpeningSpeed = 0.05f;
    public float sidesClosingSpeed = 0.002f;
    public Color[] colorTable = Array.Empty<Color>();
    public Template? obstaclesPrefab;
    public float minObstacleSpeed = 3f;
    public float minAplitude = 0.5f;
    public float maxAmplitude = 2f;
    public float minLeftRightSpeed = 1f;
    public float maxLeftRightSpeed = 7f;
    public bool spawning;
    public float sidesSpeed;

    /// <summary>
    /// Zero until set from outside, and only read during play. They need values before a round: a
    /// zero size would make the piece shrink away, and a zero delay would leave no pause between
    /// obstacles.
    /// </summary>
    public static float maxPlayerSize;
    public static float maxObstacleSpeed;
    public static float delayBetweenObstacles;

    public Vector3 screenSize;
    public Vector3 destination;
    public Vector2 playerTargetSize;
    public Vector2 leftSideTargetPosition;
    public Vector2 rightSideTargetPosition;
    public SceneObject? obstacle;
    public float sideXStartPos;
    public float sideXClosePos;
    public float playerSizeChange;

    /// <summary>
    /// Handles of the running obstacle tasks, kept so a restart can stop the old one before
    /// starting another.
    /// </summary>
    readonly List<GameTask> _fieldTasks = new();

    public override void Awake() => SingleInstance.Claim(this, ref Instance);

    public override void OnDestroy() => SingleInstance.Release(this, ref Instance);

    public override void Start()
    {
        // Only the instance that holds the claim lays out the field.
        if (Instance != this) return;
        var cam = MainCamera;
        // The world position of the screen's top right corner, used as half the width and half the
        // height, which assumes a camera centred on the origin.
        screenSize = cam?.ScreenToWorldPoint(new Vector3(Screen.width, Screen.height, 0f)) ?? new Vector3(8.9f, 5f, 0f);
        Application.targetFrameRate = 60;
        SetSides();
        ShowPlayer();
    }

    SpriteRenderer? PlayerRenderer => player?.GetComponent<SpriteRenderer>();

    public void SetSides()
    {
        if (leftSide == null || rightSide == null) return;
        var scale = new Vector3(screenSize.X, 2f * screenSize.Y, 0f);
        leftSide.transform.localScale = scale;
        rightSide.transform.localScale = scale;
        // Measured after scaling, since the bounds include the scale. For a sprite one unit wide
        // and a half width of 8.9, w is 8.9 and the walls are centred at −13.35 and 13.35, their
        // inner edges just at the screen's sides.
        float w = leftSide.GetComponent<SpriteRenderer>()?.bounds.size.X ?? screenSize.X;
        leftSide.transform.position = new Vector3(-(w / 2f) - screenSize.X, 0f, 0f);
        rightSide.transform.position = new Vector3(screenSize.X + w / 2f, 0f, 0f);
    }

    /// <summary>
    /// Needs SetSides to have run, because the open and closed wall positions are worked out from
    /// the left wall's scale.
    /// </summary>
    public void ShowPlayer()
    {
        if (player == null || leftSide == null) return;
        var sr = PlayerRenderer;
        if (sr != null)
        {
            sr.enabled = true;
            SetPieceColour(sr, RandomColour());
        }
        player.transform.localScale = new Vector3(minPlayerSize, minPlayerSize, 0f);
        // With a wall 8.9 wide, the open centre is 8.9 + 4.45 = 13.35 and the closed centre is
        // 4.45, where the two inner edges meet at x = 0.
        sideXStartPos = screenSize.X + leftSide.transform.localScale.X / 2f;
        sideXClosePos = leftSide.transform.localScale.X / 2f;
        player.transform.position = new Vector3(0f, -2.5f, 0f);
    }

    public void CloseSides()
    {
        if (leftSide == null || rightSide == null) return;
        sidesSpeed = sidesClosingSpeed;
        leftSideTargetPosition = new Vector2(-sideXClosePos, leftSide.transform.position.Y);
        rightSideTargetPosition = new Vector2(sideXClosePos, rightSide.transform.position.Y);
    }

    /// <summary>
    /// Opening also gives the piece a new random colour and starts it shrinking. The walls glide
    /// out from wherever they stand.
    /// </summary>
    public void OpenSides()
    {
        if (leftSide == null || rightSide == null) return;
        sidesSpeed = sidesOpeningSpeed;
        leftSideTargetPosition = new Vector2(-sideXStartPos, leftSide.transform.position.Y);
        rightSideTargetPosition = new Vector2(sideXStartPos, rightSide.transform.position.Y);
        var sr = PlayerRenderer;
        if (sr != null) SetPieceColour(sr, RandomColour());
        PlayerShrink();
    }

    public void PlayerGrow()
    {
        playerSizeChange = playerGrowingSpeed;
        playerTargetSize = new Vector2(maxPlayerSize, maxPlayerSize);
    }

    public void PlayerShrink()
    {
        playerSizeChange = playerShrinkingSpeed;
        playerTargetSize = new Vector2(minPlayerSize, minPlayerSize);
    }

    public override void Update()
    {
        if (Instance != this || uIManager == null || player == null || leftSide == null || rightSide == null) return;
        if (uIManager.gameState != GameState.PLAYING || uIManager.IsButton()) return;

        if (Input.GetMouseButton(0) && !uIManager.startTapHeld)
        {
            var cam = MainCamera;
            if (cam != null)
            {
                var m = Input.mousePosition;
                destination = cam.ScreenToWorldPoint(new Vector3(m.X, m.Y, 16.7f));
            }
            // Capped at 1 so a long frame cannot overshoot: at speed 4, a frame of 0.3 s would
            // give 1.2.
            float t = Math.Clamp(followSpeed * Time.deltaTime, 0f, 1f);
            // The piece aims yDelta above the pointer.
            var target = new Vector3(destination.X, destination.Y + yDelta, 16.7f);
            player.transform.position = Vector3.Lerp(player.transform.position, target, t);
            // The first press starts the round. The flag keeps later frames of the same press from
            // starting more tasks, and RestartGame sets it itself for the same reason.
            if (!spawning)
            {
                spawning = true;
                CloseSides();
                PlayerGrow();
                AudioManager.Instance?.PlayMusic(AudioManager.Instance.gameMusic);
                scoreManager?.StartCounting();
                StartFieldTask(SpawnObstacle());
            }
        }

        // Turning points: walls back at their open place start closing, and a piece back at its
        // smallest starts growing. The 0.01 margin is needed because moving by a fraction of the
        // remaining way comes close to the target without quite arriving.
        if (leftSide.transform.position.X + sideXStartPos < 0.01f) CloseSides();
        if (player.transform.localScale.X - minPlayerSize < 0.01f) PlayerGrow();

        // Converted on each update, so the walls and the piece's size change at the same pace at
        // any frame rate.
        float ss = FrameFraction.For(sidesSpeed, Time.deltaTime);
        MoveWall(leftSide, leftSideTargetPosition, ss);
        MoveWall(rightSide, rightSideTargetPosition, ss);

        float ps = FrameFraction.For(playerSizeChange, Time.deltaTime);
        var s = player.transform.localScale;
        var ns = Vector2.Lerp(new Vector2(s.X, s.Y), playerTargetSize, ps);
        player.transform.localScale = new Vector3(ns.X, ns.Y, 0f);
    }

    static void MoveWall(SceneObject wall, Vector2 target, float fraction)
    {
        var p = wall.transform.position;
        var np = Vector2.Lerp(new Vector2(p.X, p.Y), target, fraction);
        wall.transform.position = new Vector3(np.X, np.Y, 0f);
    }

    /// <summary>Produces obstacles one after another while spawning lasts.</summary>
    public IEnumerator SpawnObstacle()
    {
        while (true)
        {
            // Checked on each pass, so clearing the flag ends the task even if nobody stops it.
            if (!spawning) yield break;
            if (obstaclesPrefab != null && leftSide != null && rightSide != null)
            {
                // The inner edges of the walls, brought in by 0.75 on both sides. Fully open at
                // 8.9 this gives −8.15 to 8.15; fully closed it gives 0.75 to −0.75, which is why
                // the draw accepts its bounds in either order.
                float from = leftSide.transform.position.X + leftSide.transform.localScale.X / 2f + 0.75f;
                float to = rightSide.transform.position.X - rightSide.transform.localScale.X / 2f - 0.75f;
                float x = RangeEitherWay(from, to);
                obstacle = Instantiate(obstaclesPrefab, new Vector3(x, screenSize.Y + 1f, 0f));
                var sr = obstacle.GetComponent<SpriteRenderer>();
                if (sr != null) SetPieceColour(sr, RandomColour());
                obstacle.GetComponent<Obstacle>()?.InitOBstacle(
                    RangeEitherWay(minObstacleSpeed, maxObstacleSpeed),
                    RangeEitherWay(minAplitude, maxAmplitude),
                    RangeEitherWay(minLeftRightSpeed, maxLeftRightSpeed));
            }
            // Read afresh on each pass, so a changed delay applies from the next wait.
            yield return new WaitForSeconds(delayBetweenObstacles);
        }
    }

    /// <summary>A uniform draw between two values given in either order.</summary>
    public float RangeEitherWay(float a, float b) => a <= b ? Random.Range(a, b) : Random.Range(b, a);

    /// <summary>
    /// The upper bound is excluded, so the index stays inside the table; an empty table gives
    /// white.
    /// </summary>
    Color RandomColour() => colorTable.Length == 0 ? Color.white : colorTable[Random.IntExclusive(0, colorTable.Length)];

    /// <summary>Tints a piece and gives it the symbol of its colour, so colours can be told apart by shape too.</summary>
    public void SetPieceColour(SpriteRenderer sr, Color c)
    {
        sr.color = c;
        // Symbols are matched by position, so sprites must follow the order of colorTable. A
        // colour not in the table keeps the sprite it had.
        int i = Array.IndexOf(colorTable, c);
        var symbols = sr.GetComponent<PieceSymbols>();
        if (symbols != null && i >= 0 && i < symbols.sprites.Length) sr.sprite = symbols.sprites[i];
    }

    GameTask StartFieldTask(IEnumerator routine)
    {
        // Drops finished tasks first, so the list does not grow over many rounds.
        _fieldTasks.RemoveAll(t => t.IsDone);
        var t = StartTask(routine);
        _fieldTasks.Add(t);
        return t;
    }

    void StopFieldTasks()
    {
        foreach (var t in _fieldTasks) t.Stop();
        _fieldTasks.Clear();
    }

    public void ClearScene()
    {
        spawning = false;
        StopFieldTasks();
        foreach (var o in World.FindAllWithTag("Obstacle")) Destroy(o);
    }

    /// <summary>Ends the game: a win when the counted points reach the target, else a loss.</summary>
    public void GameOver()
    {
        Vars.IsPlaying = false;
        // Outside PLAYING the call only clears the flag above, so no second result is reported.
        if (uIManager == null || uIManager.gameState != GameState.PLAYING) return;
        // Counting stops before the record and the target are compared, so both see the final
        // score.
        scoreManager?.StopCounting();
        // The record would otherwise only be compared when the score manager starts, with nothing scored yet.
        scoreManager?.UpdateHighScore();
        var audio = AudioManager.Instance;
        audio?.PlayEffects(audio.gameOver);
        audio?.PlayMusic(audio.menuMusic);
        var sr = PlayerRenderer;
        // Reaching the target exactly is a win.
        if (Vars.NOX_localScore < Vars.PassTarget)
        {
            uIManager.ShowGameOver();
            if (sr != null) sr.enabled = false;
            scoreManager?.UpdateScoreGameover();
            // A loss reports the time alone; a win also reports the score and sets the playing
            // level to 0.
            new NightmareUpdate { localTime = Vars.NOX_localTime }.StoryUpdate(L_Flowchart);
        }
        else
        {
            Debug.Log("hai vinto!");
            uIManager.ShowGameWin();
            if (sr != null) sr.enabled = false;
            scoreManager?.UpdateScoreGamewin();
            new NightmareUpdate
            {
                localTime = Vars.NOX_localTime,
                localScore = Vars.NOX_localScore,
                NightmareLevelPlaying = 0,
            }.StoryUpdate(L_Flowchart);
            // Night totals grow on a win only, and the cast cuts off any fraction of the time.
            Vars.NOX_globalScore += Vars.NOX_localScore;
            Vars.NOX_globalTime += (int)Vars.NOX_localTime;
        }
    }

    /// <summary>
    /// The order matters: ClearScene clears the spawning flag, so it must come before the flag is
    /// set, and the flag must be set before SpawnObstacle starts, or that task ends at once.
    /// ShowPlayer comes before OpenSides because it works out the open position used there.
    /// </summary>
    public void RestartGame()
    {
        StopFieldTasks();
        uIManager?.ReleasePause();
        ClearScene();
        ShowPlayer();
        scoreManager?.ResetCurrentScore();
        spawning = true;
        uIManager?.ShowGameplay();
        AudioManager.Instance?.PlayMusic(AudioManager.Instance.gameMusic);
        OpenSides();
        scoreManager?.StartCounting();
        StartFieldTask(SpawnObstacle());
    }

    /// <summary>
    /// Statics outlive the scene, so they are put back to their starting values by hand.
    /// </summary>
    public static void ResetStatics()
    {
        Instance = null;
        maxPlayerSize = maxObstacleSpeed = delayBetweenObstacles = 0f;
    }
}
