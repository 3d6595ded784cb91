namespace LevelKit.Levels.ChapterThree;

/// <summary>
/// What chapter III's levels share beyond the kit's blocks: the chapter's end screen and weapon set, the HUD with the
/// level's title, the scare rig, figures of the living and a view handed to another camera for a while.
/// </summary>
public static class ChapterThreeKit
{
    public const string Music = "Music";

    public static void Add(this LevelScene s, params IEnumerable<Obj>[] groups)
    {
        foreach (var g in groups) s.Add(g);
    }

    /// <summary>The level's HUD: its title top centre, the scare flash, and the level's own pieces.</summary>
    public static Obj LevelHud(string title, params Obj[] children) =>
        Hud([LevelTitles.HudLabel(title), .. children, ScareImage()]);

    /// <summary>
    /// Wallet, chapter 3's weapon set, the sound bed and music, pause, fade and the chapter's level-end screen, saving
    /// "LevelNew2" as <paramref name="released"/> and leading to <paramref name="next"/>.
    /// </summary>
    public static List<Obj> Common(int released, string next, string bed, string subtitle, bool failed = false)
    {
        var screen = Place("LevelEndScreen2", "LevelEndScreen").Kids(Reward()).Overrides(
            Override<LevelEndNextMM2>().Set(nameof(LevelEndNextMM2.releasedLevel2), released)
                .Set(nameof(LevelEndNextMM2.nextLevel2), next).Set(nameof(LevelEndNextMM2.LevelSound), Music),
            EndPause(), Subtitle(subtitle));
        if (!next.StartsWith("Level", StringComparison.Ordinal)) screen.Overrides(Override<TextLabel>("Box/Next/Label").Set("text", "CONTINUE"));
        var o = new List<Obj>
        {
            Wallet(),
            Loadout<ManageNFGuns>(),
            // The end screen switches this off instead of silencing the master volume: the music and the bed stop.
            LevelSound(bed, "music_chapter3", name: Music),
            PauseController(),
            LevelLoadFade(),
            screen,
        };
        if (failed) o.Add(MissionFailed());
        return o;
    }

    /// <summary>The scare camera far below the level with its figure, and the sting.</summary>
    public static IEnumerable<Obj> ScareRig(string sting, string style = "Shade") =>
    [
        Go("ScareRoom").At(0, -60, 0).Kids(
            Go("Monster").At(0, 0, -1.6).Yaw(0).With(new Comp<Figure> { [nameof(Packages.Framework.Figure.style)] = style, [nameof(Packages.Framework.Figure.vary)] = false, [nameof(Packages.Framework.Figure.pose)] = "Attack" }),
            Go("Glow").At(0, 2.4, -0.6).With(PointLight("#FF3020", 2.5, 6)),
            Go("ScareCam").Off().At(0, 1.5, 0).Rot(4, 180, 0).With(CameraComp(55, order: 10), new Comp<AudioListener>())),
        Go("Sting").With(Sound(sting)),
    ];

    public static Obj Jumpscare(string name, double[] pos, double[] size, double first = 0.8, double second = 1.2) =>
        Volume(name, pos, size, Scare<JumpscareTrigger>("Sting", "ScareRoom/ScareCam", "HUD/ScareImage", first, second));

    /// <summary>A figure of the jointed rig that is not an enemy: the living, soldiers, the scare figure.</summary>
    public static Obj Figure(string name, string style, double[] pos, double yaw, string pose = "", bool hitBoxes = false, params Obj[] extra)
    {
        var figure = new Comp<Figure> { [nameof(Packages.Framework.Figure.style)] = style, [nameof(Packages.Framework.Figure.vary)] = false };
        // without its body parts' colliders a figure of the living is scenery: triggers that take any collider ignore it
        if (!hitBoxes) figure[nameof(Packages.Framework.Figure.hitBoxes)] = false;
        if (pose.Length > 0) figure[nameof(Packages.Framework.Figure.pose)] = pose;
        return Go(name).At(pos).Yaw(yaw).With(figure).With(extra);
    }

    public static Obj Enemy(string template, string name, double[] pos, double yaw) => Place(template, name).At(pos).Yaw(yaw);

    /// <summary>
    /// The view handed to another camera for <paramref name="seconds"/>: when this object is switched on the player steps
    /// out (as in a scare), the other camera and its overlay come on, and the player comes back after the time.
    /// </summary>
    public static Obj HandOver(string name, string camera, string overlay, string sound, double seconds) =>
        Go(name).Off().With(Scare<JumpscareNew>(sound, camera, overlay, 0.1, seconds));

    /// <summary>A boxy room: four walls, the gaps given per side as (centre, width).</summary>
    public static IEnumerable<Obj> Room(string name, double x0, double z0, double x1, double z1, string material = "Wall",
        (double, double)[]? south = null, (double, double)[]? north = null, (double, double)[]? west = null, (double, double)[]? east = null) =>
    [
        .. WallX($"{name} south", z0, x0, x1, south, material),
        .. WallX($"{name} north", z1, x0, x1, north, material),
        .. WallZ($"{name} west", x0, z0, z1, west, material),
        .. WallZ($"{name} east", x1, z0, z1, east, material),
    ];
}
