/*
 * Plays jumpSound, if one is set, at the pad's position for each recorded contact.
 */
using Platform.Audio;

namespace Game.Motion;

public sealed partial class JumpPad
{
    public AudioClip? jumpSound;

    partial void PlayJumpSound()
    {
        if (jumpSound != null) Engine.Audio().PlayClipAtPoint(jumpSound, Transform.Position);
    }
}
