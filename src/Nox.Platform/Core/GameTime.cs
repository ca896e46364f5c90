namespace Nox.Platform.Core;

/// <summary>The clock of one game: scaled game time, real time and the frame counter.</summary>
public sealed class GameTime
{
    float _timeScale = 1f;
    internal bool InFixedStep;

    /// <summary>Real frame time is capped here, so a stalled window does not make game time leap.</summary>
    public float maximumDeltaTime = 1f / 3f;

    /// <summary>Length of one physics step in game seconds.</summary>
    public float fixedDeltaTime = 0.01f;

    /// <summary>Scaled seconds of the current frame (the fixed step inside FixedUpdate).</summary>
    public float deltaTime => InFixedStep ? fixedDeltaTime : FrameDelta;

    /// <summary>Real seconds of the current frame, capped at <see cref="maximumDeltaTime"/>.</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled game seconds since the game started.</summary>
    public float time => (float)TimeExact;

    /// <summary>Real seconds since the game started (capped frame times added up).</summary>
    public float unscaledTime => (float)UnscaledTimeExact;

    public float realtimeSinceStartup => unscaledTime;

    public int frameCount { get; private set; }

    /// <summary>0 freezes game time, 1 is normal speed, 2 doubles it.</summary>
    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be finite and not negative");
            _timeScale = value;
        }
    }

    internal float FrameDelta { get; private set; }
    internal double TimeExact { get; private set; }
    internal double UnscaledTimeExact { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        unscaledDeltaTime = MathF.Min(realDelta, maximumDeltaTime);
        FrameDelta = unscaledDeltaTime * _timeScale;
        frameCount++;
        TimeExact += FrameDelta;
        UnscaledTimeExact += unscaledDeltaTime;
    }
}
