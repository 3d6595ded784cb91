/*
 * Builds the wardrobe's two templates and three scenes as object trees that Files lists with their
 * builder methods. Groups is the table behind all looks: the model, the look appliers, the
 * cosmetic shop and the character selection each read it. An item's number is its place in its
 * list counted from 1, and that number goes into object names, field names, method names and
 * paths, so these strings have to agree across the builders. The weapon shop works in the same way
 * from its own table, weaponSets. The small helpers for panels, labels and buttons only shape the
 * tree; components refer to each other by path.
 */
namespace LevelKit.Levels;

/// <summary>
/// The wardrobe's content: the character model with its variants (template CharacterModel), the character with its
/// look appliers (template Character), the cosmetic shop, the weapon shop and the character selection.
/// </summary>
public static class Shop
{
    /// <summary>
    /// The templates nest by name: Character places CharacterModel as its child "Model", so its
    /// appliers get paths under Character/Model, and the wardrobe places Character as "Preview" and
    /// reaches the same variants under Preview/Model. Renaming either child breaks those paths.
    /// </summary>
    public static IEnumerable<KitFile> Files() =>
    [
        KitFile.Template("CharacterModel", """
            The player's character built from primitives: one variant object for each of the 12 skins, 12 heads, 8 beards
            and 7 eyes, the first of each shown. It faces +Z with its feet at the origin.
            """, CharacterModel),
        KitFile.Template("Character", """
            The character model with the four look appliers: in its first frame it wears the look equipped in the wardrobe.
            """, () => new Obj { ["components"] = Appliers("Character/Model"), ["children"] = L(Place("CharacterModel", "Model")) }),
        KitFile.Scene("ShopCosmetics", """
            The wardrobe: the coin balance, four rows of thumbnails that try an item on the preview character, and the
            picked item's price with its buy, equip or equipped mark. One shop component per price of each group.
            """, Cosmetics),
        KitFile.Scene("ShopWeapons", """
            The armory: three weapon sets, each weapon with its price and a buy button that becomes an owned mark. One
            shop component per price of each set.
            """, Weapons),
        KitFile.Scene("CharacterSelect", """
            Character selection: step through five characters and choose one; the choice is stored and the chapter
            selection opens.
            """, Selection),
    ];

    // ------------------------------------------------------------------ the character

    private static Obj M(string name, string kind, string material, double[] pos, double[] scale, double[]? rot = null) =>
        Part(name, pos, scale, material, kind, rot);

    /// <summary>
    /// Parts may be empty: the clean shaven beard is then an object with nothing in it, which still
    /// exists as a target for the paths that switch variants.
    /// </summary>
    private static Obj Variant(string name, IEnumerable<Obj> parts, bool on) => Go(name).Kids(parts).Active(on);

    /// <summary>
    /// The heights stack from the ground: shoes fill 0 to 0.1, legs 0.04 to 0.90, torso 0.90 to
    /// 1.46. The torso's front lies at z = 0.12, so a badge among the extras at z = 0.121 and 0.01
    /// deep shows by 0.006. The neck stays "Skin" whatever the hands are made of.
    /// </summary>
    private static List<Obj> Body(string torso, string arms, string legs, string shoes = "Leather", string hands = "Skin", params Obj[] extra) =>
    [
        M("Torso", "Box", torso, V(0, 1.18, 0), V(0.44, 0.56, 0.24)),
        M("Arm L", "Box", arms, V(-0.29, 1.17, 0), V(0.13, 0.54, 0.15)),
        M("Arm R", "Box", arms, V(0.29, 1.17, 0), V(0.13, 0.54, 0.15)),
        M("Hand L", "Sphere", hands, V(-0.29, 0.86, 0), V(0.12, 0.12, 0.12)),
        M("Hand R", "Sphere", hands, V(0.29, 0.86, 0), V(0.12, 0.12, 0.12)),
        M("Leg L", "Box", legs, V(-0.11, 0.47, 0), V(0.18, 0.86, 0.19)),
        M("Leg R", "Box", legs, V(0.11, 0.47, 0), V(0.18, 0.86, 0.19)),
        M("Shoe L", "Box", shoes, V(-0.11, 0.05, 0.03), V(0.19, 0.1, 0.27)),
        M("Shoe R", "Box", shoes, V(0.11, 0.05, 0.03), V(0.19, 0.1, 0.27)),
        M("Neck", "Cylinder", "Skin", V(0, 1.5, 0), V(0.1, 0.04, 0.1)),
        .. extra,
    ];

    /// <summary>
    /// The swatch must be written as # and six hex digits, because Ink cuts it by position. An item
    /// has no key but its place in its list, so inserting one in the middle renumbers those after
    /// it, and the trim table and the characters' looks then point at the wrong items.
    /// </summary>
    private sealed record Item(string Title, string Swatch, List<Obj> Parts);

    // Name, thumbnail colour, parts. The model faces +Z; its feet stand at the origin.
    private static List<Item> Skins() =>
    [
        new("Drifter", "#3F4759", Body("Cloth", "Cloth", "Denim")),
        new("Hazmat", "#C7A81F", Body("Hazmat", "Hazmat", "Hazmat", shoes: "Black", hands: "Black",
            extra: M("Belt", "Box", "Black", V(0, 0.92, 0), V(0.46, 0.06, 0.26)))),
        new("Soldier", "#484F24", Body("ClothOlive", "ClothOlive", "ClothOlive", shoes: "Black",
            extra: M("Vest", "Box", "Leather", V(0, 1.22, 0.02), V(0.47, 0.42, 0.26)))),
        new("Doctor", "#E6E6E6", Body("White", "White", "Cloth", shoes: "Black",
            extra: M("Coat", "Box", "White", V(0, 0.82, 0), V(0.45, 0.3, 0.25)))),
        new("Convict", "#D9610F", Body("ClothOrange", "ClothOrange", "ClothOrange", shoes: "White",
            extra: M("Number", "Box", "Black", V(0.1, 1.3, 0.121), V(0.12, 0.07, 0.01)))),
        new("Butcher", "#730505", Body("White", "White", "Denim",
            extra: M("Apron", "Box", "Blood", V(0, 0.95, 0.125), V(0.4, 0.85, 0.02)))),
        new("Knight", "#8C9199", Body("Metal", "Metal", "Metal", shoes: "Metal", hands: "Metal",
            extra: [M("Pauldron L", "Sphere", "Metal", V(-0.3, 1.44, 0), V(0.2, 0.14, 0.2)), M("Pauldron R", "Sphere", "Metal", V(0.3, 1.44, 0), V(0.2, 0.14, 0.2))])),
        new("Priest", "#080808", Body("Black", "Black", "Black", shoes: "Black",
            extra: [M("Collar", "Box", "White", V(0, 1.43, 0.121), V(0.08, 0.05, 0.01)), M("Robe", "Box", "Black", V(0, 0.6, 0), V(0.44, 1.0, 0.24))])),
        new("Woodsman", "#801210", Body("ClothRed", "ClothRed", "Denim",
            extra: [M("Stripe 1", "Box", "Black", V(0, 1.08, 0), V(0.45, 0.04, 0.25)), M("Stripe 2", "Box", "Black", V(0, 1.26, 0), V(0.45, 0.04, 0.25))])),
        new("Gilded", "#E6B833", Body("Gold", "Gold", "Gold", shoes: "Gold")),
        new("Bones", "#D9D1B8", Body("Black", "Black", "Black", shoes: "Black", hands: "Bone",
            extra:
            [
                .. Enumerable.Range(0, 4).Select(i => M($"Rib {i}", "Box", "Bone", V(0, 1.1 + 0.1 * i, 0.121), V(0.34, 0.03, 0.01))),
                M("Bone L", "Box", "Bone", V(-0.11, 0.47, 0.096), V(0.05, 0.7, 0.01)),
                M("Bone R", "Box", "Bone", V(0.11, 0.47, 0.096), V(0.05, 0.7, 0.01)),
            ])),
        new("Mechanic", "#73381A", Body("Rust", "Skin", "Rust", shoes: "Black",
            extra: [M("Strap L", "Box", "Rust", V(-0.13, 1.4, 0), V(0.06, 0.2, 0.25)), M("Strap R", "Box", "Rust", V(0.13, 1.4, 0), V(0.06, 0.2, 0.25))])),
    ];

    /// <summary>
    /// Centre height of the head. Heads, beards and eyes are all offset from it, so they move
    /// together when it changes; the neck in Body has its own fixed height and does not follow.
    /// </summary>
    private const double HeadY = 1.68;

    /// <summary>
    /// With the default scale the face reaches from 1.51 to 1.85 in height and 0.15 forward. The
    /// beard and eye depths are chosen against that front, so a head with a deeper face would
    /// swallow them.
    /// </summary>
    private static Obj Face(string material = "Skin", string kind = "Sphere", double[]? scale = null) =>
        M("Face", kind, material, V(0, HeadY, 0), scale ?? V(0.3, 0.34, 0.3));

    /// <summary>
    /// Slightly larger than the face but set back: its front ends at z = 0.14, behind the face's
    /// 0.15, while its top at 1.87 rises above the face's 1.85. Moving it forward would cover the
    /// brow.
    /// </summary>
    private static Obj Hair(string material = "Hair") => M("Hair", "Sphere", material, V(0, HeadY + 0.07, -0.02), V(0.32, 0.24, 0.32));

    /// <summary>
    /// Each head brings its own Face part, so a variant replaces the whole head and two active at
    /// once would overlap. Beards and eyes are separate groups and have to fit on any of these.
    /// </summary>
    private static List<Item> Heads() =>
    [
        new("Crew cut", "#D9A680", [Face(), Hair()]),
        new("Bald", "#EDD4C2", [Face("SkinPale"), M("Ear L", "Sphere", "SkinPale", V(-0.15, HeadY, 0), V(0.05, 0.08, 0.05)),
            M("Ear R", "Sphere", "SkinPale", V(0.15, HeadY, 0), V(0.05, 0.08, 0.05))]),
        new("Night shift", "#664026", [Face("SkinDark"), Hair()]),
        new("Helmet", "#8C9199", [Face(), M("Helmet", "Sphere", "Metal", V(0, HeadY + 0.08, -0.01), V(0.35, 0.24, 0.35)),
            M("Rim", "Cylinder", "Metal", V(0, HeadY + 0.06, -0.01), V(0.37, 0.01, 0.37))]),
        new("Top hat", "#141414", [Face(), M("Crown", "Cylinder", "Black", V(0, HeadY + 0.3, 0), V(0.22, 0.13, 0.22)),
            M("Brim", "Cylinder", "Black", V(0, HeadY + 0.17, 0), V(0.36, 0.01, 0.36)),
            M("Band", "Cylinder", "Blood", V(0, HeadY + 0.2, 0), V(0.225, 0.02, 0.225))]),
        new("Red cap", "#801210", [Face(), M("Cap", "Sphere", "ClothRed", V(0, HeadY + 0.08, -0.01), V(0.32, 0.2, 0.32)),
            M("Peak", "Box", "ClothRed", V(0, HeadY + 0.08, 0.17), V(0.22, 0.02, 0.14))]),
        new("Hood", "#1A1A1A", [Face(), M("Hood", "Sphere", "Black", V(0, HeadY + 0.02, -0.06), V(0.38, 0.42, 0.36))]),
        new("Skull", "#D9D1B8", [Face("Bone"), M("Jaw", "Box", "Bone", V(0, HeadY - 0.13, 0.03), V(0.18, 0.08, 0.18))]),
        new("Rotten", "#6B8552", [Face("SkinZombie"), M("Wound", "Box", "Blood", V(0.08, HeadY + 0.08, 0.12), V(0.08, 0.06, 0.06)),
            M("Tufts", "Sphere", "Hair", V(-0.05, HeadY + 0.14, -0.04), V(0.16, 0.08, 0.16))]),
        new("Pumpkin", "#E67310", [Face("Pumpkin", scale: V(0.4, 0.34, 0.3)), M("Stem", "Cylinder", "Grass", V(0, HeadY + 0.2, 0), V(0.04, 0.04, 0.04))]),
        new("Long hair", "#AD4712", [Face(), Hair("HairGinger"), M("Locks", "Box", "HairGinger", V(0, HeadY - 0.1, -0.1), V(0.3, 0.36, 0.1))]),
        new("Machine", "#8C9199", [Face("Metal", "Box", V(0.28, 0.3, 0.28)),
            M("Antenna", "Cylinder", "Metal", V(0, HeadY + 0.22, 0), V(0.015, 0.08, 0.015)),
            M("Beacon", "Sphere", "LampRed", V(0, HeadY + 0.31, 0), V(0.05, 0.05, 0.05))]),
    ];

    /// <summary>
    /// Centre depth of the larger beards. One that is 0.12 deep spans z from 0.04 to 0.16 and so
    /// shows just in front of the face at 0.15; the stubble, goatee and moustaches set their own
    /// depth.
    /// </summary>
    private const double BeardZ = 0.1;

    /// <summary>
    /// The empty first entry is a real item: it holds number 1, is the free one in the shop and is
    /// what the model shows until another beard is switched on.
    /// </summary>
    private static List<Item> Beards() =>
    [
        new("Clean shaven", "#D9A680", []),
        new("Stubble", "#2E2A26", [M("Shadow", "Box", "Black", V(0, HeadY - 0.1, 0.115), V(0.2, 0.08, 0.04))]),
        new("Full beard", "#21140A", [M("Beard", "Box", "Hair", V(0, HeadY - 0.12, BeardZ), V(0.26, 0.16, 0.12))]),
        new("Old grey", "#9E9E99", [M("Beard", "Box", "HairGrey", V(0, HeadY - 0.2, BeardZ), V(0.24, 0.3, 0.1))]),
        new("Goatee", "#21140A", [M("Beard", "Box", "Hair", V(0, HeadY - 0.14, 0.13), V(0.08, 0.1, 0.06))]),
        new("Ginger", "#AD4712", [M("Beard", "Box", "HairGinger", V(0, HeadY - 0.12, BeardZ), V(0.27, 0.17, 0.12))]),
        new("Moustache", "#21140A", [M("Moustache", "Box", "Hair", V(0, HeadY - 0.05, 0.15), V(0.16, 0.035, 0.04))]),
        new("Hermit", "#F0F0F0", [M("Beard", "Box", "White", V(0, HeadY - 0.26, BeardZ), V(0.22, 0.42, 0.1)),
            M("Moustache", "Box", "White", V(0, HeadY - 0.05, 0.15), V(0.18, 0.04, 0.04))]),
    ];

    /// <summary>
    /// At this height and sideways offset the surface of a default face lies near z = 0.133, so a
    /// sphere centred at 0.14 is about half sunk into the head and still plainly visible.
    /// </summary>
    private const double EyeY = HeadY + 0.03, EyeX = 0.065, EyeZ = 0.14;

    /// <summary>
    /// The name parameter keeps siblings apart when one variant holds two pairs. In "Wide awake"
    /// the whites end at z = 0.1775, and the pupils, centred at 0.175 and 0.035 across, end at
    /// 0.1925, so they show in front.
    /// </summary>
    private static List<Obj> Pair(string material, double size, double z = EyeZ, string name = "Eye") =>
    [
        M($"{name} L", "Sphere", material, V(-EyeX, EyeY, z), V(size, size, size)),
        M($"{name} R", "Sphere", material, V(EyeX, EyeY, z), V(size, size, size)),
    ];

    /// <summary>
    /// Pieces that span both eyes, such as the shades, or that differ from side to side, such as
    /// the eyepatch, are laid out by hand from the same three constants, so they still follow the
    /// head.
    /// </summary>
    private static List<Item> Eyes() =>
    [
        new("Plain", "#080808", Pair("Black", 0.045)),
        new("Wide awake", "#F0F0F0", [.. Pair("White", 0.075), .. Pair("Black", 0.035, EyeZ + 0.035, "Pupil")]),
        new("Possessed", "#CC1A1A", Pair("LampRed", 0.055)),
        new("Toxic", "#1ACC33", Pair("LampGreen", 0.055)),
        new("Shades", "#080808", [M("Shades", "Box", "Black", V(0, EyeY, EyeZ + 0.01), V(0.24, 0.055, 0.03))]),
        new("Eyepatch", "#080808", [M("Eye L", "Sphere", "Black", V(-EyeX, EyeY, EyeZ), V(0.045, 0.045, 0.045)),
            M("Patch", "Box", "Black", V(EyeX, EyeY, EyeZ + 0.01), V(0.08, 0.07, 0.03)),
            M("Strap", "Box", "Black", V(0, EyeY + 0.04, 0.1), V(0.31, 0.015, 0.1), V(0, 0, -12))]),
        new("Frost", "#3373FF", Pair("LampBlue", 0.055)),
    ];

    // A second colour along the top of a thumbnail, where one colour would leave two items alike.
    private static readonly Dictionary<(string, int), string> trim = new()
    {
        [("Skin", 1)] = "#24335F", [("Skin", 2)] = "#080808", [("Skin", 3)] = "#33200F", [("Skin", 4)] = "#3F4759",
        [("Skin", 5)] = "#F0F0F0", [("Skin", 6)] = "#E6E6E6", [("Skin", 8)] = "#F0F0F0", [("Skin", 9)] = "#080808",
        [("Skin", 11)] = "#080808", [("Skin", 12)] = "#D9A680",
        [("Head", 1)] = "#21140A", [("Head", 3)] = "#21140A", [("Head", 4)] = "#D9A680", [("Head", 5)] = "#D9A680",
        [("Head", 6)] = "#D9A680", [("Head", 7)] = "#D9A680", [("Head", 9)] = "#730505", [("Head", 10)] = "#335926",
        [("Head", 11)] = "#D9A680", [("Head", 12)] = "#CC1A1A",
        [("Eyes", 2)] = "#080808", [("Eyes", 6)] = "#D9A680",
    };

    /// <summary>A look group: its word, variant folder, items, applier, menu preview, shop class, price and control word.</summary>
    private sealed record Group(string Word, string Folder, List<Item> Items, Type Applier, Type Preview, Type ShopClass, int Price, string Lower);

    /// <summary>
    /// The order matters: it sets the rows of the wardrobe and must match the four numbers of each
    /// entry in characters. The words are joined with item numbers into field and method names,
    /// such as BuyHead3Button, which the compiler does not check, so a new item also needs the
    /// matching members in the three classes of its group. Each call builds new lists and parts.
    /// </summary>
    private static List<Group> Groups() =>
    [
        new("Skin", "Skins", Skins(), typeof(ManagePlayerPoly), typeof(ManageMMPlayerPoly), typeof(UnlockPlayerPoly), 1000, "skin"),
        new("Head", "Heads", Heads(), typeof(ManageHeadPoly), typeof(ManageMMHeadPoly), typeof(UnlockHeadPoly), 300, "head"),
        new("Beard", "Beards", Beards(), typeof(ManageBeardPoly), typeof(ManageMMBeardPoly), typeof(UnlockBeardPoly), 100, "beard"),
        new("Eyes", "Eyes", Eyes(), typeof(ManageEyesPoly), typeof(ManageMMEyesPoly), typeof(UnlockEyesPoly), 100, "eyes"),
    ];

    /// <summary>A component of a class picked from a table (the class itself comes from <c>typeof</c>).</summary>
    private static Obj CompOf(Type t) => new() { ["class"] = t.Name };

    /// <summary>
    /// All 39 variants exist in the tree as folder, variant, parts; only number 1 of each group
    /// starts active. Changing a look therefore means switching objects on and off, never building
    /// new ones.
    /// </summary>
    private static Obj CharacterModel() => new()
    {
        ["children"] = Groups().Select(g => (object?)Go(g.Folder).Kids(g.Items.Select((item, i) => Variant($"{g.Word}{i + 1}", item.Parts, i == 0)))).ToList(),
    };

    /// <summary>
    /// Has to mirror the names CharacterModel gives: root "Preview/Model", the skin group and k = 3
    /// give "Preview/Model/Skins/Skin3". Here k counts from 1, unlike the list index.
    /// </summary>
    private static string VariantPath(string root, Group g, int k) => $"{root}/{g.Folder}/{g.Word}{k}";

    /// <summary>
    /// Makes one component per group and fills a field for each variant, for example Head2 =
    /// "Character/Model/Heads/Head2". The root must be the path of a placed CharacterModel.
    /// </summary>
    private static List<object?> Appliers(string root)
    {
        var comps = new List<object?>();
        foreach (var g in Groups())
        {
            var c = CompOf(g.Applier);
            for (int k = 1; k <= g.Items.Count; k++) c[$"{g.Word}{k}"] = VariantPath(root, g, k);
            comps.Add(c);
        }
        return comps;
    }

    // ------------------------------------------------------------------ screen pieces

    private const string TextColor = "#D9CCB4", Dim = "#8C8478";
    /// <summary>
    /// Sideways shift that puts the model and its pedestal beside the panel on the left of the
    /// screen. The wardrobe's panel is 720 of 1280 wide, the selection's 560, and both scenes use
    /// this one position.
    /// </summary>
    private const double ModelX = 1.2;

    /// <summary>Dark numbers on light thumbnails, light ones on dark.</summary>
    private static string Ink(string swatch)
    {
        // Skips the # and reads three pairs of hex digits. A shorter string throws here, and an
        // alpha pair at the end would be ignored.
        int r = Convert.ToInt32(swatch[1..3], 16), g = Convert.ToInt32(swatch[3..5], 16), b = Convert.ToInt32(swatch[5..7], 16);
        // Weighted brightness from 0 to 255 against a limit of 140. "#D9A680" is 217, 166, 128 and
        // gives about 177, so the number is dark; "#3F4759" is 63, 71, 89 and gives about 71, so
        // it is light.
        return 0.3 * r + 0.59 * g + 0.11 * b > 140 ? "#1A1410" : "#F0E4D4";
    }

    /// <summary>
    /// Places a rectangle from its parent's top left corner, with y growing downwards, so the
    /// positions in the screens below read as pixels on a 1280 by 720 layout.
    /// </summary>
    private static Obj R(double x, double y, double w, double h) => Rect(V(0, 0), V(0, 0), V(x, y), V(w, h));

    /// <summary>
    /// The font and style keys are written only when given; without them the label component keeps
    /// its own defaults.
    /// </summary>
    private static Obj Lbl(string name, double x, double y, double w, double h, string text, int size = 22, string align = "MiddleLeft",
        string color = TextColor, string? font = null, string? fontStyle = null)
    {
        var c = Text(text, size, align, color);
        if (font is not null) c["font"] = font;
        if (fontStyle is not null) c["fontStyle"] = fontStyle;
        return Go(name).With(R(x, y, w, h), c);
    }

    private static Obj Title(string name, double x, double y, double w, double h, string text, int size) =>
        Lbl(name, x, y, w, h, text, size, "MiddleLeft", TextColor, "Display", "Bold");

    /// <summary>
    /// Children are positioned from the panel's own corner, not the screen's: in Coins the amount
    /// at x = 52 starts 12 after the coin, which spans 12 to 40. With no children the key is left
    /// out, and an inactive panel is still built so that a component can switch it on by path.
    /// </summary>
    private static Obj Panel(string name, double x, double y, double w, double h, string color, IEnumerable<Obj>? children = null,
        bool active = true, string? sprite = null)
    {
        var img = new Comp<Image> { ["color"] = color };
        if (sprite is not null) img["sprite"] = sprite;
        var o = Go(name).With(R(x, y, w, h), img);
        if (children is not null && children.Any()) o.Kids(children);
        return o.Active(active);
    }

    /// <summary>
    /// The path must be the button's own full path in the scene, ending in its name, because
    /// targetGraphic uses it to find the image on this same object. The two are passed separately
    /// and nothing checks that they agree: a button "Next" inside the panel needs
    /// "Canvas/Panel/Next".
    /// </summary>
    private static Obj ButtonAt(string name, string path, double x, double y, double w, double h, string? text, List<object?> listeners,
        string color = "#4A1C1CF0", int size = 22, bool active = true, Obj[]? extra = null, IEnumerable<Obj>? children = null, string tint = "#8C7C7C")
    {
        var o = Go(name).With(R(x, y, w, h), new Comp<Image> { ["color"] = color },
            new Comp<Button>
            {
                ["targetGraphic"] = path, ["normalColor"] = tint, ["hoverColor"] = "#FFFFFF", ["pressedColor"] = "#C89090",
                ["disabledColor"] = "#3A3A3A90", ["onClick"] = listeners,
            });
        // Extra components sit on the button itself, so a listener can call them through the
        // button's own path, as Nav and Back do.
        if (extra is not null) o.With(extra);
        var kids = new List<Obj>();
        if (text is not null) kids.Add(Go("Label").With(Text(text, size, "MiddleCenter", TextColor)));
        if (children is not null) kids.AddRange(children);
        // Writes the list even when it is empty. The label comes first, so any further children
        // are drawn over it.
        o["children"] = kids.Cast<object?>().ToList();
        return o.Active(active);
    }

    /// <summary>
    /// The counterpart of Call for a class known only as a Type from a table. The method is joined
    /// as text, for instance "ManageMMPlayerPoly.Skin3Button", so a misspelt name still compiles.
    /// The argument key is left out when there is none.
    /// </summary>
    private static Obj CallOf(Type t, string target, string method, object? argument = null)
    {
        var c = new Obj { ["target"] = target, ["method"] = $"{t.Name}.{method}" };
        if (argument is not null) c["argument"] = argument;
        return c;
    }

    /// <summary>The coin balance, top right: a gold coin and the number the wallet keeps up to date.</summary>
    private static Obj Coins() =>
        Panel("Coins", 1000, 24, 256, 52, "#0B0909E6",
        [
            Panel("Coin", 12, 12, 28, 28, "#E6B833", sprite: "Circle"),
            Lbl("Amount", 52, 0, 190, 52, "0", 30, "MiddleRight", "#E8D8A8", "Display", "Bold"),
        ]);

    /// <summary>A dark back room: floor, walls, a bare bulb and a cold rim light.</summary>
    private static List<Obj> Room(string lightColor = "#B02010") =>
    [
        Atmosphere("#0A0A0E", "#050507", 0.09),
        // Whatever screen led here froze and silenced the level: time runs and the stored volume plays again.
        Go("Between Levels").With(new Comp<BetweenLevelsScreen>()),
        M("Floor", "Plane", "Floor", V(0, 0, 0), V(20, 1, 20)),
        M("Back wall", "Box", "Wall", V(0, 3, 3.2), V(12, 6, 0.2)),
        M("Side wall", "Box", "Wall", V(4.2, 3, 0), V(0.2, 6, 12)),
        Go("Bulb").At(1.6, 2.6, -0.4).With(PointLight("#FFC890", 1.5, 6)).Kids(
            M("Glass", "Sphere", "Glow", V(0, 0, 0), V(0.12, 0.12, 0.12)),
            M("Cord", "Cylinder", "Black", V(0, 0.8, 0), V(0.01, 0.75, 0.01))),
        Go("Rim light").At(-1.0, 1.6, 2.4).With(PointLight(lightColor, 1.2, 5)),
        Moonlight("#5A6A8C", 0.25),
    ];

    /// <summary>
    /// Stands at z = -3.6 and looks along +Z, the same way the model faces by itself; that is why
    /// the scenes turn the model by 200 degrees, which brings its face round to the camera at a
    /// slight angle.
    /// </summary>
    private static Obj ShopCamera() => Go("Camera").Tag("MainCamera").At(0, 1.0, -3.6).Rot(2, 0, 0).With(CameraComp(40, "#050508"));

    /// <summary>
    /// The button carries its own LevelNumberLoad and its click calls LevelSelect on that same path
    /// with the scene's name as argument, so a wrong path would leave the click without its target.
    /// </summary>
    private static Obj Nav(string name, string path, double x, double y, double w, string scene, string text) =>
        ButtonAt(name, path, x, y, w, 44, text, L(Call<LevelNumberLoad>(path, nameof(LevelNumberLoad.LevelSelect), scene)),
            extra: [new Comp<LevelNumberLoad>()], size: 20);

    /// <summary>
    /// Unlike Nav, the destination is a field of the component and not an argument of the call.
    /// </summary>
    private static Obj Back(string path) =>
        ButtonAt("Back", path, 40, 660, 180, 44, "BACK", L(Call<BackButton>(path, nameof(BackButton.BackButtonMenu))),
            extra: [new Comp<BackButton> { [nameof(BackButton.nextLevel)] = "level0" }], size: 20);

    // ------------------------------------------------------------------ the cosmetic shop

    private static void Cosmetics(LevelScene s)
    {
        s.Add(Room());
        s.Add(ShopCamera());
        // The name is part of the paths that the preview components use: the variants are found
        // under Preview/Model, where Model is the child inside the Character template.
        s.Add(Place("Character", "Preview").At(ModelX, 0, 0.2).Rot(0, 200, 0));
        s.Add(M("Pedestal", "Cylinder", "Concrete", V(ModelX, -0.04, 0.2), V(0.9, 0.05, 0.9)));
        // This path must lead to the label that Coins builds, so the panel has to stay a direct
        // child of the canvas under its present name.
        s.Add(Wallet("Canvas/Coins/Amount"));
        // Control goes in a ring: the canvas button calls OnFreeButtonClicked on this object, and
        // onRewarded in turn calls CoinsWatchAd on the wallet object, so the coins are tied to the
        // reward event and not to the click.
        s.Add(Go("Free coins").With(new Comp<UnlockNextLevel>
        {
            [nameof(UnlockNextLevel.rewardedButton)] = "Canvas/FreeCoins",
            [nameof(UnlockNextLevel.onRewarded)] = L(Call<ScoreScript>(WalletName, nameof(ScoreScript.CoinsWatchAd))),
        }));

        // The loop fills three separate collections in one pass: shop components, preview
        // components and rows of the screen. They refer to each other only by path, so they can be
        // added to the scene together once the loop is done.
        var shops = Go("Shop").Set("children", new List<object?>());
        var previews = new List<Obj>();
        var uiGroups = new List<Obj>();
        var groups = Groups();
        for (int gi = 0; gi < groups.Count; gi++)
        {
            var g = groups[gi];
            int n = g.Items.Count;
            // Rows start at 96, 236, 376 and 516, and the last, 130 high, ends at 646, just above
            // the bottom buttons at 660. A fifth group would not fit without a smaller step.
            double y = 96 + gi * 140;
            string groupPath = $"Canvas/Panel/{g.Folder}";
            // Path of one item's control block, for example "Canvas/Panel/Skins/Controls/Skin3".
            // It has to match the nesting built at the end of the loop, where the "Controls"
            // object sits inside the group's own.
            string Ctrl(int k) => $"{groupPath}/Controls/{g.Word}{k}";
            // one shop component per price: item 1 is free, the others cost the group's price
            var fields = new Obj();
            // For skin 3 this writes BuySkin3Button, EquipSkin3Button and EquipmentSkin3Image,
            // each with the path of the object that shows that state. The set covers all items of
            // the group, whatever their price.
            for (int k = 1; k <= n; k++)
            {
                fields[$"Buy{g.Word}{k}Button"] = $"{Ctrl(k)}/Buy";
                fields[$"Equip{g.Word}{k}Button"] = $"{Ctrl(k)}/Equip";
                fields[$"Equipment{g.Word}{k}Image"] = $"{Ctrl(k)}/Equipped";
            }
            // Gives two objects, such as "Skins Free" with value 0 and "Skins" with value 1000.
            // They hold the same fields and differ only in value, so the object a buy button calls
            // decides the price.
            foreach (var (suffix, value) in new[] { ("Free", 0), ("", g.Price) })
            {
                var comp = CompOf(g.ShopClass).Set("value", value).Merge(fields);
                shops.Kids(Go(suffix.Length > 0 ? $"{g.Folder} {suffix}" : g.Folder).With(comp));
            }
            // the preview: variants on the model, the thumbnails' checks, the item controls
            var pv = CompOf(g.Preview);
            // Three sets of fields by number: the variant on the model, the check on its
            // thumbnail, and the control block. For skin 3 they are Skin3, Check3 and
            // skin3UIButton; the last begins in lower case, which is why the group carries its
            // word twice.
            for (int k = 1; k <= n; k++) pv[$"{g.Word}{k}"] = VariantPath("Preview/Model", g, k);
            for (int k = 1; k <= n; k++) pv[$"Check{k}"] = $"{groupPath}/Thumbs/{k}/Check";
            for (int k = 1; k <= n; k++) pv[$"{g.Lower}{k}UIButton"] = Ctrl(k);
            // The thumbnails call this object by its name, "Preview Skins" for the first group, so
            // the name here and the target in their listeners must change together.
            previews.Add(Go($"Preview {g.Folder}").With(pv));

            var thumbs = new List<Obj>();
            var controls = new List<Obj>();
            for (int k = 1; k <= n; k++)
            {
                var item = g.Items[k - 1];
                string tpath = $"{groupPath}/Thumbs/{k}";
                // List order is drawing order: the strip of trim lies under the frame, and the
                // number and check come on top. The strip covers only the top 12 of 46, and the
                // number starts at 26, so its ink is judged against the swatch alone.
                var marks = new List<Obj>();
                if (trim.TryGetValue((g.Word, k), out var t)) marks.Add(Panel("Trim", 0, 0, 46, 12, t));
                marks.Add(Panel("Frame", 0, 0, 46, 46, "#6A5E54", sprite: "Frame"));
                marks.Add(Lbl("Number", 4, 26, 20, 18, k.ToString(System.Globalization.CultureInfo.InvariantCulture), 13, "MiddleLeft", Ink(item.Swatch)));
                // Starts on for item 1 only, in step with the variant the model shows at first and
                // with the control block that starts active below.
                marks.Add(Go("Check").Set("active", k == 1).With(R(24, 14, 20, 20), Picture("#F0D060", "Check", false)));
                // Thumbnails are 46 wide at a step of 52, so twelve of them end at 618 inside the
                // 640 row; a thirteenth would end at 670 and run past it.
                thumbs.Add(ButtonAt(k.ToString(System.Globalization.CultureInfo.InvariantCulture), tpath, (k - 1) * 52, 0, 46, 46, null,
                    L(CallOf(g.Preview, $"Preview {g.Folder}", $"{g.Word}{k}Button")), color: item.Swatch, tint: "#C8C8C8", children: marks));

                string cpath = Ctrl(k);
                // Item 1 buys through the component with value 0 and the others through the one
                // with the group's price. The price label is written from the same two cases, so
                // both have to change together.
                string buyTarget = k == 1 ? $"Shop/{g.Folder} Free" : $"Shop/{g.Folder}";
                string cost = k == 1 ? "free" : $"{g.Price} coins";
                // One block per item, with the equipped mark, the equip button and the buy button
                // all on the same rectangle, so the active flags decide which is seen. At the
                // start item 1 offers EQUIP and the others BUY; the component fields filled above
                // lead to these same objects.
                controls.Add(Go($"{g.Word}{k}").Set("active", k == 1).Kids(
                    Lbl("Name", 0, 0, 300, 26, $"{k} · {item.Title.ToUpperInvariant()}", 21, "MiddleLeft", TextColor),
                    Lbl("Price", 0, 26, 300, 18, cost, 15, "MiddleLeft", "#B89A60"),
                    Panel("Equipped", 330, 2, 220, 40, "#1E3A1EE0", [Lbl("Text", 0, 0, 220, 40, "EQUIPPED", 20, "MiddleCenter", "#B8E0A8")], active: false),
                    ButtonAt("Equip", $"{cpath}/Equip", 330, 2, 220, 40, "EQUIP",
                        L(CallOf(g.ShopClass, $"Shop/{g.Folder}", $"Equip{g.Word}{k}")), color: "#2A3A2AF0", size: 20, active: k == 1),
                    // drawn last: while an item is not bought its buy button covers the equip button beneath
                    ButtonAt("Buy", $"{cpath}/Buy", 330, 2, 220, 40, k > 1 ? $"BUY · {g.Price}" : "TAKE",
                        L(CallOf(g.ShopClass, buyTarget, $"Buy{g.Word}{k}")), color: "#6A4A14F0", size: 20, active: k > 1)));
            }
            // The pieces stack inside 130: title to 26, thumbnails from 32 to 78, controls from 84
            // to 130. The names "Thumbs" and "Controls" are part of the paths built earlier in the
            // loop.
            uiGroups.Add(Go(g.Folder).With(R(40, y, 640, 130)).Kids(
                Title("Title", 0, 0, 300, 26, g.Folder.ToUpperInvariant(), 24),
                Lbl("Cost", 300, 0, 340, 26, $"{g.Price} COINS EACH · THE FIRST IS FREE", 14, "MiddleRight", Dim),
                Go("Thumbs").With(R(0, 32, 640, 46)).Kids(thumbs),
                Go("Controls").With(R(0, 84, 640, 46)).Kids(controls)));
        }

        s.Add(shops);
        s.Add(previews);
        s.Add(Go("Canvas").With(CanvasComp(0)).Kids(
            Panel("Vignette", 0, 0, 1280, 720, "#000000C0", sprite: "Vignette"),
            Go("Panel").With(R(0, 0, 720, 720), new Comp<Image> { ["color"] = "#0B0909EB" }).Kids(
                Panel("Edge", 718, 0, 2, 720, "#5A1010C0"),
                Title("Title", 40, 26, 500, 54, "THE WARDROBE", 44)).Kids(uiGroups),
            Coins(),
            Lbl("Hint", 740, 84, 500, 24, "Pick a thumbnail to try it on.  Bought items stay yours.", 15, "MiddleRight", Dim, fontStyle: "Italic"),
            Back("Canvas/Back"),
            Nav("Armory", "Canvas/Armory", 240, 660, 200, "ShopWeapons", "ARMORY"),
            Nav("Characters", "Canvas/Characters", 460, 660, 220, "CharacterSelect", "CHARACTERS"),
            ButtonAt("FreeCoins", "Canvas/FreeCoins", 940, 660, 300, 44, "WATCH VIDEO  ·  +300",
                L(Call<UnlockNextLevel>("Free coins", nameof(UnlockNextLevel.OnFreeButtonClicked))), color: "#6A4A14F0", size: 20)));
    }

    // ------------------------------------------------------------------ the weapon shop

    private sealed record Gun(string Name, string BuyField, string OwnedField, string Operation, int Price);

    /// <summary>
    /// Each gun names its button field, owned mark field and buy method through nameof, so renaming
    /// a member of a shop class shows up at compile time. The field names also serve as the names
    /// of the screen objects. The price here feeds both the label and the value of the component
    /// that sells the gun.
    /// </summary>
    private static readonly (string Title, string Where, Type ShopClass, Gun[] Items)[] weaponSets =
    [
        ("HOLLOW ARSENAL", "carried in chapters 1 and 3", typeof(UnlockGuns),
        [
            new("Shotgun", nameof(UnlockGuns.BuySGButton), nameof(UnlockGuns.EquipmentSGImage), nameof(UnlockGuns.BuyShotgun), 1000),
            new("Assault rifle", nameof(UnlockGuns.BuyAKButton), nameof(UnlockGuns.EquipmentAKImage), nameof(UnlockGuns.BuyAK47), 2000),
            new("Carbine", nameof(UnlockGuns.BuyM4Button), nameof(UnlockGuns.EquipmentM4Image), nameof(UnlockGuns.BuyM4), 3000),
            new("Sniper rifle", nameof(UnlockGuns.BuySNButton), nameof(UnlockGuns.EquipmentSNImage), nameof(UnlockGuns.BuySniper), 4000),
            new("Nail gun", nameof(UnlockGuns.BuyNGButton), nameof(UnlockGuns.EquipmentNGImage), nameof(UnlockGuns.BuyNailgun), 5000),
        ]),
        ("WORKSHOP", "carried in the ward and in chapter 2", typeof(UnlockGunsPoly),
        [
            new("Revolver", nameof(UnlockGunsPoly.BuyRevolverButton), nameof(UnlockGunsPoly.EquipmentRevolverImage), nameof(UnlockGunsPoly.BuyRevolver), 1000),
            new("Pump shotgun", nameof(UnlockGunsPoly.BuyShotgunPButton), nameof(UnlockGunsPoly.EquipmentShotgunPImage), nameof(UnlockGunsPoly.BuyShotgunP), 1200),
            new("Machine gun", nameof(UnlockGunsPoly.BuyMachineGunButton), nameof(UnlockGunsPoly.EquipmentMachineGunImage), nameof(UnlockGunsPoly.BuyMachineGun), 1400),
            new("Battle rifle", nameof(UnlockGunsPoly.BuyRifleAssaultButton), nameof(UnlockGunsPoly.EquipmentRifleAssaultImage), nameof(UnlockGunsPoly.BuyRifleAssault), 1600),
            new("Rivet gun", nameof(UnlockGunsPoly.BuyNailgunPButton), nameof(UnlockGunsPoly.EquipmentNailgunPImage), nameof(UnlockGunsPoly.BuyNailgunP), 1800),
            new("Minigun", nameof(UnlockGunsPoly.BuyMinigunButton), nameof(UnlockGunsPoly.EquipmentMinigunImage), nameof(UnlockGunsPoly.BuyMinigun), 2500),
        ]),
        // The nightfall set shares its first five weapons with the arsenal (one purchase serves both), so only its
        // own two are sold here; the others would be a second price tag on the same gun.
        ("NIGHTFALL CRATES", "chapter 3, the cellar and the substation", typeof(UnlockNFGuns),
        [
            new("Minigun", nameof(UnlockNFGuns.BuyMiGButton), nameof(UnlockNFGuns.EquipmentMiGImage), nameof(UnlockNFGuns.BuyMinigun), 5000),
            new("Heavy machine gun", nameof(UnlockNFGuns.BuyMGButton), nameof(UnlockNFGuns.EquipmentMGImage), nameof(UnlockNFGuns.BuyMachine), 5000),
        ]),
    ];

    private static void Weapons(LevelScene s)
    {
        s.Add(Room("#6A2010"));
        s.Add(ShopCamera());
        // a rack on the back wall
        for (int i = 0; i < 5; i++)
            s.Add(M($"Rack gun {i + 1}", "Box", i % 2 == 1 ? "Metal" : "Rust", V(-1.2 + 0.6 * i, 1.5, 3.0), V(0.08, 0.9, 0.12), V(0, 0, 8 - 4 * i)));
        s.Add(M("Rack", "Box", "Wood", V(0, 1.0, 3.0), V(3.6, 0.08, 0.2)));
        s.Add(Wallet("Canvas/Coins/Amount"));
        var shops = Go("Shop").Set("children", new List<object?>());
        var columns = new List<Obj>();
        // Each set becomes one column, and its number from 1 is part of every path into it.
        // Columns are 380 wide at a step of 410, so the third ends at 1240 and a fourth would not
        // fit on the 1280 canvas.
        for (int c = 0; c < weaponSets.Length; c++)
        {
            var (title, where, shop, items) = weaponSets[c];
            string colPath = $"Canvas/Column {c + 1}";
            var fields = new Obj();
            // Field and object share one name, so the first gun gives BuySGButton = "Canvas/Column
            // 1/BuySGButton". The button and mark must therefore be direct children of the column,
            // not of their row's panel.
            foreach (var gun in items)
            {
                fields[gun.BuyField] = $"{colPath}/{gun.BuyField}";
                fields[gun.OwnedField] = $"{colPath}/{gun.OwnedField}";
            }
            // One component per different price, each with the fields of the whole set. The first
            // set has five prices and gets five objects; both nightfall guns cost 5000 and share
            // "UnlockNFGuns 5000". Without Distinct that set would get two objects with the same
            // name and path.
            foreach (var p in items.Select(g => g.Price).Distinct().Order())
                shops.Kids(Go($"{shop.Name} {p}").With(CompOf(shop).Set("value", p).Merge(fields)));
            var rows = new List<Obj>
            {
                Title("Title", 0, 0, 380, 30, title, 24),
                Lbl("Where", 0, 30, 380, 20, where, 14, "MiddleLeft", Dim, fontStyle: "Italic"),
            };
            for (int i = 0; i < items.Length; i++)
            {
                var gun = items[i];
                // Rows start below the two heading lines and step by 62. The longest set has six
                // guns, so its last row starts at 374 and ends at 428, within the column's 500.
                double y = 64 + i * 62;
                rows.Add(Panel($"Row {i + 1}", 0, y, 380, 54, "#140E0ED8",
                [
                    Lbl("Name", 14, 4, 220, 28, gun.Name.ToUpperInvariant(), 20, "MiddleLeft", TextColor),
                    Lbl("Price", 14, 30, 220, 20, $"{gun.Price} coins", 15, "MiddleLeft", "#B89A60"),
                ]));
                // The mark and the buy button share one rectangle, and only the button starts
                // active. Both are added after the row's panel, so they are drawn over it, and the
                // 8 added to y centres their 38 in the row's 54.
                rows.Add(Panel(gun.OwnedField, 240, y + 8, 128, 38, "#1E3A1EE0", [Lbl("Text", 0, 0, 128, 38, "OWNED", 18, "MiddleCenter", "#B8E0A8")], active: false));
                // The target is put together from class and price exactly as the shop objects were
                // named above, so the click reaches the component whose value is this gun's price.
                rows.Add(ButtonAt(gun.BuyField, $"{colPath}/{gun.BuyField}", 240, y + 8, 128, 38, "BUY",
                    L(CallOf(shop, $"Shop/{shop.Name} {gun.Price}", gun.Operation)), color: "#6A4A14F0", size: 18));
            }
            columns.Add(Go($"Column {c + 1}").With(R(40 + c * 410, 110, 380, 500)).Kids(rows));
        }
        // The shop objects stand outside the canvas under "Shop", which is the root the buy
        // buttons use in their targets.
        s.Add(shops);
        s.Add(Go("Canvas").With(CanvasComp(0)).Kids(
                Panel("Vignette", 0, 0, 1280, 720, "#000000C0", sprite: "Vignette"),
                Panel("Shade", 0, 0, 1280, 720, "#0B0909C8"),
                Title("Title", 40, 26, 600, 54, "THE ARMORY", 44),
                Coins())
            .Kids(columns)
            .Kids(
                Lbl("Hint", 460, 660, 780, 44, "A weapon bought here is yours for good.  Finish levels and kill bosses for coins.", 15, "MiddleRight", Dim, fontStyle: "Italic"),
                Back("Canvas/Back"),
                Nav("Wardrobe", "Canvas/Wardrobe", 240, 660, 200, "ShopCosmetics", "WARDROBE")));
    }

    // ------------------------------------------------------------------ character selection

    // name, skin, head, beard, eyes
    private static readonly (string Name, int[] Look)[] characters =
    [
        ("THE DRIFTER", [1, 1, 3, 1]),
        ("THE DOCTOR", [4, 2, 7, 2]),
        ("THE CONVICT", [5, 3, 2, 5]),
        ("THE PRIEST", [8, 7, 8, 3]),
        ("THE BUTCHER", [6, 9, 4, 6]),
    ];

    /// <summary>
    /// Builds all the characters at once in the same spot, with only the first active; stepping
    /// through them is a matter of switching objects. It places CharacterModel and not Character,
    /// since the latter's appliers would put the look equipped in the wardrobe over the one chosen
    /// here.
    /// </summary>
    private static void Selection(LevelScene s)
    {
        s.Add(Go("Music").With(Music("music_menu", 0.6)));
        s.Add(Room("#2A3A8C"));
        s.Add(ShopCamera());
        s.Add(M("Pedestal", "Cylinder", "Concrete", V(ModelX, -0.04, 0.2), V(0.9, 0.05, 0.9)));
        var groups = Groups();
        for (int i = 0; i < characters.Length; i++)
        {
            var (name, look) = characters[i];
            var overrides = new List<Obj>();
            // The index runs over groups and look together, so the four numbers of a character
            // must keep the order skin, head, beard, eyes, and each must lie between 1 and the
            // size of its group.
            for (int gi = 0; gi < groups.Count; gi++)
            {
                var g = groups[gi];
                // Variant 1 is already on in the template, so it needs no override. Going on would
                // switch the same object off and then on again.
                if (look[gi] == 1) continue;
                // The default has to go off as well, or both variants would show. The drifter, [1,
                // 1, 3, 1], gets just two overrides: Beards/Beard1 off and Beards/Beard3 on. The
                // paths are relative to the placed model, so they carry no root.
                overrides.Add(OverrideObject($"{g.Folder}/{g.Word}1").Set("active", false));
                overrides.Add(OverrideObject($"{g.Folder}/{g.Word}{look[gi]}").Set("active", true));
            }
            // The model and its name label share one parent, so switching that parent changes both
            // at once.
            s.Add(Go($"Character {i + 1}").Set("active", i == 0).Kids(
                Place("CharacterModel", "Model").At(ModelX, 0, 0.2).Rot(0, 200, 0).Set("overrides", overrides.Cast<object?>().ToList()),
                Go("Name").With(CanvasComp(1)).Kids(Lbl("Text", 760, 622, 440, 50, name, 34, "MiddleCenter", TextColor, "Display", "Bold"))));
        }
        // Lists the same names, in the same order, as the loop above gave its objects. The first
        // entry is the one that starts active.
        s.Add(Go("Selection").With(new Comp<CharacterSelection>
        {
            [nameof(CharacterSelection.characters)] = Enumerable.Range(1, characters.Length).Select(i => (object?)$"Character {i}").ToList(),
        }));
        // The choose button has two listeners, and their order counts: StartGame comes first, and
        // only then does LevelSelect open MenuLevel. Buttons inside the panel have "Panel" in
        // their paths, while Back and Wardrobe hang directly from the canvas.
        s.Add(Go("Canvas").With(CanvasComp(0)).Kids(
            Panel("Vignette", 0, 0, 1280, 720, "#000000C0", sprite: "Vignette"),
            Go("Panel").With(R(0, 0, 560, 720), new Comp<Image> { ["color"] = "#0B0909EB" }).Kids(
                Panel("Edge", 558, 0, 2, 720, "#5A1010C0"),
                Title("Title", 40, 26, 500, 54, "WHO GOES IN", 44),
                Lbl("Text", 40, 96, 480, 80, "Five souls were seen near the hollow that night. Choose the one who walks in.", 18, "UpperLeft", Dim, fontStyle: "Italic"),
                ButtonAt("Previous", "Canvas/Panel/Previous", 40, 300, 230, 54, "<  PREVIOUS",
                    L(Call<CharacterSelection>("Selection", nameof(CharacterSelection.PreviousCharacter)))),
                ButtonAt("Next", "Canvas/Panel/Next", 290, 300, 230, 54, "NEXT  >",
                    L(Call<CharacterSelection>("Selection", nameof(CharacterSelection.NextCharacter)))),
                ButtonAt("Choose", "Canvas/Panel/Choose", 40, 380, 480, 60, "CHOOSE AND PLAY",
                    L(Call<CharacterSelection>("Selection", nameof(CharacterSelection.StartGame)),
                        Call<LevelNumberLoad>("Canvas/Panel/Choose", nameof(LevelNumberLoad.LevelSelect), "MenuLevel")),
                    color: "#6A4A14F0", size: 24, extra: [new Comp<LevelNumberLoad>()])),
            Back("Canvas/Back"),
            Nav("Wardrobe", "Canvas/Wardrobe", 240, 660, 200, "ShopCosmetics", "WARDROBE")));
    }
}
