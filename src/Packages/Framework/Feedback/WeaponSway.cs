using System.Numerics;
using Platform.Rendering;

namespace Packages.Framework;

/// <summary>
/// Holds the player's weapons in the hands: sits on the object the weapons hang from and moves it from its
/// resting pose. It lags behind the view when the player turns (sway), bobs with the steps, kicks back and up
/// at each shot (recoil), dips and tilts through a reload and rises into view when a weapon is drawn. Every
/// renderer below it is drawn in the view-model pass, so the weapon never enters a wall.
/// </summary>
public sealed class WeaponSway : Component
{
    public float swayAmount = 1f;
    public float bobAmount = 1f;
    public float recoilAmount = 1f;
    /// <summary>The hands that hold the drawn weapon; shown only while one is drawn.</summary>
    public SceneObject? hands;

    private PlayerWeapons? weapons;
    private FirstPersonPlayer? player;
    private Vector3 restPosition;
    private Quaternion restRotation;
    private Vector2 sway;
    private float bobPhase, bobWeight, kick, raise = 1f;
    private Vector3 lastPlayerPosition;
    private Weapon? shown;
    private int shotsSeen;

    /// <summary>The offset from rest this frame, for tests and the screenshot check.</summary>
    public Vector3 Offset { get; private set; }

    protected internal override void OnCreate()
    {
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
        MarkRenderers();
    }

    protected internal override void OnFirstFrame()
    {
        player = GetComponentInParent<FirstPersonPlayer>(includeInactive: true);
        weapons = player?.GetComponent<PlayerWeapons>();
        lastPlayerPosition = player?.Transform.Position ?? Vector3.Zero;
    }

    // Weapons and their flashes below draw in the view-model pass; flashes made later are marked by the weapon.
    private void MarkRenderers()
    {
        var list = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var r in list) r.ViewModel = true;
    }

    protected internal override void OnLateFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || player is null) return;
        var current = weapons?.Current;
        if (current != shown)
        {
            shown = current;
            hands?.SetActive(current != null);
            raise = 0f;
            shotsSeen = current?.ShotsFired ?? 0;
        }
        raise = MathF.Min(1f, raise + dt / 0.25f);

        // Sway: the weapon trails the turn a little and settles back.
        float dx = Input.CursorLocked ? Input.GetAxis("Mouse X") : 0f;
        float dy = Input.CursorLocked ? Input.GetAxis("Mouse Y") : 0f;
        var target = new Vector2(Math.Clamp(-dx * 0.012f, -0.05f, 0.05f), Math.Clamp(-dy * 0.012f, -0.04f, 0.04f)) * swayAmount;
        sway += (target - sway) * MathUtil.Clamp01(dt * 9f);

        // Bob with the walk: side to side once a stride, down at each step.
        var at = player.Transform.Position;
        var step = at - lastPlayerPosition;
        lastPlayerPosition = at;
        float speed = MathF.Sqrt(step.X * step.X + step.Z * step.Z) / dt;
        if (speed > 20f) speed = 0f;
        bobWeight += (MathUtil.Clamp01(speed / 5f) - bobWeight) * MathUtil.Clamp01(dt * 6f);
        bobPhase = (bobPhase + dt * (3.5f + speed * 0.9f)) % MathF.Tau;
        float bob = Engine.GetSystem<PlayerComfort>().HeadBob ? bobAmount : 0f;
        float bobX = MathF.Sin(bobPhase) * 0.014f * bobWeight * bob;
        float bobY = -MathF.Abs(MathF.Cos(bobPhase)) * 0.012f * bobWeight * bob;

        // Recoil: each new shot throws the weapon back and up; it recovers within a fifth of a second.
        if (current != null && current.ShotsFired != shotsSeen)
        {
            shotsSeen = current.ShotsFired;
            kick = MathF.Min(1.5f, kick + 1f);
        }
        kick *= MathF.Exp(-dt * 14f);

        // Reload: down and tilted over the reload, back up at its end.
        float reload = current is { IsReloading: true } ? MathF.Sin(MathF.PI * current.ReloadProgress) : 0f;
        float lowered = (1f - raise) * (1f - raise);

        var offset = new Vector3(sway.X + bobX, sway.Y + bobY - reload * 0.11f - lowered * 0.25f, -kick * 0.045f * recoilAmount);
        Offset = offset;
        Transform.LocalPosition = restPosition + offset;
        Transform.LocalRotation = restRotation * MathUtil.FromEuler(
            -kick * 7f * recoilAmount + reload * 28f + sway.Y * 120f + lowered * 30f, sway.X * -140f, reload * -22f + bobX * 60f);
    }
}
