namespace Platform;

/// <summary>
/// A subsystem of the engine (physics, audio, animation, screen UI) that takes part in fixed stages of
/// the frame. Made on first use through <see cref="Engine.GetSystem{T}"/>.
/// </summary>
public abstract class EngineSystem
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Lower runs first within a stage.</summary>
    public virtual int Order => 0;

    /// <summary>Once, when the system is made.</summary>
    protected internal virtual void OnCreated() { }
    /// <summary>Stage 1, after the devices were sampled (the screen UI routes the pointer here).</summary>
    protected internal virtual void AfterInput() { }
    /// <summary>Stage 3, once per physics tick after the components' physics steps.</summary>
    protected internal virtual void PhysicsTick(float dt) { }
    /// <summary>After stage 5: animators advance in scaled time once routines have run.</summary>
    protected internal virtual void AfterRoutines() { }
    /// <summary>Stage 7, after the components' GUI pass and before drawing.</summary>
    protected internal virtual void AfterGui() { }
    /// <summary>Stage 8, after destructions and before a requested scene load.</summary>
    protected internal virtual void EndOfFrame() { }
    /// <summary>The active scene is about to be torn down for another.</summary>
    protected internal virtual void SceneUnloading(Scene scene) { }
    protected internal virtual void SceneLoaded(Scene scene) { }
}

/// <summary>What only the host can do for the game.</summary>
public interface IHostServices
{
    void OpenLink(string url);
    void Quit();
}

/// <summary>The host's drawing of a finished frame (stage 7).</summary>
public interface IFrameRenderer
{
    void Draw(Engine engine);
}

/// <summary>Host services that only record what was asked, for tests and headless runs.</summary>
public sealed class RecordingHost : IHostServices
{
    public List<string> OpenedLinks { get; } = new();
    public bool QuitRequested { get; private set; }
    public void OpenLink(string url) => OpenedLinks.Add(url);
    public void Quit() => QuitRequested = true;
}
