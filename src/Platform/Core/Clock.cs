namespace Platform;

/// <summary>
/// The world's clock. Frame time is the real time since the last frame, capped at 1/3 s, times the
/// time scale; waits and motion read scaled time so a time scale of 0 freezes play. Inside a physics step
/// and its contact callbacks the clock reads the tick's own time (its length, and the time at its end), so
/// what a tick notes and compares (a jump pad's contacts, a wait started in a trigger) runs on fixed steps
/// whatever the frames are.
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
    private double elapsed, sceneElapsed;
    // How far the running tick's end lies behind the frame's time.
    private double tickBehind;

    /// <summary>Scaled frame time; inside a physics step it reads the tick length.</summary>
    public float DeltaTime => inPhysics ? PhysicsTick : deltaTime;
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Global time scale; 0 stops waits, motion, physics ticks and trigger callbacks.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Scaled seconds since the world started (inside a physics step, at the tick's end).</summary>
    public double Elapsed => inPhysics ? elapsed - tickBehind : elapsed;
    /// <summary>Scaled seconds since the current scene was loaded (inside a physics step, at the tick's end).</summary>
    public double SceneElapsed => inPhysics ? sceneElapsed - tickBehind : sceneElapsed;
    public double UnscaledElapsed { get; private set; }
    public long FrameCount { get; private set; }
    public bool InPhysicsStep => inPhysics;

    /// <summary>Scaled elapsed time as a float, as game code reads it.</summary>
    public float Time => (float)Elapsed;
    public float TimeSinceSceneLoad => (float)SceneElapsed;

    /// <summary>A frame begins; a held clock (a card over the level) lets no scaled time pass, only real time.</summary>
    internal void BeginFrame(float realDelta, bool held = false)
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
        deltaTime = held ? 0f : realDelta * timeScale;
        elapsed += deltaTime;
        sceneElapsed += deltaTime;
        UnscaledElapsed += realDelta;
    }

    internal void SceneLoaded()
    {
        sceneElapsed = 0;
        justLoaded = true;
    }

    /// <summary>A tick starts whose end lies the given scaled seconds behind the frame's time.</summary>
    internal void EnterPhysics(double behind)
    {
        tickBehind = behind > 0 ? behind : 0;
        inPhysics = true;
    }

    internal void ExitPhysics() => inPhysics = false;
}
