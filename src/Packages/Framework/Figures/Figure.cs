using System.Numerics;
using Platform.Animation;
using Platform.Rendering;

namespace Packages.Framework;

/// <summary>
/// A jointed body of primitives for an enemy, a scare figure, a civilian or a soldier: built below its object
/// from the figure kind <see cref="style"/> names (proportions, palette, gait), animated by an animator on the
/// rig. It watches its own object: the speed it moves at picks standing, walking or running (the cycle
/// matched to the speed), and an enemy or other character on it gives the attack swing, the flinch at a blow
/// and the death fall. A character that takes blows gets hit boxes on layer 13 riding its limbs.
/// </summary>
public sealed class Figure : Component
{
    /// <summary>The figure kind; the enemy's kind when empty.</summary>
    public string style = "";
    /// <summary>Colours of this one figure instead of its kind's (a civilian in a red shirt).</summary>
    public Material? skin;
    public Material? shirt;
    public Material? trousers;
    /// <summary>Hit boxes on the limbs; on by default when the object is a character that takes blows.</summary>
    public bool hitBoxes = true;
    /// <summary>Small differences of height, stance and timing, so a crowd is not one body copied.</summary>
    public bool vary = true;
    /// <summary>
    /// A pose held whatever the object does (scare figures, a gallery): "Walk" or "Run" in place, "Attack" or
    /// "Cheer" over and over, "Death" (falls once and lies). Empty: the figure follows its object.
    /// </summary>
    public string pose = "";

    private Animator? animator;
    private Damageable? character;
    private Enemy? enemy;
    private FigureStyle kind = null!;
    private Vector3 lastPosition;
    private float smoothedSpeed;
    private float lastHitPoints;
    private int lastBlows;
    private bool deadShown;
    private float rate = 1f;

    public FigureStyle Kind => kind;
    public Animator? Animator => animator;
    public SceneObject? Rig { get; private set; }
    /// <summary>The speed over ground the figure's gait follows, metres per second.</summary>
    public float Speed => smoothedSpeed;

    protected internal override void OnCreate()
    {
        enemy = GetComponent<Enemy>();
        character = GetComponent<Damageable>();
        string name = string.IsNullOrEmpty(style) ? enemy?.kind ?? "Civilian" : style;
        if (!FigureTable.TryGet(name, out kind))
            Log.Write($"Figure kind '{name}' at {SceneObject.Path} is not in the figure table; a civilian is drawn");
        if (vary)
            kind = kind with
            {
                Height = kind.Height * Random.Range(0.96f, 1.04f),
                Hunch = kind.Hunch + Random.Range(-4f, 4f),
                HeadTilt = kind.HeadTilt * Random.Range(0.7f, 1.2f),
            };
        // A copy of a figure already built keeps its body; only a fresh one builds.
        Rig = SceneObject.Find(FigureRig.RigName)
            ?? FigureRig.Build(Engine, SceneObject, kind, new FigureRig.Palette(skin, shirt, trousers, null, null, null), hitBoxes && character != null);
        animator = Rig.GetComponent<Animator>() ?? Rig.AddComponent<Animator>();
        animator.Graph = Engine.GetSystem<FigureLibrary>().GraphFor(kind, exact: !vary);
        if (vary) animator.Speed = rate = Random.Range(0.9f, 1.1f);
        lastPosition = Transform.Position;
        lastHitPoints = character?.hitPoints ?? 0f;
    }

    protected internal override void OnFrame()
    {
        if (animator is null) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var at = Transform.Position;
        var step = at - lastPosition;
        lastPosition = at;
        if (deadShown) return;
        if (pose.Length > 0) { Hold(); return; }
        if (character != null)
        {
            if (character.IsDead)
            {
                deadShown = true;
                animator.SetBool(FigureMotion.Dead, true);
                animator.Speed = 1f;
                return;
            }
            if (character.hitPoints < lastHitPoints) animator.SetTrigger(FigureMotion.Hit);
            lastHitPoints = character.hitPoints;
        }
        if (enemy != null && enemy.Blows != lastBlows)
        {
            lastBlows = enemy.Blows;
            animator.SetTrigger(FigureMotion.Attack);
        }
        // Speed over ground, smoothed over about a tenth of a second so a stutter of frames does not flip the gait;
        // a jump of a metre or more in one frame is a placement, not walking.
        float moved = MathF.Sqrt(step.X * step.X + step.Z * step.Z);
        float speed = moved < 1f ? moved / dt : smoothedSpeed;
        smoothedSpeed += (speed - smoothedSpeed) * MathUtil.Clamp01(dt * 10f);
        animator.SetFloat(FigureMotion.Speed, smoothedSpeed);
        // Walk and run cycles cover one stride each; elsewhere the clips play at their own pace.
        string state = animator.CurrentStateName;
        bool striding = ReferenceEquals(state, FigureMotion.WalkState) || ReferenceEquals(state, FigureMotion.RunState);
        float cycles = striding ? Math.Clamp(smoothedSpeed / kind.Stride * (ReferenceEquals(state, FigureMotion.RunState) ? 0.7f : 1f), 0.35f, 2.6f) : 1f;
        animator.Speed = cycles * rate;
    }

    private void Hold()
    {
        var a = animator!;
        switch (pose)
        {
            case "Walk": a.SetFloat(FigureMotion.Speed, MathF.Min(kind.Stride, kind.RunAbove - 0.5f)); break;
            case "Run": a.SetFloat(FigureMotion.Speed, kind.RunAbove + 1f); break;
            case "Attack": if (a.IsInState(FigureMotion.IdleState)) a.SetTrigger(FigureMotion.Attack); break;
            case "Cheer": if (a.IsInState(FigureMotion.IdleState)) a.SetTrigger(FigureMotion.Cheer); break;
            case "Death": a.SetBool(FigureMotion.Dead, true); deadShown = true; break;
        }
    }

    /// <summary>Arms up and a hop: a rescued civilian's joy.</summary>
    public void Celebrate() => animator?.SetTrigger(FigureMotion.Cheer);
}

/// <summary>The figures' graphs, made once per kind per engine and shared by every figure of that kind.</summary>
public sealed class FigureLibrary : EngineSystem
{
    private readonly Dictionary<string, AnimationGraph> graphs = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, int), AnimationGraph> varied = new();

    /// <summary>
    /// The graph of a kind. Varied figures (a hunch a few degrees off) share one of a handful of graphs per kind
    /// by rounding the stance, so a crowd of 200 builds a few graphs, not 200.
    /// </summary>
    public AnimationGraph GraphFor(FigureStyle style, bool exact)
    {
        if (exact)
        {
            if (!graphs.TryGetValue(style.Name, out var g)) graphs[style.Name] = g = FigureMotion.Build(style);
            return g;
        }
        int bucket = (int)MathF.Round(style.Hunch / 3f);
        if (!varied.TryGetValue((style.Name, bucket), out var v))
            varied[(style.Name, bucket)] = v = FigureMotion.Build(style with { Hunch = bucket * 3f, Height = 1f });
        return v;
    }
}
