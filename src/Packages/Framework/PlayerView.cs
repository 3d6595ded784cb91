using System.Numerics;

namespace Packages.Framework;

/// <summary>
/// The player's eyes: sits on the view object (the camera) below the player. "Mouse X" turns the player's body,
/// "Mouse Y" pitches the view, limited to look no further than straight up or down. Sensitivity is degrees per
/// unit of axis; invert-Y swaps the pitch direction.
/// </summary>
public sealed class PlayerView : Component
{
    public float sensitivity = 2f;
    public bool invertY;
    public float minimumPitch = -85f;
    public float maximumPitch = 85f;
    /// <summary>What turns with "Mouse X"; the player object above the view when unset.</summary>
    public Transform? body;

    private float pitch;
    private float yaw;

    // The player's settings: the field of view (the level's own unless chosen), a subtle head bob while
    // walking, and camera shakes, either of which can be switched off.
    private const float BobHeight = 0.028f, BobSway = 0.014f;
    private Platform.Settings.SettingsSystem settings = null!;
    private int settingsSeen = -1;
    private Platform.Rendering.Camera? viewCamera;
    private float levelFieldOfView;
    private PlayerWalker? walker;
    private Vector3 home;
    private float bobPhase, bobWeight, shakeLeft, shakeSeconds, shakeStrength;
    private Vector3 shakeOffset;
    private float kickPitch, kickRoll;

    /// <summary>Where the head bob and shake put the view this frame, from where the rig placed it.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>Shakes the view (a blast, a heavy hit), dying away over <paramref name="seconds"/>; nothing when the player switched shakes off.</summary>
    public void Shake(float strength, float seconds)
    {
        if (!settings.CameraShake || seconds <= 0f || strength <= 0f) return;
        shakeStrength = MathF.Max(shakeStrength * (shakeLeft / MathF.Max(shakeSeconds, 1e-3f)), strength);
        shakeSeconds = shakeLeft = seconds;
    }

    public float Pitch => pitch;

    /// <summary>
    /// A short jolt of the view (a blow taken): pitch and roll in degrees that die away within a quarter of a
    /// second; nothing when the player switched camera shake off.
    /// </summary>
    public void Kick(float pitchDegrees, float rollDegrees)
    {
        float shake = Engine.GetSystem<PlayerComfort>().CameraShake;
        kickPitch = Math.Clamp(kickPitch + pitchDegrees * shake, -12f, 12f);
        kickRoll = Math.Clamp(kickRoll + rollDegrees * shake, -12f, 12f);
    }

    public Vector2 KickAngles => new(kickPitch, kickRoll);

    private void Sway(float dt)
    {
        float stride = settings.HeadBob && walker != null ? walker.StrideSpeed : 0f;
        bobWeight += ((stride > 0.5f ? 1f : 0f) - bobWeight) * Math.Clamp(dt * 6f, 0f, 1f);
        if (stride > 0f && walker != null) bobPhase = (bobPhase + stride / MathF.Max(0.1f, walker.stepLength) * MathF.PI * dt) % (2f * MathF.PI);
        float lift = MathF.Min(1.4f, stride / MathF.Max(0.1f, walker?.walkSpeed ?? 4f));
        var bob = new Vector3(MathF.Sin(bobPhase) * BobSway, MathF.Sin(bobPhase * 2f) * BobHeight, 0f) * (bobWeight * MathF.Max(lift, 0.6f));
        if (shakeLeft > 0f && settings.CameraShake)
        {
            shakeLeft -= dt;
            float k = shakeStrength * MathF.Max(0f, shakeLeft / shakeSeconds);
            shakeOffset = new Vector3(Random.Range(-k, k), Random.Range(-k, k), 0f);
        }
        else { shakeLeft = 0f; shakeOffset = Vector3.Zero; }
        var offset = bob + shakeOffset;
        if (offset == Offset) return;
        Offset = offset;
        Transform.LocalPosition = home + offset;
    }

    private bool OverlayUp() => Engine.FindSystem<Packages.Ads.OverlayStack>()?.AnyModal ?? false;

    protected internal override void OnFirstFrame()
    {
        body ??= GetComponentInParent<FirstPersonPlayer>(includeInactive: true)?.Transform ?? Transform.Parent;
        settings = Engine.GetSystem<Platform.Settings.SettingsSystem>();
        viewCamera = GetComponent<Platform.Rendering.Camera>();
        levelFieldOfView = viewCamera?.FieldOfView ?? 60f;
        walker = GetComponentInParent<PlayerWalker>(includeInactive: true);
        home = Transform.LocalPosition;
        pitch = MathUtil.DeltaAngle(0f, Transform.LocalEulerAngles.X);
        if (body != null) yaw = body.LocalEulerAngles.Y;
        Input.CursorLocked = true;
        Input.CursorVisible = false;
    }

    protected internal override void OnFrame()
    {
        if (settingsSeen != settings.AppliedVersion)
        {
            settingsSeen = settings.AppliedVersion;
            if (viewCamera != null) viewCamera.FieldOfView = settings.FieldOfView ?? levelFieldOfView;
        }
        // A frozen game (pause, menus) does not look around.
        if (Time.TimeScale <= 0f) return;
        Sway(Time.DeltaTime);
        if (!Input.CursorLocked)
        {
            // A free cursor belongs to the menus and cards; a click into the game takes the view back.
            if (!Input.GetPointerDown(Platform.Input.PointerButton.Left) || OverlayUp()) return;
            Input.CursorLocked = true;
            Input.CursorVisible = false;
            return;
        }
        float dx = Input.GetAxis("Mouse X") * sensitivity;
        float dy = Input.GetAxis("Mouse Y") * sensitivity;
        // A positive pitch looks down; pushing the mouse forward looks up unless inverted.
        pitch = Math.Clamp(pitch + (invertY ? dy : -dy), minimumPitch, maximumPitch);
        float decay = MathF.Exp(-Time.DeltaTime * 12f);
        kickPitch *= decay;
        kickRoll *= decay;
        Transform.LocalRotation = MathUtil.FromEuler(pitch + kickPitch, 0f, kickRoll);
        if (body != null && dx != 0f)
        {
            yaw = MathUtil.Wrap360(yaw + dx);
            body.LocalRotation = MathUtil.FromEuler(0f, yaw, 0f);
        }
    }
}
