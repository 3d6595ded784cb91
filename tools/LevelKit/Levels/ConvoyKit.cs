namespace LevelKit.Levels;

/// <summary>
/// What chapter II's levels share beyond the kit's blocks: the chapter's end screen and weapon set, the scare rig,
/// collectibles taken by standing at them, the save of a level that ends through a volume, the convoy's trucks and
/// its survivors.
/// </summary>
public static class ConvoyKit
{
    public const string Music = "Music";

    /// <summary>Adds several groups of objects (the walls of a room, say) in one call.</summary>
    public static void Add(this LevelScene s, params IEnumerable<Obj>[] groups)
    {
        foreach (var g in groups) s.Add(g);
    }

    /// <summary>The level's HUD: its title top centre, the locked line, and the level's own pieces.</summary>
    public static Obj LevelHud(string title, params Obj[] children) =>
        Hud([LevelTitles.HudLabel(title), .. children]);

    /// <summary>The mission's corner: a title and the count label that carries the mission component.</summary>
    public static Obj MissionBox(string name, string title, Obj mission, string? ofText = null, bool active = true, double y = 24)
    {
        var o = Counter(name, title, [mission], of: ofText, active: active);
        if (y != 24) o.Overrides(Override<ScreenRect>().Set("position", V(28, y)));
        return o;
    }

    /// <summary>
    /// Wallet, chapter 2's weapon set, the sound bed and music, pause, fade and the chapter's level-end screen, saving "LevelNew" as
    /// <paramref name="released"/> and leading to <paramref name="next"/>; the failure screen where the level can be lost.
    /// </summary>
    public static List<Obj> ChapterTwoCommon(int released, string next, string bed, string subtitle, bool failed = false, string music = "music_chapter2")
    {
        var screen = Place("LevelEndScreen1", "LevelEndScreen").Kids(Reward()).Overrides(
            Override<LevelEndNextMM1>().Set(nameof(LevelEndNextMM1.releasedLevel1), released)
                .Set(nameof(LevelEndNextMM1.nextLevel1), next).Set(nameof(LevelEndNextMM1.LevelSound), Music),
            EndPause(), Subtitle(subtitle));
        if (!next.StartsWith("Level", StringComparison.Ordinal)) screen.Overrides(Override<TextLabel>("Box/Next/Label").Set("text", "CONTINUE"));
        var o = new List<Obj>
        {
            Wallet(),
            Loadout<ManageNFGuns>(),
            // The end screen switches this off instead of silencing the master volume: the music and the bed stop.
            LevelSound(bed, music, name: Music),
            PauseController(),
            LevelLoadFade(),
            screen,
        };
        if (failed) o.Add(MissionFailed());
        return o;
    }

    /// <summary>
    /// Chapter 2's save for a level that ends through a volume (the faders save nothing): the end screen's save,
    /// called by a wired event at the moment the level is won, on an object that stays off so nothing freezes.
    /// </summary>
    public static Obj Progress(int released, string next) =>
        Go("Progress").Off().With(new Comp<LevelEndNextMM1>
        {
            [nameof(LevelEndNextMM1.releasedLevel1)] = released,
            [nameof(LevelEndNextMM1.nextLevel1)] = next,
            [nameof(LevelEndNextMM1.LevelSound)] = Music,
        });

    public static Obj SaveProgress => Call<LevelEndNextMM1>("Progress", nameof(LevelEndNextMM1.NextMission1));

    /// <summary>The scare camera far below the level with its face, the sting, and (on the HUD) the flash.</summary>
    public static List<Obj> ScareRig(string sting, string style = "Shade", string glow = "#FF3020") =>
    [
        Go("ScareRoom").At(0, -60, 0).Kids(
            // a tall thin figure lunging at the camera, its head tilted too far
            Go("Monster").At(0, 0, -1.9).With(new Comp<Figure> { [nameof(Figure.style)] = style, [nameof(Figure.pose)] = "Attack", [nameof(Figure.vary)] = false }),
            Go("Glow").At(0, 2.4, -0.9).With(PointLight(glow, 2.2, 6)),
            Go("ScareCam").Off().At(0, 1.6, -0.4).Yaw(180).With(CameraComp(55, order: 10), new Comp<AudioListener>())),
        Go("Sting").With(Sound(sting)),
    ];

    public static Obj Jumpscare(string name, double[] pos, double[] size, double first = 1.5, double second = 1.2) =>
        Volume(name, pos, size, Scare<JumpscareTrigger>("Sting", "ScareRoom/ScareCam", "HUD/ScareImage", first, second));

    /// <summary>
    /// A mission collectible of class <typeparamref name="T"/>, taken by standing at it and holding E: its volume, its
    /// glint, the hand icon shown while the player stands inside, and <paramref name="look"/> for its shape.
    /// </summary>
    public static Obj Collectible<T>(string name, string tag, double[] pos, string soundField, Obj[] onDie, params Obj[] look)
        where T : Component
    {
        var take = new Comp<T> { [soundField] = "collectible_taken", ["onDie"] = L([.. onDie, PayCoins]) };
        var o = Go(name).Tag(tag).At(pos)
            .With(Collider(V(1.8, 2, 1.8), center: V(0, 1, 0), trigger: true), take,
                new Comp<ShowUseIcon> { [nameof(ShowUseIcon.handIconObject)] = "HUD/HandIcon" })
            .Kids(look);
        if (typeof(T) == typeof(SaveCivilian))
        {
            // The Part's trigger hops the whole body; the figure throws its arms up as it does.
            take["onDie"] = L([.. onDie, Call<Figure>(name, nameof(Figure.Celebrate)), PayCoins]);
            return o.With(new Comp<Animator> { ["graph"] = "Civilian" });
        }
        return o.Kids(Part("Glint", V(0, 1.45, 0), V(0.1, 0.1, 0.1), "Glow", "Sphere"),
            Go("Glint light").At(0, 1.1, 0).With(PointLight("#FFE6A0", 0.7, 3)));
    }

    /// <summary>
    /// An objective item the use ray takes (hammer, battery, key...): tagged "Usable" for the framework's use action, with
    /// a child tagged "Objective" so a mission canvas counts it until it is gone.
    /// </summary>
    public static Obj Item<T>(string name, double[] pos, string itemName, Obj[] onTake, double[] box, params Obj[] look) where T : Component
    {
        var c = new Comp<T> { ["pickupSound"] = "item_pickup", ["onDie_1"] = L(onTake) };
        if (typeof(T) != typeof(SimplePickup)) c["itemName"] = itemName;
        return Go(name).Tag("Usable").At(pos).With(Collider(box), c)
            .Kids(look)
            .Kids(Go("Counted").Tag("Objective"),
                Go("Glint light").At(0, 0.5, 0).With(PointLight("#FFE6A0", 0.6, 2.5)));
    }

    /// <summary>A truck of the convoy: cargo box, cab, windscreen and six wheels that turn while <paramref name="running"/>.</summary>
    public static Obj Truck(string name, double[] pos, double yaw, bool running, string cargo = "ClothOlive", double[]? rot = null,
        double wheelSpeed = 240)
    {
        var o = Go(name).At(pos).Rot(rot ?? V(0, yaw, 0)).Kids(
            Part("Cargo", V(0, 1.75, -1), V(2.4, 2.3, 6), cargo).With(Collider()),
            Part("Bed", V(0, 0.55, -0.2), V(2.3, 0.3, 8.6), "Metal"),
            Part("Cab", V(0, 1.35, 3.4), V(2.4, 1.9, 1.8), "Hazmat").With(Collider()),
            Part("Windscreen", V(0, 1.75, 4.31), V(2.0, 0.6, 0.04), "Glass"),
            Part("Bumper", V(0, 0.55, 4.35), V(2.4, 0.25, 0.15), "Metal"));
        int i = 0;
        foreach (var z in new[] { -3.2, -1.8, 3.2 })
            foreach (var x in new[] { -1.2, 1.2 })
                o.Kids(Go($"Wheel {++i}").At(x, 0.5, z).Rot(0, 0, 90).Scale(1, 0.15, 1).With(Mesh("Black", "Cylinder"),
                        new Comp<WheelController>
                        {
                            [nameof(WheelController.rotateDirection)] = V(0, 1, 0),
                            [nameof(WheelController.rotateSpeed)] = wheelSpeed,
                            [nameof(WheelController.isRotating)] = running,
                        })
                    .Kids(Part("Spoke", V(0, 0, 0), V(0.16, 1.3, 1.02), "Metal")));
        return o;
    }

    /// <summary>
    /// A living person's jointed body (the figure kind "Civilian" or "Soldier") in <paramref name="shirt"/>; a
    /// <paramref name="pose"/> holds it ("Death" lies still).
    /// </summary>
    public static Obj Person(string shirt, string? skin = null, string pose = "", string style = "Civilian")
    {
        var f = new Comp<Figure> { [nameof(Figure.style)] = style, [nameof(Figure.shirt)] = shirt };
        if (skin is not null) f[nameof(Figure.skin)] = skin;
        if (pose.Length > 0) f[nameof(Figure.pose)] = pose;
        return f;
    }

    /// <summary>A crawling thing: the kind of enemy of its own that the tunnel's kill mission counts.</summary>
    public static Obj Crawler(string name, double[] pos, double yaw, string counter) =>
        Place("Crawler", name).At(pos).Yaw(yaw).Overrides(Override<Packages.Framework.Enemy>()
            .Set(nameof(Packages.Framework.Enemy.onDeath), L(Call<LegoKillMission>(counter, nameof(LegoKillMission.CountingKills)), PayCoins)));

    /// <summary>An enemy from its template whose death is counted by a kill counter.</summary>
    public static Obj Counted<T>(string template, string name, double[] pos, double yaw, string counter) where T : Component =>
        Place(template, name).At(pos).Yaw(yaw).Overrides(Override<Packages.Framework.Enemy>()
            .Set(nameof(Packages.Framework.Enemy.onDeath), L(Call<T>(counter, "CountingKills"), PayCoins)));

    public static Obj Enemy(string template, string name, double[] pos, double yaw = 180) => Place(template, name).At(pos).Yaw(yaw);

    /// <summary>The ground of an outdoor level and its road.</summary>
    public static Obj Ground(double cx, double cz, double sx, double sz, string material = "Dirt") =>
        Box("Ground", V(cx, -0.05, cz), V(sx, 0.1, sz), material);
}
