using Packages.Framework;
using Platform;
using Platform.Audio;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Interaction;

/// <summary>
/// The level's last door. Each use applies what the player carries: the hammer drops both boards, then either the
/// battery lights the lamps green or the key takes the padlock off (one of the two per use). Once all three are
/// applied the level's end objects switch over. Standing at the door shows a hint: one for a player who carries
/// nothing, another for one who carries any of the three (the flags are never cleared).
/// </summary>
public sealed class EndDoor : Component
{
    public FirstPersonPlayer? player;
    public SceneObject? board1;
    public SceneObject? board2;
    public MeshRenderer? sphere1;
    public MeshRenderer? sphere2;
    public Material? lightButtonGreen;
    public SceneObject? batteries;
    public SceneObject? padLock;
    public AudioClip? keyUse;
    public SceneObject? EndLevelTrue;
    public SceneObject? EndLevelFalse;
    public SceneObject? EndLevelMarkerFalse;
    public SceneObject? text1;
    public SceneObject? text2;

    private bool hammerUsed;
    private bool batteryUsed;
    private bool keyUsed;

    public bool HammerUsed => hammerUsed;
    public bool BatteryUsed => batteryUsed;
    public bool KeyUsed => keyUsed;

    private bool CarriesAny => player != null && (player.hasHammer || player.hasBattery || player.hasKey);

    protected override void OnTriggerEntry(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player")) return;
        if (CarriesAny) text2?.SetActive(true);
        else text1?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player")) return;
        text1?.SetActive(false);
        text2?.SetActive(false);
    }

    // The framework's use action passes the user's object; the door does not need it.
    public void PickUpItem()
    {
        if (player is null) return;
        if (player.hasHammer && !hammerUsed)
        {
            board1?.AddComponent<RigidBody>();
            board2?.AddComponent<RigidBody>();
            hammerUsed = true;
        }
        if (player.hasBattery && !batteryUsed)
        {
            if (sphere1 != null) sphere1.Material = lightButtonGreen;
            if (sphere2 != null) sphere2.Material = lightButtonGreen;
            batteries?.SetActive(true);
            batteryUsed = true;
        }
        else if (player.hasKey && !keyUsed)
        {
            GetComponent<AudioSource>()?.PlayOneShot(keyUse);
            padLock?.SetActive(false);
            keyUsed = true;
        }
        checkEnd();
    }

    public void checkEnd()
    {
        if (!hammerUsed || !batteryUsed || !keyUsed) return;
        EndLevelTrue?.SetActive(true);
        EndLevelFalse?.SetActive(false);
        EndLevelMarkerFalse?.SetActive(false);
    }
}
