namespace Packages.Framework;

/// <summary>
/// The player: hit points, the key list, the three carried-item flags and the use action. The object carries the
/// tag "Player" and the walker's capsule. At the level's first frame the screen fades in from black; at death,
/// and at a restart the player asks for, it fades out, which brings up the game's restart menu.
/// </summary>
public sealed partial class FirstPersonPlayer : Damageable
{
    public const string UsableTag = "Usable";
    public const string PickUpMessage = "PickUpItem";

    /// <summary>How far the use action reaches from the view, in metres.</summary>
    public float useReach = 2.5f;
    /// <summary>The view the use action looks along; the player view below the player when unset.</summary>
    public Transform? view;

    public bool hasHammer;
    public bool hasBattery;
    public bool hasKey;

    private readonly KeyList keys = new();

    public KeyList Keys => keys;
    public void AddKey(string name) => keys.Add(name);
    public bool HasKey(string name) => keys.Contains(name);

    public Transform View => view ??= GetComponentInChildren<PlayerView>(includeInactive: true)?.Transform ?? Transform;

    protected internal override void OnCreate()
    {
        if (SceneObject.Tag == "Untagged") SceneObject.Tag = "Player";
    }

    protected internal override void OnFirstFrame() =>
        ScreenFades.Find(Engine)?.FadeAndLoadLevel(Color.Black, ScreenFades.LevelStartSeconds, true);

    protected internal override void OnFrame()
    {
        if (IsDead) return;
        if (Input.GetButtonDown("Use")) UseAction();
    }

    /// <summary>
    /// The use action on what the reach ray met: an object tagged "Usable" is sent "PickUpItem" with the player's
    /// object; no receiver is required. Anything else is left alone. True when the message went out.
    /// </summary>
    public bool Use(SceneObject? target)
    {
        if (target is null || !target.CompareTag(UsableTag)) return false;
        target.SendMessage(PickUpMessage, SceneObject, requireReceiver: false);
        return true;
    }

    /// <summary>Restarts the level the way death does: the screen fades out into the game's restart menu.</summary>
    public void RestartLevel()
    {
        var fade = ScreenFades.Find(Engine);
        if (fade != null) fade.FadeAndLoadLevel(Color.Black, ScreenFades.DeathSeconds, false);
        else Scenes.Reload();
    }

    /// <summary>Seconds the view takes to fall at death.</summary>
    public const float FallSeconds = 0.9f;

    private System.Collections.IEnumerator FallView(Transform eye, System.Numerics.Vector3 attacker)
    {
        var startPosition = eye.LocalPosition;
        var startRotation = eye.LocalRotation;
        // Down to the floor, toppling to one side and ending with the eyes turned up toward what killed the player.
        var endPosition = new System.Numerics.Vector3(startPosition.X, 0.3f, startPosition.Z);
        float side = Vector3Side(attacker) >= 0f ? 1f : -1f;
        var endRotation = MathUtil.FromEuler(-25f, side * 20f, side * 70f);
        float t = 0f;
        while (t < FallSeconds)
        {
            t += Time.DeltaTime;
            float k = MathUtil.Clamp01(t / FallSeconds);
            // Slow at first, then a drop: the legs give, then the floor comes up.
            float drop = k * k;
            eye.LocalPosition = System.Numerics.Vector3.Lerp(startPosition, endPosition, drop);
            eye.LocalRotation = System.Numerics.Quaternion.Slerp(startRotation, endRotation, MathUtil.Clamp01(k * 1.3f));
            yield return null;
        }
    }

    // Which side of the body an attacker stands on: positive to the right.
    private float Vector3Side(System.Numerics.Vector3 attacker) => System.Numerics.Vector3.Dot(attacker - Transform.Position, Transform.Right);

    protected override void OnDeath(in Hit hit)
    {
        GetComponent<PlayerWeapons>()?.HolsterAll();
        var walker = GetComponent<PlayerWalker>();
        if (walker != null) walker.Enabled = false;
        var look = GetComponentInChildren<PlayerView>(includeInactive: true);
        if (look != null) look.Enabled = false;
        // The view falls to the floor as the screen fades into the restart menu.
        if (View != Transform) StartRoutine(FallView(View, hit.AttackerPosition));
        var fade = ScreenFades.Find(Engine);
        if (fade != null) fade.FadeAndLoadLevel(Color.Black, ScreenFades.DeathSeconds, false);
        else
        {
            // A scene without the game's fade (a test range) simply starts over.
            Log.Write("Player died; no screen fade in the scene, reloading");
            Scenes.Reload();
        }
    }
}
