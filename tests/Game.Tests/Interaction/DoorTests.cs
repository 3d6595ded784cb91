/*
 * Drives four kinds of door through locking, sounds, enemy entry and movement. Make builds a small
 * world with one door, runs its first frame and returns a Rig holding the parts a test inspects;
 * Use then operates the door as its kind requires. Tests advance the world in ticks, seconds or
 * single frames of a chosen length, and read back the door's open flag, its pose, the locked text
 * and the clips played. The first frame matters: the plain hinged door hides its locked text
 * there, and the sliding door takes its rest position.
 */
using System.Numerics;
using Game.Interaction;
using Platform;
using Platform.Audio;

namespace Game.Tests.Interaction;

public class DoorTests
{
    /// <summary>
    /// The member names double as the tag of the door object, which Make sets with ToString, so
    /// renaming one changes the tag the door carries.
    /// </summary>
    public enum Kind { Door, DoorX, DoorZ, DoorUp }

    /// <summary>
    /// Two different clips, so the name of the last one played tells a granted use (Creak) from a
    /// refused one (Rattle).
    /// </summary>
    private static readonly AudioClip Creak = Sounds.Clip("Creak");
    private static readonly AudioClip Rattle = Sounds.Clip("Rattle");

    /// <summary>
    /// The null! fields are filled in while Make builds the scene, so a Rig is usable only once
    /// Make has returned it.
    /// </summary>
    private sealed class Rig
    {
        public readonly InteractionWorld W = new();
        public DoorBase Door = null!;
        public AudioSource Fx = null!;
        public SceneObject Locked = null!;
        public SceneObject Body = null!;
    }

    /// <summary>
    /// The closing time reaches only Door and DoorUp, while withBody and direction matter only to
    /// DoorUp; other kinds ignore these arguments. The locked text starts out active, so a test can
    /// see whether the door puts it away.
    /// </summary>
    private static Rig Make(Kind kind, bool locked = false, string? doorName = "Cellar", float closeTime = 0f, bool open = false,
        bool withBody = true, DoorUpScript.OpenDirection direction = DoorUpScript.OpenDirection.y)
    {
        var r = new Rig();
        r.Locked = r.W.Marker("Locked", true);
        r.W.Sim.Build(s =>
        {
            var hinge = s.Create("Hinge", new Vector3(0, 0, 5));
            var o = s.Create("Door", hinge);
            o.Tag = kind.ToString();
            InteractionWorld.Box(o, new Vector3(1, 2, 0.1f));
            r.Fx = o.AddComponent<AudioSource>();
            r.Body = s.Create("Panel", o);
            DoorBase d = kind switch
            {
                Kind.Door => new DoorScript { doorSound = Creak, closeTime = closeTime },
                Kind.DoorX => new DoorXScript { doorSound = Creak },
                Kind.DoorZ => new DoorZScript { doorSound = Creak },
                _ => new DoorUpScript { doorUpSound = Creak, closeTime = closeTime, doorBody = withBody ? r.Body.Transform : null, direction = direction },
            };
            d.myFx = r.Fx;
            d.lockedDoorSound = Rattle;
            d.isLocked = locked;
            d.doorName = doorName;
            d.lockedText = r.Locked;
            d.open = open;
            // The component is added last, with its fields already set, so nothing it does on
            // being added or in its first frame meets a half-configured door.
            r.Door = o.AddComponent(d);
        });
        // Runs the first frame, so changes a test makes afterwards come after the door's start-up
        // work.
        r.W.Ticks();
        return r;
    }

    /// <summary>
    /// The kinds share no common use method, so the concrete type picks the call. A door type
    /// without a case here would be ignored without an error, and its test would see an unused
    /// door.
    /// </summary>
    private static void Use(DoorBase d)
    {
        switch (d)
        {
            case DoorScript h: h.ChangeDoorState(); break;
            case DoorXScript x: x.ChangeDoorXState(); break;
            case DoorZScript z: z.ChangeDoorZState(); break;
            case DoorUpScript u: u.ChangeDoorUpState(); break;
        }
    }

    public static readonly TheoryData<string?, string[], bool> LockCases = new()
    {
        { "Cellar", new string[0], false },
        { "Cellar", new[] { "Cellar" }, true },
        { "Cellar", new[] { "cellar" }, false },
        { "Cellar", new[] { "CELLAR", "Attic" }, false },
        { "Cellar", new[] { "Cellar " }, false },
        { "Cellar", new[] { "Cell" }, false },
        { "Cellar", new[] { "Attic", "Cellar" }, true },
        { "", new[] { "Cellar" }, false },
        { null, new[] { "Cellar" }, false },
    };

    /// <summary>
    /// Crosses the four kinds with the nine lock cases, giving 36 rows, so a case added to
    /// LockCases runs against all four kinds.
    /// </summary>
    public static IEnumerable<object?[]> LockCasesForEveryKind() =>
        from k in Enum.GetValues<Kind>() from c in LockCases select new object?[] { k, c[0], c[1], c[2] };

    [Theory]
    [MemberData(nameof(LockCasesForEveryKind))]
    public void LockedDoor_OpensOnlyForAKeyOfExactlyItsName(Kind kind, string? doorName, string[] keys, bool opens)
    {
        // The cases show that the key has to match exactly: letter case, a trailing space and a
        // mere prefix all count as differences, while the position in the key list does not. A
        // door with an empty or null name refuses the Cellar key.
        var r = Make(kind, locked: true, doorName: doorName);
        foreach (var k in keys) r.W.Player.AddKey(k);

        Use(r.Door);

        Assert.Equal(opens, r.Door.open);
        Assert.Equal(opens ? "Creak" : "Rattle", Sounds.Last(r.Fx));
        // Kinds other than Door still show the text after their first frame, so for them a granted
        // use has to hide it, not just leave it hidden.
        Assert.Equal(!opens, r.Locked.ActiveSelf);
        // A matching key lets the use through but does not clear the lock.
        Assert.True(r.Door.isLocked);
    }

    [Theory]
    [InlineData(Kind.Door)]
    [InlineData(Kind.DoorUp)]
    public void UnlockedDoor_TogglesOnEveryUse_WithoutConsultingKeys(Kind kind)
    {
        // With no name and no keys, a door that looked at the key list would refuse, so opening
        // here shows that the lock flag is checked first.
        var r = Make(kind, locked: false, doorName: null);
        Use(r.Door);
        Assert.True(r.Door.open);
        Use(r.Door);
        Assert.False(r.Door.open);
        Assert.Equal(new[] { "Creak", "Creak" }, Sounds.All(r.Fx));
    }

    [Fact]
    public void KeyInTheList_LetsEveryUseThrough_AndTheDoorStaysLocked()
    {
        var r = Make(Kind.Door, locked: true);
        r.W.Player.AddKey("Cellar");
        // Odd uses open and even uses close, and closing needs the key too because the door stays
        // locked.
        for (int i = 1; i <= 4; i++)
        {
            Use(r.Door);
            Assert.Equal(i % 2 == 1, r.Door.open);
        }
        Assert.True(r.Door.isLocked);
    }

    [Fact]
    public void LockedText_ShowsTwoSecondsFromTheFirstRefusal_ASecondRefusalDoesNotLengthenIt()
    {
        // Times run from the first refusal: the second comes at 1 s, the text is still up at 1.96
        // s and gone at 2.02 s. The last check, at 3.22 s, lies past the 3 s at which a timer
        // restarted by the second refusal would have ended.
        var r = Make(Kind.Door, locked: true);
        Assert.False(r.Locked.ActiveSelf); // put away at the first frame

        Use(r.Door);
        r.W.Seconds(1f);
        Use(r.Door);
        Assert.True(r.Locked.ActiveSelf);
        r.W.Seconds(0.96f);
        Assert.True(r.Locked.ActiveSelf);
        r.W.Seconds(0.06f);
        Assert.False(r.Locked.ActiveSelf);
        r.W.Seconds(1.2f);
        Assert.False(r.Locked.ActiveSelf);
        Assert.Equal(new[] { "Rattle", "Rattle" }, Sounds.All(r.Fx));
    }

    [Fact]
    public void GrantedUse_PutsAShowingLockedTextAwayAtOnce()
    {
        var r = Make(Kind.Door, locked: true);
        Use(r.Door);
        // Half a second is well inside the two seconds the text would otherwise stay, so its
        // disappearance comes from the granted use and not from the timer.
        r.W.Seconds(0.5f);
        r.W.Player.AddKey("Cellar");
        Use(r.Door);
        Assert.False(r.Locked.ActiveSelf);
        Assert.True(r.Door.open);
    }

    [Theory]
    [InlineData(Kind.Door, true)]
    [InlineData(Kind.DoorX, false)]
    [InlineData(Kind.DoorZ, false)]
    [InlineData(Kind.DoorUp, false)]
    public void OnlyTheVerticalHingedDoor_PutsTheLockedTextAwayAtItsFirstFrame(Kind kind, bool hides)
    {
        var r = Make(kind);
        // Make creates the text active, so a kind that leaves it alone still shows it here.
        Assert.Equal(!hides, r.Locked.ActiveSelf);
    }

    // Enemies ---------------------------------------------------------------------------------------

    private static void AddVolume(Rig r) => InteractionWorld.Box(r.Door.SceneObject, new Vector3(3, 3, 3), trigger: true);

    [Theory]
    [InlineData(Kind.Door, false, true)]
    [InlineData(Kind.Door, true, true)]
    [InlineData(Kind.DoorUp, false, true)]
    [InlineData(Kind.DoorUp, true, false)]   // an open shutter comes down on the enemy
    [InlineData(Kind.DoorX, false, false)]
    [InlineData(Kind.DoorZ, false, false)]
    public void FleshEntry_MovesTheDoor_ThenCloseTimeLaterItCloses(Kind kind, bool startOpen, bool openAfterEntry)
    {
        // The door is locked and the player has no key, yet an entering enemy still moves Door and
        // DoorUp, and without a sound. Door is set open, so an open one stays open, while DoorUp
        // is toggled, so an open one closes.
        var r = Make(kind, locked: true, closeTime: 1f, open: startOpen);
        AddVolume(r);
        var zombie = r.W.Mover("Zombie", "Flesh", new Vector3(0, 1, -3));
        // A tick with the zombie still outside the volume makes the move that follows a real
        // entry.
        r.W.Ticks();
        zombie.Transform.Position = new Vector3(0, 1, 5);
        r.W.Ticks();
        Assert.Equal(openAfterEntry, r.Door.open);
        Assert.Empty(Sounds.All(r.Fx));
        r.W.Seconds(1.05f);
        // DoorX and DoorZ do not react to the volume and keep their starting state. For the other
        // two the delayed close sets the door shut and does not toggle it: a shutter closed by the
        // entry is still closed after 1.05 s.
        bool hasVolume = kind is Kind.Door or Kind.DoorUp;
        Assert.Equal(hasVolume ? false : startOpen, r.Door.open);
    }

    [Fact]
    public void FleshEntry_ClosesTheDoorOnSchedule_EvenAfterThePlayerUsedItInBetween()
    {
        // The close is due 2 s after the entry. Using the door by hand at about 0.5 s does not
        // cancel or postpone it, so by about 2.1 s the door is shut again.
        var r = Make(Kind.Door, closeTime: 2f);
        AddVolume(r);
        var zombie = r.W.Mover("Zombie", "Flesh", new Vector3(0, 1, -3));
        r.W.Ticks();
        zombie.Transform.Position = new Vector3(0, 1, 5);
        r.W.Ticks();
        r.W.Seconds(0.5f);
        Use(r.Door);   // closed by hand
        Use(r.Door);   // and opened again
        Assert.True(r.Door.open);
        r.W.Seconds(1.6f);
        Assert.False(r.Door.open);
    }

    [Fact]
    public void FleshEntry_WithCloseTimeZero_OpensForASingleFrame()
    {
        // The closing time is left at its default of 0, so the delayed close falls due at once but
        // runs a tick after the entry, which is why the door is seen open in between.
        var r = Make(Kind.Door);
        AddVolume(r);
        var zombie = r.W.Mover("Zombie", "Flesh", new Vector3(0, 1, -3));
        r.W.Ticks();
        zombie.Transform.Position = new Vector3(0, 1, 5);
        r.W.Ticks();
        Assert.True(r.Door.open);
        r.W.Ticks();
        Assert.False(r.Door.open);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("flesh")]
    [InlineData("Untagged")]
    public void OtherColliders_EnteringTheVolume_LeaveTheDoorAlone(string tag)
    {
        // The lower-case flesh row shows that the tag comparison is case-sensitive.
        var r = Make(Kind.Door, closeTime: 1f);
        AddVolume(r);
        var other = r.W.Mover("Other", tag, new Vector3(0, 1, -3));
        r.W.Ticks();
        other.Transform.Position = new Vector3(0, 1, 5);
        r.W.Ticks();
        Assert.False(r.Door.open);
    }

    // Motion ----------------------------------------------------------------------------------------

    [Theory]
    [InlineData(Kind.Door, 0f, 90f, 0f)]
    [InlineData(Kind.DoorX, 90f, 0f, 0f)]
    [InlineData(Kind.DoorZ, 0f, 0f, 90f)]
    public void HingedDoor_ReachesItsOpenPose_InOneLongFrame_AboutItsOwnAxis(Kind kind, float x, float y, float z)
    {
        var r = Make(kind);
        r.Door.Transform.LocalRotation = MathUtil.FromEuler(7f, 3f, 5f); // a tilt that the turn takes away
        ((HingedDoorBase)r.Door).smooth = 4f;
        Use(r.Door);
        r.W.Sim.Step(1, 0.5f); // capped at 1/3 s; 4 × 1/3 is past 1
        var expected = MathUtil.FromEuler(x, y, z);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.99999 allows an error of about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, r.Door.Transform.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void HingedDoor_CoversTheSameShareOfTheRemainingTurn_EachFrame()
    {
        // The share per frame is speed times frame time: a thirtieth at 1/60 s means a speed of 2.
        // The first frame turns 90 / 30 = 3 degrees, the second 87 / 30 = 2.9, giving 5.9 in all.
        var r = Make(Kind.Door);
        Use(r.Door);
        r.W.Sim.Step(1, 1f / 60f);
        Assert.Equal(3f, r.Door.Transform.LocalEulerAngles.Y, 2);  // a thirtieth of 90
        r.W.Sim.Step(1, 1f / 60f);
        Assert.Equal(3f + 87f / 30f, r.Door.Transform.LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(Kind.Door)]
    [InlineData(Kind.DoorUp)]
    public void WithTimeFrozen_NoDoorMoves_AndNoLockedTextGoesAway(Kind kind)
    {
        var r = Make(kind, locked: true);
        // With the key the use is granted, so the door has somewhere to go and only the frozen
        // clock holds it still.
        r.W.Player.AddKey("Cellar");
        Use(r.Door);
        var pose = (r.Door.Transform.LocalRotation, r.Body.Transform.LocalPosition);
        r.W.Time.TimeScale = 0f;
        r.W.Sim.StepSeconds(5f);
        Assert.Equal(pose, (r.Door.Transform.LocalRotation, r.Body.Transform.LocalPosition));

        var refused = Make(kind, locked: true);
        Use(refused.Door);
        refused.W.Time.TimeScale = 0f;
        refused.W.Sim.StepSeconds(5f);
        Assert.True(refused.Locked.ActiveSelf);
        // The two seconds of the text count in scaled time: five frozen seconds use up none of
        // them, and 2.1 s after time resumes the text is gone.
        refused.W.Time.TimeScale = 1f;
        refused.W.Sim.StepSeconds(2.1f);
        Assert.False(refused.Locked.ActiveSelf);
    }

    [Theory]
    [InlineData(DoorUpScript.OpenDirection.x, 1f, 0f, 0f)]
    [InlineData(DoorUpScript.OpenDirection.y, 0f, 1f, 0f)]
    [InlineData(DoorUpScript.OpenDirection.z, 0f, 0f, 1f)]
    public void SlidingDoor_MovesItsBodyAlongTheChosenAxis_FromWhereItRested(DoorUpScript.OpenDirection direction, float x, float y, float z)
    {
        var r = Make(Kind.DoorUp, direction: direction);
        var rest = new Vector3(0.5f, 0.25f, -1f);
        r.Body.Transform.LocalPosition = rest;   // moved after the first frame: the rest stays where it was
        Use(r.Door);
        r.W.Sim.Step(1, 1f / 60f);
        // a thirtieth of the way from the current spot to (first-frame rest + 3 along the axis)
        var c = rest;
        var axis = new Vector3(x, y, z);
        float along = Vector3.Dot(c, axis);
        // For the y axis, 0.25 moves by (3 - 0.25) / 30 to about 0.3417. The target is 3 and not
        // 3.25, because the rest was taken before the body was moved.
        float expected = along + (3f - along) / 30f;
        Assert.Equal(expected, Vector3.Dot(r.Body.Transform.LocalPosition, axis), 4);
        ((DoorUpScript)r.Door).openSpeed = 4f;
        r.W.Sim.Step(1, 0.5f);   // a long frame: 4 × 1/3 is past 1, so it arrives
        Assert.Equal(3f, Vector3.Dot(r.Body.Transform.LocalPosition, axis), 4);
        // the other coordinates keep their values
        Assert.Equal(Vector3.Dot(rest, Vector3.One - axis), Vector3.Dot(r.Body.Transform.LocalPosition, Vector3.One - axis), 4);
    }

    [Fact]
    public void SlidingDoor_WithoutBody_StillTogglesAndSounds_ButNothingMoves()
    {
        var r = Make(Kind.DoorUp, withBody: false);
        Use(r.Door);
        r.W.Seconds(1f);
        Assert.True(r.Door.open);
        Assert.Equal(new[] { "Creak" }, Sounds.All(r.Fx));
        // The panel still exists in the scene but was not handed to the door, so it must stay
        // where it was created.
        Assert.Equal(Vector3.Zero, r.Body.Transform.LocalPosition);
    }
    [Theory]
    [InlineData(Kind.Door)]
    [InlineData(Kind.DoorX)]
    [InlineData(Kind.DoorZ)]
    public void RefusedDoor_RattlesInItsFrame_ThenSettlesShut(Kind kind)
    {
        var r = Make(kind, locked: true);
        // Taken before the use, as the pose that the rattle is measured against.
        var shut = r.Door.Transform.LocalRotation;
        Use(r.Door);
        float widest = 0f;
        for (int i = 0; i < 20; i++)
        {
            r.W.Sim.Step();
            widest = MathF.Max(widest, QuaternionAngle(shut, r.Door.Transform.LocalRotation));
        }
        // The lower bound proves that the door visibly shook, the upper one that it did not start
        // to open.
        Assert.InRange(widest, 0.5f, 4f);
        // Waits a whole rattle length on top of the 20 frames, so the rattle has run out whatever
        // part of it those frames covered. The counter must then be exactly zero, the rotation
        // only within 0.2 degrees.
        r.W.Sim.StepSeconds(DoorBase.RattleSeconds);
        Assert.Equal(0f, r.Door.Rattle);
        Assert.True(QuaternionAngle(shut, r.Door.Transform.LocalRotation) < 0.2f);
        Assert.False(r.Door.open);
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, so a 4
    /// degree turn gives cos 2°, about 0.9994, and comes back as 4. The clamp matters because
    /// rounding can lift the product just above 1, where Acos returns NaN.
    /// </summary>
    private static float QuaternionAngle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * MathUtil.Rad2Deg;
}
