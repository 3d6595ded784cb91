using System.Numerics;
using Platform.Rendering;

namespace Packages.Framework;

/// <summary>
/// The player's flashlight: "Flashlight" (F, or the pad's back button) switches its beam on and off. It runs
/// on a battery of its own that drains while lit (<see cref="batterySeconds"/> from full to empty); low, the
/// beam dims and stutters, empty, it goes out and will not come on until a flashlight battery is picked up.
/// </summary>
public sealed class Flashlight : Component
{
    public const string Button = "Flashlight";

    /// <summary>The beam; a spot light just below and beside the eyes is made when unset.</summary>
    public Light? beam;
    public bool on;
    /// <summary>What is left in the battery, 0 to 1.</summary>
    public float charge = 1f;
    /// <summary>Seconds a full battery lasts with the beam on.</summary>
    public float batterySeconds = 300f;
    public float intensity = 2.4f;
    public float range = 20f;
    public float spotAngle = 52f;
    /// <summary>Below this charge the beam dims and flickers.</summary>
    public float lowCharge = 0.15f;
    public Platform.Audio.AudioClip? clickSound;

    private float flickerLeft;
    private Platform.Audio.AudioSource? voice;

    public bool IsOn => on && charge > 0f;
    public float Charge => charge;

    protected internal override void OnCreate()
    {
        charge = MathUtil.Clamp01(charge);
        if (beam is null)
        {
            var o = Engine.CreateObject("Flashlight beam", SceneObject);
            o.Transform.LocalPosition = new Vector3(0.12f, -0.12f, 0.1f);
            beam = o.AddComponent<Light>();
            beam.Kind = LightKind.Spot;
            beam.Color = new Color(1f, 0.92f, 0.78f);
        }
        beam.Range = range;
        beam.SpotAngle = spotAngle;
        clickSound ??= Platform.Audio.SoundBank.Get("ui_click");
        Apply(1f);
    }

    protected internal override void OnFrame()
    {
        if (Time.TimeScale > 0f && Input.GetButtonDown(Button)) Toggle();
        if (!IsOn) return;
        float dt = Time.DeltaTime;
        charge = MathF.Max(0f, charge - dt / MathF.Max(1f, batterySeconds));
        if (charge <= 0f)
        {
            HudMessages.Show(Engine, "The flashlight is dead", "Flashlight");
            on = false;
            Apply(0f);
            return;
        }
        float level = 1f;
        if (charge < lowCharge)
        {
            // A weak battery: dimmer, and now and then the beam stutters.
            level = 0.45f + 0.55f * charge / lowCharge;
            flickerLeft -= dt;
            if (flickerLeft < -Random.Range(0.6f, 3f)) flickerLeft = Random.Range(0.05f, 0.25f);
            if (flickerLeft > 0f) level *= Random.Range(0.1f, 0.5f);
        }
        Apply(level);
    }

    public void Toggle()
    {
        if (!on && charge <= 0f)
        {
            HudMessages.Show(Engine, "The flashlight is dead: find a battery", "Flashlight");
            Click();
            return;
        }
        on = !on;
        Click();
        Apply(1f);
    }

    /// <summary>A fresh battery: adds its charge (up to full); true when there was room for it.</summary>
    public bool Recharge(float amount)
    {
        if (!(amount > 0f) || charge >= 1f) return false;
        charge = MathF.Min(1f, charge + amount);
        Apply(1f);
        return true;
    }

    private void Apply(float level)
    {
        if (beam is null) return;
        bool lit = IsOn;
        if (beam.Enabled != lit) beam.Enabled = lit;
        beam.Intensity = intensity * level;
    }

    private void Click()
    {
        if (clickSound is null || !SceneObject.ActiveInHierarchy) return;
        (voice ??= PositionalSound.SourceOn(SceneObject, spatialBlend: 0f)).PlayOneShot(clickSound, 0.6f);
    }
}

/// <summary>
/// A battery for the flashlight lying in a level: used (tagged "Usable", "PickUpItem" from the use action), it
/// charges the user's flashlight by <see cref="charge"/>, says so, and is gone. Not the objective "battery"
/// some doors wait for: that one sets the player's carried-item flag and nothing here touches it.
/// </summary>
public sealed class FlashlightBattery : Component
{
    public float charge = 0.6f;
    public Platform.Audio.AudioClip? pickUpSound;

    protected internal override void OnCreate()
    {
        if (SceneObject.Tag == "Untagged") SceneObject.Tag = FirstPersonPlayer.UsableTag;
        pickUpSound ??= Platform.Audio.SoundBank.Get("item_pickup");
    }

    public void PickUpItem(SceneObject user)
    {
        var light = user.GetComponentInChildren<Flashlight>(includeInactive: true);
        if (light is null) return;
        if (!light.Recharge(charge))
        {
            HudMessages.Show(Engine, "The flashlight battery is full", "Battery");
            return;
        }
        HudMessages.Show(Engine, "Flashlight battery", "Battery");
        if (pickUpSound != null) Engine.GetSystem<Platform.Audio.AudioMixer>().PlayClipAtPoint(pickUpSound, Transform.Position);
        Destroy(SceneObject);
    }
}
