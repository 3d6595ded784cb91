using System.Collections;
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Audio;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Events;

/// <summary>
/// A level-scripting volume that can, on an accepted entry, play a sound, show a subtitle, send a message,
/// cross-fade an animation, place a copy of a template and switch an object. Every entry of anything counts
/// against <see cref="triggerCount"/>; once it is spent, or when something it does not accept walks in, the
/// box removes itself.
/// </summary>
public sealed class TriggerBox2 : Component
{
    public const string NoSubtitle = "Subtitle text here...";

    public SceneObject? animationTarget;
    public float audioVolume;
    public bool isEnabled;
    public SceneObject? messageTarget;
    public string playAnimation = "";
    public AudioClip? playAudio;
    public string sendMessage = "";
    public string showText = NoSubtitle;
    public SceneObject? spawnObject;
    public Vector3 spawnPosition;
    public SceneObject? targetObject;
    public Color textColor = Color.Clear;
    public Font? textFont;
    public FontStyle textFontStyle = FontStyle.Normal;
    public int textSize = 18;
    public float textTime;
    public string triggerByTag1 = "Player";
    public string triggerByTag2 = "";
    public int triggerCount = 1;
    public Color triggerboxColor = Color.Clear;

    private bool gotext;
    private LabelStyle style = null!;
    private bool onetime;

    protected override void OnCreate()
    {
        // The subtitle's look is read once; later changes to the fields do not reach it.
        style = new LabelStyle
        {
            Alignment = TextAlignment.MiddleCenter,
            FontSize = textSize,
            TextColor = textColor,
            FontStyle = textFontStyle,
            Font = textFont,
        };
    }

    protected override void OnFirstFrame()
    {
        // Editing aid: start the copy's position one unit ahead of the box.
        if (!Engine.Editing || onetime || spawnObject is null) return;
        spawnPosition = Transform.Position + Vector3.UnitZ;
        onetime = true;
    }

    protected override void OnTriggerEntry(Collider other)
    {
        if (--triggerCount < 0 || !Accepts(other.SceneObject.Tag))
        {
            Destroy(SceneObject);
            return;
        }
        if (playAudio != null) GetComponent<AudioSource>()?.PlayOneShot(playAudio, audioVolume);
        if (showText != NoSubtitle)
        {
            gotext = true;
            StartRoutine(nameof(textCount));
        }
        if (!string.IsNullOrEmpty(sendMessage) && messageTarget != null) messageTarget.SendMessage(sendMessage);
        if (!string.IsNullOrEmpty(playAnimation) && animationTarget != null)
            animationTarget.GetComponent<LegacyAnimation>()?.CrossFade(playAnimation, 0.3f);
        if (spawnObject != null) Engine.Instantiate(spawnObject, spawnPosition, Quaternion.Identity);
        targetObject?.SetActive(isEnabled);
    }

    // An empty tag names no object: a box left with its second tag blank accepts only the first.
    private bool Accepts(string tag) =>
        (triggerByTag1.Length > 0 && tag == triggerByTag1) || (triggerByTag2.Length > 0 && tag == triggerByTag2);

    private IEnumerator textCount()
    {
        yield return new WaitSeconds(textTime);
        gotext = false;
    }

    protected override void OnGui()
    {
        if (Engine.Editing) DrawBox();
        if (!gotext) return;
        var gui = Engine.Gui();
        gui.Label(new PixelRect(gui.ScreenWidth / 2 - 100, gui.ScreenHeight - 100, 200, 100), showText, style);
    }

    private void DrawBox()
    {
        var box = GetComponent<Collider>();
        if (box is null) return;
        var bounds = box.Bounds;
        Engine.GetSystem<Gizmos>().DrawWireBox(bounds.Center, bounds.Size, triggerboxColor);
    }
}
