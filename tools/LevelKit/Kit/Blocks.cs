using System.Reflection;

namespace LevelKit.Kit;

/// <summary>
/// The building blocks levels are made of: objects and components, rooms of boxes, walls with openings, lights,
/// doors, keys, drawers, trigger volumes, the HUD's pieces, the player and the screens every level has. Class and
/// field names come from the code: <c>nameof</c> where the field is public, a string checked by the kit's tests
/// where the platform keeps it private. Positions in metres; levels face north (+Z).
/// </summary>
public static class Blocks
{
    /// <summary>Wall height, wall thickness, and the height of a doorway under its lintel.</summary>
    public const double WallHeight = 3.2, WallThickness = 0.3, DoorHeight = 2.2;

    // ------------------------------------------------------------------ values

    public static double[] V(params double[] v) => v;

    public static List<object?> L(params object?[] items) => new(items);

    /// <summary>A listener: <paramref name="method"/> of class <typeparamref name="T"/> on the object at <paramref name="target"/>.</summary>
    public static Obj Call<T>(string target, string method, object? argument = null) where T : Component
    {
        var c = new Obj { ["target"] = target, ["method"] = $"{typeof(T).Name}.{method}" };
        if (argument is not null) c["argument"] = argument;
        return c;
    }

    /// <summary>The wallet's pay for a collectible taken or an enemy killed.</summary>
    public static Obj PayCoins => Call<ScoreScript>(WalletName, nameof(ScoreScript.Coinsadd));

    // ------------------------------------------------------------------ objects

    public static Obj Go(string name) => new() { ["name"] = name };

    /// <summary>A placed template, by the template's class-free name (content/templates/NAME.json).</summary>
    public static Obj Place(string template, string? name = null)
    {
        var o = new Obj { ["template"] = template };
        if (name is not null) o["name"] = name;
        return o;
    }

    public static Obj Tag(this Obj o, string tag) => o.Set("tag", tag);

    public static Obj Off(this Obj o) => o.Set("active", false);

    public static Obj Active(this Obj o, bool active) => active ? o : o.Off();

    public static Obj At(this Obj o, double x, double y, double z) => o.Set("position", V(x, y, z));

    public static Obj At(this Obj o, double[] p) => o.Set("position", p);

    public static Obj Rot(this Obj o, double x, double y, double z) => o.Set("rotation", V(x, y, z));

    public static Obj Rot(this Obj o, double[]? r) => r is null ? o : o.Set("rotation", r);

    public static Obj Yaw(this Obj o, double yaw) => o.Set("rotation", V(0, yaw, 0));

    public static Obj Scale(this Obj o, double s) => o.Set("scale", s);

    public static Obj Scale(this Obj o, double x, double y, double z) => o.Set("scale", V(x, y, z));

    public static Obj Scale(this Obj o, double[] s) => o.Set("scale", s);

    /// <summary>Adds components after those the object has.</summary>
    public static Obj With(this Obj o, params Obj[] components) => o.Append("components", components);

    public static Obj With(this Obj o, IEnumerable<Obj> components) => o.Append("components", components);

    /// <summary>Adds children after those the object has.</summary>
    public static Obj Kids(this Obj o, params Obj[] children) => o.Append("children", children);

    public static Obj Kids(this Obj o, IEnumerable<Obj> children) => o.Append("children", children);

    /// <summary>Adds overrides to a placed template.</summary>
    public static Obj Overrides(this Obj o, params Obj[] overrides) => o.Append("overrides", overrides);

    public static Obj Overrides(this Obj o, IEnumerable<Obj> overrides) => o.Append("overrides", overrides);

    /// <summary>An override of the component of class <typeparamref name="T"/> at a path inside the copy (its root without one).</summary>
    public static Obj Override<T>(string? target = null) where T : Component
    {
        var o = new Obj();
        if (target is not null) o["target"] = target;
        o["class"] = typeof(T).Name;
        return o;
    }

    /// <summary>An override of an object's own keys ("active", "position" ...) at a path inside the copy.</summary>
    public static Obj OverrideObject(string target) => new() { ["target"] = target };

    private static Obj Append(this Obj o, string key, IEnumerable<Obj> items)
    {
        if (o[key] is not List<object?> list) o[key] = list = new List<object?>();
        list.AddRange(items);
        return o;
    }

    // ------------------------------------------------------------------ components of the platform

    public static Obj Mesh(string material, string shape = "Box") =>
        new Comp<MeshRenderer> { ["mesh"] = shape, ["material"] = material };

    public static Obj Collider() => new Comp<BoxCollider>();

    public static Obj Collider(double[] size, double[]? center = null, bool trigger = false)
    {
        var c = new Comp<BoxCollider>();
        if (center is not null) c["center"] = center;
        c["size"] = size;
        if (trigger) c["isTrigger"] = true;
        return c;
    }

    public static Obj TriggerBox(double x, double y, double z) => Collider(V(x, y, z), trigger: true);

    public static Obj Sound(string? clip = null, double? volume = null, bool loop = false, bool playOnActivate = false,
        double? spatialBlend = null, double? minDistance = null, double? maxDistance = null, AudioBus? bus = null)
    {
        var c = new Comp<AudioSource>();
        if (clip is not null) c["clip"] = clip;
        if (bus is AudioBus b) c["bus"] = b.ToString();
        if (loop) c["loop"] = true;
        if (playOnActivate) c["playOnActivate"] = true;
        if (volume is not null) c["volume"] = volume;
        if (spatialBlend is not null) c["spatialBlend"] = spatialBlend;
        if (minDistance is not null) c["minDistance"] = minDistance;
        if (maxDistance is not null) c["maxDistance"] = maxDistance;
        return c;
    }

    /// <summary>Music on the music bus, looping from the object's first frame on.</summary>
    public static Obj Music(string clip, double volume = 0.55) => Sound(clip, volume, loop: true, playOnActivate: true, bus: AudioBus.Music);

    /// <summary>A level's sound bed (<see cref="AmbienceBed.Beds"/>: "wind", "hum", "drips", "drone").</summary>
    public static Obj Bed(string bed) => new Comp<AmbienceBed> { ["bed"] = bed };

    /// <summary>
    /// The level's sound object: its bed, and its music where it has one. The chapter 2 and 3 end screens switch it
    /// off (chapter 1's silence the master volume), so everything it plays stops with the level.
    /// </summary>
    public static Obj LevelSound(string bed, string? music = null, double musicVolume = 0.55, string name = "Level Sound")
    {
        var o = Go(name).With(Bed(bed));
        return music is null ? o : o.With(Music(music, musicVolume));
    }

    /// <summary>A sound heard from where it stands, as doors, drawers and radios have.</summary>
    public static Obj Sound3D(double max, double min = 1) => Sound(spatialBlend: 1, minDistance: min, maxDistance: max);

    public static Obj PointLight(string color, double intensity, double range) =>
        new Comp<Light> { ["kind"] = "Point", ["color"] = color, ["intensity"] = intensity, ["range"] = range };

    public static Obj Flicker(double min, double max) =>
        new Comp<LightFlicker> { [nameof(LightFlicker.minIntensity)] = min, [nameof(LightFlicker.maxIntensity)] = max };

    /// <summary>A clip played on a loop from the start (the flicker, the swing, the bob of the built-in clips).</summary>
    public static Obj Looping(string clip) =>
        new Comp<LegacyAnimation> { ["clips"] = L(clip), ["defaultClip"] = clip, ["playAutomatically"] = true };

    public static Obj Atmosphere(string ambient, string fog, double density) =>
        Go("Atmosphere").With(new Comp<Atmosphere> { ["ambientColor"] = ambient, ["fogColor"] = fog, ["fogDensity"] = density });

    public static Obj CameraComp(double fieldOfView, string? clearColor = null, int? order = null)
    {
        var c = new Comp<Camera> { ["fieldOfView"] = fieldOfView };
        if (clearColor is not null) c["clearColor"] = clearColor;
        if (order is not null) c["order"] = order;
        return c;
    }

    public static Obj Moonlight(string color, double intensity) =>
        Go("Moonlight").Rot(35, -40, 0).With(new Comp<Light> { ["kind"] = "Directional", ["color"] = color, ["intensity"] = intensity });

    // ------------------------------------------------------------------ rooms of boxes

    /// <summary>A box (or other primitive) with its material, solid unless <paramref name="collider"/> is false.</summary>
    public static Obj Box(string name, double[] pos, double[] scale, string material, bool collider = true, string shape = "Box",
        double[]? rot = null, string? tag = null)
    {
        var o = Go(name);
        if (tag is not null) o.Tag(tag);
        o.At(pos).Rot(rot).Scale(scale).With(Mesh(material, shape));
        if (collider) o.With(Collider());
        return o;
    }

    /// <summary>A cube of side <paramref name="size"/>.</summary>
    public static Obj Cube(string name, double[] pos, double size, string material, bool collider = true, string shape = "Box", double[]? rot = null)
    {
        var o = Go(name).At(pos).Rot(rot).Scale(size).With(Mesh(material, shape));
        if (collider) o.With(Collider());
        return o;
    }

    /// <summary>A part drawn only: a primitive without collider, for children of props.</summary>
    public static Obj Part(string name, double[] pos, double[] scale, string material, string shape = "Box", double[]? rot = null) =>
        Go(name).At(pos).Rot(rot).Scale(scale).With(Mesh(material, shape));

    /// <summary>A wall along X at <paramref name="z"/> from <paramref name="x0"/> to <paramref name="x1"/>, with doorways (centre, width) under lintels.</summary>
    public static List<Obj> WallX(string name, double z, double x0, double x1, (double At, double Width)[]? gaps = null,
        string material = "Wall", double thick = WallThickness) => Wall(name, true, z, x0, x1, gaps, material, thick);

    /// <summary>A wall along Z at <paramref name="x"/> from <paramref name="z0"/> to <paramref name="z1"/>, with doorways (centre, width).</summary>
    public static List<Obj> WallZ(string name, double x, double z0, double z1, (double At, double Width)[]? gaps = null,
        string material = "Wall", double thick = WallThickness) => Wall(name, false, x, z0, z1, gaps, material, thick);

    private static List<Obj> Wall(string name, bool alongX, double at, double a0, double a1, (double At, double Width)[]? gaps,
        string material, double thick)
    {
        var pieces = new List<Obj>();
        double cur = a0;
        int i = 0;
        void Piece(string label, double p0, double p1, double y, double h)
        {
            double mid = (p0 + p1) / 2, length = p1 - p0;
            pieces.Add(alongX
                ? Box(label, V(mid, y, at), V(length, h, thick), material)
                : Box(label, V(at, y, mid), V(thick, h, length), material));
        }
        foreach (var (c, w) in (gaps ?? []).OrderBy(g => g.At))
        {
            double g0 = c - w / 2, g1 = c + w / 2;
            if (g0 - cur > 0.01) Piece($"{name} {i++}", cur, g0, WallHeight / 2, WallHeight);
            double lintel = WallHeight - DoorHeight;
            Piece($"{name} lintel {i++}", g0, g1, DoorHeight + lintel / 2, lintel);
            cur = g1;
        }
        if (a1 - cur > 0.01) Piece($"{name} {i}", cur, a1, WallHeight / 2, WallHeight);
        return pieces;
    }

    /// <summary>Walls cut down to a fence of <paramref name="height"/>: the lintels go, the rest is lowered.</summary>
    public static List<Obj> Lowered(List<Obj> wall, double height = 2.4)
    {
        var kept = new List<Obj>();
        foreach (var b in wall)
        {
            if (((string)b["name"]!).Contains("lintel")) continue;
            var p = (double[])b["position"]!;
            var s = (double[])b["scale"]!;
            b["position"] = V(p[0], height / 2, p[2]);
            b["scale"] = V(s[0], height, s[2]);
            kept.Add(b);
        }
        return kept;
    }

    /// <summary>
    /// A floor slab and, unless <paramref name="ceiling"/> is null, a ceiling at wall height. The footsteps follow the
    /// floor's material unless <paramref name="surface"/> names what it is (shallow water over concrete, steel plates).
    /// </summary>
    public static List<Obj> FloorAndCeiling(double cx, double cz, double sx, double sz, string floor = "Floor", string? ceiling = "Concrete",
        SurfaceKind? surface = null)
    {
        var slab = Box("Floor", V(cx, -0.05, cz), V(sx, 0.1, sz), floor);
        if (surface is SurfaceKind kind) slab.With(new Comp<FloorSurface> { ["kind"] = kind.ToString() });
        var o = new List<Obj> { slab };
        if (ceiling is not null) o.Add(Box("Ceiling", V(cx, WallHeight + 0.05, cz), V(sx, 0.1, sz), ceiling));
        return o;
    }

    /// <summary>Steps from <paramref name="from"/> rising <paramref name="rise"/> each, <paramref name="tread"/> apart along +Z.</summary>
    public static List<Obj> Stairs(string name, double[] from, int steps, double width, double rise, double tread, string material = "Concrete",
        bool collider = true)
    {
        var o = new List<Obj>();
        for (int i = 0; i < steps; i++)
            o.Add(Box($"{name} {i + 1}", V(from[0], from[1] + rise / 2 + rise * i, from[2] + tread * i), V(width, rise, tread), material, collider));
        return o;
    }

    // ------------------------------------------------------------------ lights

    /// <summary>
    /// A point light with a bulb to see it by. <paramref name="flicker"/> gives the flicker's range; <paramref name="flickers"/>
    /// flickers it from 30 % to full; <paramref name="legacyFlicker"/> plays the built-in flicker clip.
    /// </summary>
    public static Obj Lamp(string name, double[] pos, string color, double intensity, double range, (double Min, double Max)? flicker = null,
        bool flickers = false, bool legacyFlicker = false, bool bulb = true, bool active = true)
    {
        var o = Go(name).At(pos).With(PointLight(color, intensity, range));
        if (flickers) flicker = (Math.Round(intensity * 0.3, 2), intensity);
        if (flicker is { } f) o.With(Flicker(f.Min, f.Max));
        if (legacyFlicker) o.With(Looping("Flicker"));
        if (bulb) o.Kids(Part($"{name} bulb", V(0, 0.12, 0), V(0.18, 0.18, 0.18), "Glow", "Sphere"));
        return o.Active(active);
    }

    // ------------------------------------------------------------------ doors, keys, drawers

    public const string LockedText = "HUD/Locked";

    /// <summary>
    /// A hinged door (the Door template) whose panel runs 2 m along local +X from its hinge at <paramref name="hinge"/>;
    /// locked by the exact key name <paramref name="lockedKey"/>. Only what differs from the template is overridden.
    /// </summary>
    public static Obj Door(string name, double[] hinge, string material = Templates.DoorMaterial, string? lockedKey = null,
        double openAngle = Templates.DoorOpenAngle, double[]? rot = null)
    {
        var o = Place(Templates.Door, name).At(hinge).Rot(rot);
        if (openAngle != Templates.DoorOpenAngle || lockedKey is not null)
        {
            var script = Override<DoorScript>();
            if (openAngle != Templates.DoorOpenAngle) script[nameof(DoorScript.doorOpenAngle)] = openAngle;
            if (lockedKey is not null)
            {
                script[nameof(DoorScript.isLocked)] = true;
                script[nameof(DoorScript.doorName)] = lockedKey;
                script[nameof(DoorScript.lockedText)] = LockedText;
            }
            o.Overrides(script);
        }
        if (material != Templates.DoorMaterial) o.Overrides(Override<MeshRenderer>("Panel").Set("material", material));
        return o;
    }

    /// <summary>A door turned <paramref name="yaw"/> degrees on a hinge object of its own: doors turn in their parent's frame.</summary>
    public static Obj HingedDoor(string hingeName, double[] pos, double yaw, string name, string material = Templates.DoorMaterial, string? lockedKey = null,
        double openAngle = Templates.DoorOpenAngle) =>
        Go(hingeName).At(pos).Yaw(yaw).Kids(Door(name, V(0, 0, 0), material, lockedKey, openAngle));

    /// <summary>A key the use ray picks up; its name is the exact name doors are locked by.</summary>
    public static Obj Key(string name, double[] pos, List<object?>? onTake = null)
    {
        var pickup = Override<KeyPickup>().Set(nameof(KeyPickup.itemName), name);
        if (onTake is not null) pickup[nameof(KeyPickup.onDie_1)] = onTake;
        return Place(Templates.Key, name).At(pos).Overrides(pickup);
    }

    /// <summary>A floor hatch whose lid swings up; locked by the exact key name <paramref name="lockedKey"/>.</summary>
    public static Obj Hatch(string name, double[] hinge, string? lockedKey = null)
    {
        var o = Place(Templates.Hatch, name).At(hinge);
        if (lockedKey is not null)
            o.Overrides(Override<DoorXScript>().Set(nameof(DoorXScript.isLocked), true).Set(nameof(DoorXScript.doorName), lockedKey)
                .Set(nameof(DoorXScript.lockedText), LockedText));
        return o;
    }

    /// <summary>A roller shutter in a wall along Z that the use ray slides up.</summary>
    public static Obj Shutter(string name, double[] pos) => Place(Templates.Shutter, name).At(pos);

    /// <summary>A drawer the use ray slides open; <paramref name="parts"/> are children inside it.</summary>
    public static Obj Drawer(string name, double[] pos, double yaw, double[] collider, params Obj[] parts) =>
        Go(name).Tag("Drawer").At(pos).Yaw(yaw)
            .With(Collider(collider), new Comp<Animator> { ["graph"] = "Drawer" }, Sound3D(20),
                new Comp<DrawerScript> { [nameof(DrawerScript.open)] = false, [nameof(DrawerScript.myFx)] = name, [nameof(DrawerScript.doorSound)] = "drawer_slide" })
            .Kids(parts);

    /// <summary>A dresser against a wall with two drawers the use ray opens (yaw -90: against a west wall).</summary>
    public static List<Obj> DrawerUnit(string name, double[] pos, double yaw = -90)
    {
        double x = pos[0], z = pos[2];
        bool across = yaw is -90 or 90;
        var o = new List<Obj> { Box(name, V(x, 0.65, z), across ? V(0.6, 1.3, 1.6) : V(1.6, 1.3, 0.6), "Wood") };
        double off = yaw == -90 ? 0.35 : -0.35;
        double[] heights = [0.45, 0.95];
        for (int i = 1; i <= 2; i++)
        {
            var (dx, dz) = across ? (off, 0.0) : (0.0, off);
            o.Add(Drawer($"{name} Drawer {i}", V(x + dx, heights[i - 1], z + dz), yaw, V(1.4, 0.36, 0.5),
                Part("Front", V(0, 0, 0), V(1.4, 0.36, 0.12), "Wood"),
                Part("Knob", V(0, 0, -0.08), V(0.07, 0.07, 0.07), "Metal", "Sphere")));
        }
        return o;
    }

    // ------------------------------------------------------------------ volumes

    /// <summary>A trigger volume of <paramref name="size"/> at <paramref name="pos"/> carrying <paramref name="components"/>.</summary>
    public static Obj Volume(string name, double[] pos, double[] size, params Obj[] components) =>
        Go(name).At(pos).With(Collider(size, trigger: true)).With(components);

    /// <summary>A volume that shows a HUD text a moment after the player enters, for a few seconds.</summary>
    public static Obj TextVolume(string name, double[] pos, double[] size, string text, double after, double seconds) =>
        Volume(name, pos, size, new Comp<TimeTextTrigger>
        {
            [nameof(TimeTextTrigger.Text_1)] = text,
            [nameof(TimeTextTrigger.firstTime)] = after,
            [nameof(TimeTextTrigger.secondTime)] = seconds,
        });

    /// <summary>A scare: the sting plays, the view cuts to the scare camera with the flash on the HUD.</summary>
    public static Obj Scare<T>(string sound, string cam, string image, double first, double second, string player = PlayerName)
        where T : StagedJumpscare => new Comp<T>
        {
            [nameof(StagedJumpscare.JS_Sound)] = sound,
            [nameof(StagedJumpscare.JS_Player)] = player,
            [nameof(StagedJumpscare.JS_Cam)] = cam,
            [nameof(StagedJumpscare.JS_Image)] = image,
            [nameof(JumpscareTrigger.firstTime)] = first,
            [nameof(JumpscareTrigger.secondTime)] = second,
        };

    /// <summary>A full-screen fader that an end volume's animator darkens before the next scene loads.</summary>
    public static Obj[] ScreenFader(int sortOrder = 60) =>
    [
        new Comp<Animator> { ["graph"] = "ScreenFader" },
        new Comp<Canvas> { ["sortOrder"] = sortOrder },
        new Comp<ScreenRect> { ["anchorMin"] = V(0, 0), ["anchorMax"] = V(1, 1), ["pivot"] = V(0.5, 0.5), ["position"] = V(0, 0), ["size"] = V(0, 0) },
        new Comp<Image> { ["sprite"] = "White", ["color"] = "#00000000", ["blocksPointer"] = false },
    ];

    // ------------------------------------------------------------------ screen pieces

    public static Obj Rect(double[] anchor, double[] pivot, double[] pos, double[] size) =>
        new Comp<ScreenRect> { ["anchorMin"] = anchor, ["anchorMax"] = anchor, ["pivot"] = pivot, ["position"] = pos, ["size"] = size };

    /// <summary>A rect whose pivot is its anchor (top left by default).</summary>
    public static Obj Rect(double[] pos, double[] size, double[]? anchor = null) => Rect(anchor ?? V(0, 0), anchor ?? V(0, 0), pos, size);

    /// <summary>A rect over the whole of its parent.</summary>
    public static Obj FullRect() => new Comp<ScreenRect> { ["anchorMin"] = V(0, 0), ["anchorMax"] = V(1, 1), ["size"] = V(0, 0) };

    public static Obj Text(string text, int fontSize, string align, string color)
    {
        return new Comp<TextLabel> { ["text"] = text, ["fontSize"] = fontSize, ["alignment"] = align, ["color"] = color };
    }

    public static Obj Picture(string color, string? sprite = null, bool? blocksPointer = null)
    {
        var c = new Comp<Image>();
        if (sprite is not null) c["sprite"] = sprite;
        c["color"] = color;
        if (blocksPointer is not null) c["blocksPointer"] = blocksPointer;
        return c;
    }

    public static Obj CanvasComp(int? sortOrder = null)
    {
        var c = new Comp<Canvas>();
        if (sortOrder is not null) c["sortOrder"] = sortOrder;
        return c;
    }

    /// <summary>A text on the screen: its rect and its label, and <paramref name="extra"/> components after them.</summary>
    public static Obj Label(string name, double[] anchor, double[] pivot, double[] pos, double[] size, string text, int fontSize,
        string align = "MiddleCenter", string color = "#C8B8A8", bool active = true, Obj[]? extra = null, Obj[]? children = null)
    {
        var o = Go(name).Active(active).With(Rect(anchor, pivot, pos, size), Text(text, fontSize, align, color));
        if (extra is not null) o.With(extra);
        if (children is not null) o.Kids(children);
        return o;
    }

    /// <summary>A label placed from the top left of its parent.</summary>
    public static Obj TopLeftLabel(string name, double[] pos, double[] size, string text, int fontSize, string color, Obj[]? extra = null) =>
        Label(name, V(0, 0), V(0, 0), pos, size, text, fontSize, "UpperLeft", color, extra: extra);

    /// <summary>A line of text in the middle of the screen, shown by a trigger.</summary>
    public static Obj Message(string name, double y, string text, string color, double width = 900, bool active = false, Obj[]? extra = null) =>
        Label(name, V(0.5, 0.5), V(0.5, 0.5), V(0, y), V(width, 40), text, 24, "MiddleCenter", color, active, extra);

    /// <summary>A hint line near the bottom of the screen.</summary>
    public static Obj Hint(string name, string text, double y = -110, bool active = true, string color = "#C8B8A8", double width = 980) =>
        Label(name, V(0.5, 1), V(0.5, 1), V(0, y), V(width, 40), text, 22, color: color, active: active);

    /// <summary>The red flash over the screen during a scare.</summary>
    public static Obj ScareImage(string color = "#7A0000E0") =>
        Go("ScareImage").Off().With(FullRect(), Picture(color, "Vignette", false));

    /// <summary>A red warning line in the middle of the screen whose Text child a defend zone writes.</summary>
    public static Obj Warning(string name, double y = 130, double width = 760, double height = 52, int fontSize = 34, bool fullText = true)
    {
        var text = Go("Text");
        if (fullText) text.With(FullRect());
        return Go(name).Off().With(Rect(V(0.5, 0.5), V(0.5, 0.5), V(0, y), V(width, height)))
            .Kids(text.With(Text("", fontSize, "MiddleCenter", "#E05040")));
    }

    // ------------------------------------------------------------------ the HUD, the player, the level's screens

    public const string PlayerName = "Player", WalletName = "Wallet", HudName = "HUD";

    /// <summary>The line the HUD template shows for a locked door unless a level says more.</summary>
    public const string DefaultLockedText = "Locked. It needs a key.";

    /// <summary>
    /// The HUD template (hit points, rounds, crosshair, hand icon, coin balance, the locked-door line) with
    /// <paramref name="children"/>; <paramref name="locked"/> is the level's line for a locked door.
    /// </summary>
    public static Obj Hud(IEnumerable<Obj> children, string? locked = null)
    {
        var o = Place("HUD", HudName).Kids(children);
        if (locked is not null && locked != DefaultLockedText) o.Overrides(Override<TextLabel>("Locked").Set("text", locked));
        return o;
    }

    /// <summary>
    /// A mission counter top left on the HUD: <paramref name="title"/>, the label that counts with the mission
    /// <paramref name="count"/> on it, and "of N" beside it when <paramref name="of"/> is given.
    /// </summary>
    public static Obj Counter(string name, string title, Obj[] count, string countText = Templates.CounterText, string? of = null, bool active = true)
    {
        var o = Place(Templates.MissionCounter, name).Active(active).Overrides(Override<TextLabel>("Title").Set("text", title));
        if (countText != Templates.CounterText) o.Overrides(Override<TextLabel>("Count").Set("text", countText));
        o.Overrides(OverrideObject("Count").Set("components", count.Cast<object?>().ToList()));
        if (of is not null) o.Overrides(OverrideObject("Of").Set("active", true), Override<TextLabel>("Of").Set("text", of));
        return o;
    }

    /// <summary>The wallet: keeps the coins and writes them on the HUD.</summary>
    public static Obj Wallet(string amount = "HUD/Coins/Amount") =>
        Place(Templates.Wallet, WalletName).Overrides(Override<ScoreScript>().Set(nameof(ScoreScript.textScore), amount));

    /// <summary>The loadout of class <typeparamref name="T"/>: each of its weapon fields names the rig's weapon of that name.</summary>
    public static Obj Loadout<T>() where T : Game.Shop.Loadout
    {
        var c = new Comp<T>();
        foreach (var f in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            if (f.FieldType == typeof(SceneObject)) c[f.Name] = $"{PlayerName}/View/Weapons/{f.Name}";
        return Go("Loadout").With(c);
    }

    /// <summary>The player: the rig, its body below it (the game's, so not in the framework's Player template) and the use ray on the view (with <paramref name="view"/> beside it).</summary>
    public static Obj Player(LevelScene scene, double[] pos, double yaw = 0, IEnumerable<Obj>? view = null, IEnumerable<Obj>? overrides = null)
    {
        if (scene.Look is { } look)
        {
            pos = V(look.X, 0, look.Z);
            yaw = look.Yaw;
        }
        var o = Place("Player", PlayerName).Kids(Place("PlayerLook", "Look")).At(pos);
        if (yaw != 0) o.Yaw(yaw);
        var ray = new Comp<InteractionScript>
        {
            [nameof(InteractionScript.handIconObject)] = "HUD/HandIcon",
            [nameof(InteractionScript.Crosshair)] = "HUD/Crosshair",
        };
        var components = new List<object?> { ray };
        if (view is not null) components.AddRange(view);
        o.Overrides(OverrideObject("View").Set("components", components));
        if (overrides is not null) o.Overrides(overrides);
        return o;
    }

    /// <summary>The rounds the sidearm carries besides its magazine.</summary>
    public static Obj PistolReserve(int rounds) => Override<Weapon>("View/Weapons/Pistol").Set(nameof(Weapon.reserveAmmo), rounds);

    /// <summary>The "+500 COINS" line of an end screen, which pays as the screen comes up.</summary>
    public static Obj Reward() =>
        Go("Reward").With(new Comp<ScreenRect> { ["position"] = V(0, -3), ["size"] = V(520, 28) },
            Text("+500 COINS", 20, "MiddleCenter", "#E6B833"), new Comp<ScoreScriptAdd>());

    /// <summary>Stops the pause key once the screen is up.</summary>
    public static Obj EndPause(string trigger = "PauseController") =>
        Override<EndDisablePause>().Set(nameof(EndDisablePause.ObjTrigger), trigger);

    public static Obj Subtitle(string text) => Override<TextLabel>("Box/Subtitle").Set("text", text);

    /// <summary>The failure screen: its video passes the level anyway, and pays a watched video.</summary>
    public static Obj MissionFailed(string? subtitle = null)
    {
        var o = Place("MissionFailed", "MissionFailed").Overrides(EndPause(),
            Override<UnlockNextLevel>().Set(nameof(UnlockNextLevel.NextLevelPanel), "LevelEndScreen")
                .Set(nameof(UnlockNextLevel.onRewarded), L(Call<ScoreScript>(WalletName, nameof(ScoreScript.CoinsWatchAd)))));
        if (subtitle is not null) o.Overrides(Subtitle(subtitle));
        return o;
    }

    public static Obj PauseController() => Place("PauseController", "PauseController");

    public static Obj LevelLoadFade() => Place("LevelLoadFade", "LevelLoadFade");
}
