/*
 * Runs a small state machine that swaps child renderers. OnFirstFrame finds the renderers and
 * starts the first inflation even when isBellowsAnimating is off; after that OnFrame starts a
 * half-cycle each time its timer fills. BellowsChange then calls itself back through Wait until
 * the last shape of that direction is shown.
 */
using Platform;
using Platform.Rendering;

namespace Game.Motion;

/// <summary>
/// Bellows that step through three shapes (empty, half, full renderers) to inflate and deflate, one
/// half-cycle every <c>BellowsCycleLength</c> seconds while animating.
/// </summary>
public sealed class BellowsAnimScript : Component
{
    public enum State { Empty = 0, Half = 1, Full = 2 }

    public float BellowsCycleLength = 3f;
    /// <summary>
    /// A duration in seconds, not a rate: a half-cycle makes two waits of half this value, so
    /// larger is slower. Keep it below BellowsCycleLength, or OnFrame steps the state while a wait
    /// is still pending.
    /// </summary>
    public float BellowsFillSpeed = 0.3f;
    public bool isBellowsAnimating;

    private State BellowsState = State.Empty;
    private Renderer[] bellowsRenderers = Array.Empty<Renderer>();
    private bool isInflating = true;
    private float currentCycleTime;

    public State Current => BellowsState;
    public bool IsInflating => isInflating;

    protected override void OnFirstFrame()
    {
        // Position in this array decides the role: 0 is empty, 1 is half, 2 is full. Inactive
        // children count too, so adding a renderer can shift the roles.
        bellowsRenderers = SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true).ToArray();
        BellowsChange();
    }

    protected override void OnFrame()
    {
        if (!isBellowsAnimating) return;
        currentCycleTime += Time.DeltaTime;
        if (currentCycleTime >= BellowsCycleLength)
        {
            currentCycleTime = 0f;
            BellowsChange();
        }
    }

    /// <summary>
    /// The state runs one step ahead of the shape shown. Inflating with a fill of 0.3: at 0 s Empty
    /// becomes Half with no visible change, at 0.15 s the half shape shows and the state becomes
    /// Full, at 0.3 s the full shape shows and the direction flips without another wait.
    /// </summary>
    public void BellowsChange()
    {
        if (isInflating)
        {
            switch (BellowsState)
            {
                case State.Empty: BellowsState = State.Half; Wait(); break;
                case State.Half: BellowsState = State.Full; Show(false, true, false); Wait(); break;
                default: Show(false, false, true); isInflating = false; break;
            }
        }
        else
        {
            switch (BellowsState)
            {
                case State.Full: BellowsState = State.Half; Wait(); break;
                case State.Half: BellowsState = State.Empty; Show(false, true, false); Wait(); break;
                default: Show(true, false, false); isInflating = true; break;
            }
        }
    }

    private void Wait() => CallLater(nameof(BellowsChange), BellowsFillSpeed * 0.5f);

    private void Show(bool empty, bool half, bool full)
    {
        if (bellowsRenderers.Length > 0) bellowsRenderers[0].Enabled = empty;
        if (bellowsRenderers.Length > 1) bellowsRenderers[1].Enabled = half;
        if (bellowsRenderers.Length > 2) bellowsRenderers[2].Enabled = full;
    }
}
