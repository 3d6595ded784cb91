namespace Platform.Animation;

/// <summary>
/// Advances the active animators and the legacy animations that are playing, once per frame after the timed
/// routines, in scaled time. Events may switch animators on or off; the frame works on a copy of the lists.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private Animator[] scratch = new Animator[16];
    private LegacyAnimation[] legacyScratch = new LegacyAnimation[16];

    public ActiveSet<Animator> Animators { get; } = new();
    public ActiveSet<LegacyAnimation> Legacy { get; } = new();

    protected internal override void AfterRoutines()
    {
        var time = Engine.Time;
        float dt = time.DeltaTime, real = time.UnscaledDeltaTime;
        int n = Animators.Count;
        if (n > 0)
        {
            if (scratch.Length < n) scratch = new Animator[Math.Max(n, scratch.Length * 2)];
            for (int i = 0; i < n; i++) scratch[i] = Animators[i];
            for (int i = 0; i < n; i++)
            {
                var a = scratch[i];
                scratch[i] = null!;
                if (a.IsActiveAndEnabled) Guarded(a, dt, real);
            }
        }
        int m = Legacy.Count;
        if (m > 0)
        {
            if (legacyScratch.Length < m) legacyScratch = new LegacyAnimation[Math.Max(m, legacyScratch.Length * 2)];
            for (int i = 0; i < m; i++) legacyScratch[i] = Legacy[i];
            for (int i = 0; i < m; i++)
            {
                var l = legacyScratch[i];
                legacyScratch[i] = null!;
                if (l.IsActiveAndEnabled && dt > 0f) l.Advance(dt);
            }
        }
    }

    private void Guarded(Animator a, float dt, float real)
    {
        if (Engine.Options.RethrowExceptions) { a.Advance(dt, real); return; }
        try { a.Advance(dt, real); }
        catch (Exception ex)
        {
            Engine.Log.Write($"Exception in Animator at {a.SceneObject.Path}: {ex.GetType().Name}: {ex.Message}; the animator is switched off");
            a.Enabled = false;
        }
    }
}
