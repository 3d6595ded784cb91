namespace Platform;

/// <summary>
/// The world's clock. Frame time is the real time since the last frame, capped at 1/3 s, times the
/// time scale; waits and motion read scaled time so a time scale of 0 freezes play.
/// </summary>
public sealed class Clock
{
    public const float PhysicsTick = 0.02f;
    public const float MaxFrameTime = 1f / 3f;
    /// <summary>The longest first frame after a scene load: the time the load took is not game time.</summary>
    public const float LoadFrameTime = 1f / 60f;

    private float timeScale = 1f;
    private float deltaTime;
    private bool inPhysics;
    private bool justLoaded;

    /// <summary>Scaled frame time; inside a physics step it reads the tick length.</summary>
    public float DeltaTime => inPhysics ? PhysicsTick : deltaTime;
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Global time scale; 0 stops waits, motion, physics ticks and trigger callbacks.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Elapsed { get; private set; }
    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public double SceneElapsed { get; private set; }
    public double UnscaledElapsed { get; private set; }
    public long FrameCount { get; private set; }
    public bool InPhysicsStep => inPhysics;

    /// <summary>Scaled elapsed time as a float, as game code reads it.</summary>
    public float Time => (float)Elapsed;
    public float TimeSinceSceneLoad => (float)SceneElapsed;

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        if (realDelta > MaxFrameTime) realDelta = MaxFrameTime;
        if (justLoaded)
        {
            justLoaded = false;
            if (realDelta > LoadFrameTime) realDelta = LoadFrameTime;
        }
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        deltaTime = realDelta * timeScale;
        Elapsed += deltaTime;
        SceneElapsed += deltaTime;
        UnscaledElapsed += realDelta;
    }

    internal void SceneLoaded()
    {
        SceneElapsed = 0;
        justLoaded = true;
    }
    internal void EnterPhysics() => inPhysics = true;
    internal void ExitPhysics() => inPhysics = false;
}
