using System.Numerics;
using Platform.Audio;
using Platform.Rendering;
using Platform.UI;

namespace Packages.Framework;

/// <summary>
/// How the player feels a blow: a red vignette that pulses in with every hit (the harder the blow, the
/// stronger), a red glow at the screen's edge toward an attacker out of view, a short jolt of the view, and
/// at low health a heartbeat with the world drained of colour and darkened. Sits on the HUD; reads the
/// player's hit points, so anything that hurts the player is felt the same way.
/// </summary>
public sealed class HurtFeedback : Component
{
    /// <summary>Whose blows; the player named by the camera control when unset.</summary>
    public FirstPersonPlayer? player;
    /// <summary>The red edge of the screen (the "Vignette" sprite).</summary>
    public Image? vignette;
    /// <summary>The glow toward the attacker; its screen rect is moved around the middle of the screen.</summary>
    public ScreenRect? marker;
    /// <summary>Below this share of the hit points the heartbeat starts and the colour drains.</summary>
    public float lowHealth = 0.35f;
    public AudioClip? heartbeat;

    private Image? markerImage;
    private PlayerView? view;
    private RenderWorld? world;
    private AudioSource? heart;
    private float lastHitPoints = float.NaN;
    private float pulse, markerLeft, beatTime;
    private Vector3 attacker;

    /// <summary>The red pulse, 0..1, for tests.</summary>
    public float Pulse => pulse;
    /// <summary>Whether the edge glow toward the last attacker is showing.</summary>
    public bool MarkerShown => markerLeft > 0f && marker != null && marker.SceneObject.ActiveSelf;
    /// <summary>The edge glow's direction on the screen, degrees clockwise from straight up (0 ahead, 180 behind).</summary>
    public float MarkerAngle { get; private set; }
    /// <summary>0 at and above the low-health mark, 1 at death's door.</summary>
    public float Danger { get; private set; }

    protected internal override void OnFirstFrame()
    {
        player ??= CameraControl.FindPlayer(Engine);
        view = player?.GetComponentInChildren<PlayerView>(includeInactive: true);
        world = Engine.GetSystem<RenderWorld>();
        markerImage = marker?.GetComponent<Image>();
        marker?.SceneObject.SetActive(false);
        heartbeat ??= SoundBank.Get("heartbeat");
        if (player != null) lastHitPoints = player.hitPoints;
        Show();
    }

    protected internal override void OnFrame()
    {
        if (player is null) return;
        float dt = Time.DeltaTime;
        bool gentle = Engine.GetSystem<PlayerComfort>().ReducedFlashing;
        float hp = player.hitPoints, max = MathF.Max(1f, player.maximumHitPoints);
        if (hp < lastHitPoints) Hurt((lastHitPoints - hp) / max, player.LastHit, gentle);
        lastHitPoints = hp;

        // Reduced flashing: the pulse rises as far but fades slowly, with no sudden full red.
        pulse = MathF.Max(0f, pulse - dt * (gentle ? 0.6f : 1.5f));
        if (markerLeft > 0f) markerLeft -= dt;
        Danger = player.IsDead ? 1f : MathUtil.Clamp01((lowHealth - hp / max) / MathF.Max(1e-3f, lowHealth));
        Show();
    }

    private void Hurt(float share, in Hit hit, bool gentle)
    {
        pulse = MathUtil.Clamp01(pulse + (gentle ? 0.2f : 0.35f) + share * 2.5f);
        // Toward the attacker's body, not its feet: a blow from in front at arm's length stays on screen.
        attacker = hit.Attacker != null && hit.Attacker != player!.SceneObject ? hit.Attacker.Transform.Position + new Vector3(0f, 1.2f, 0f) : hit.AttackerPosition;
        markerLeft = 1.6f;
        if (view != null && !player!.IsDead)
        {
            // The view jolts away from the blow: back and tipped to the side it came from.
            float side = MathF.Sign(Vector3.Dot(Vector3.Cross(player.View.Forward, hit.Direction), Vector3.UnitY));
            view.Kick(-(2.5f + share * 30f), side * (2f + share * 20f));
        }
    }

    private void Show()
    {
        float danger = Danger;
        if (danger > 0f && player != null && !player.IsDead)
        {
            beatTime += Time.DeltaTime * (1f + danger * 0.6f);
            if (heart is null)
            {
                heart = PositionalSound.SourceOn(SceneObject, spatialBlend: 0f);
                heart.Clip = heartbeat;
                heart.Loop = true;
            }
            if (!heart.IsPlaying) heart.Play();
            heart.Volume = 0.35f + 0.65f * danger;
            heart.Pitch = 1f + danger * 0.35f;
        }
        else if (heart is { IsPlaying: true }) heart.Stop();

        if (world != null)
        {
            world.Saturation = 1f - 0.8f * danger;
            world.Exposure = 1f - 0.35f * danger;
        }
        if (vignette != null)
        {
            // A throb with the heartbeat under the pulses of fresh blows.
            float throb = danger * (0.28f + 0.12f * MathF.Max(0f, MathF.Sin(beatTime * MathF.Tau)));
            float a = MathUtil.Clamp01(MathF.Max(pulse, throb));
            var c = vignette.Color;
            if (c.A != a) vignette.Color = c.WithAlpha(a);
        }
        if (marker is null || player is null) return;
        float angle = 0f;
        bool show = markerLeft > 0f && OffScreen(out angle);
        if (marker.SceneObject.ActiveSelf != show) marker.SceneObject.SetActive(show);
        if (!show) return;
        MarkerAngle = angle;
        float r = angle * MathUtil.Deg2Rad;
        // Around the middle of the reference screen, clear of the edges' 3 % margin.
        marker.Position = new Vector2(MathF.Sin(r) * 520f, -MathF.Cos(r) * 270f);
        if (markerImage != null) markerImage.Color = markerImage.Color.WithAlpha(MathUtil.Clamp01(markerLeft / 0.6f) * 0.85f);
    }

    // Where the attacker is as seen from the view; off screen when outside the middle of the field of view.
    private bool OffScreen(out float angle)
    {
        var eye = player!.View;
        var local = Vector3.Transform(attacker - eye.Position, Quaternion.Inverse(eye.Rotation));
        angle = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
        float half = (Engine.GetSystem<RenderWorld>().MainCamera?.FieldOfView ?? 65f) * 0.5f;
        float aspectHalf = MathF.Atan(MathF.Tan(half * MathUtil.Deg2Rad) * 16f / 9f) * MathUtil.Rad2Deg;
        float up = MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * MathUtil.Rad2Deg;
        return local.Z <= 0f || MathF.Abs(angle) > aspectHalf * 0.85f || MathF.Abs(up) > half * 0.85f;
    }
}
