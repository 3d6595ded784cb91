/*
 * Builds three full-screen text pages as scenes, each one call to a shared builder that is given
 * the words, the next scene's name, two switches and a list of background objects. The builder
 * lays down light, camera and background, then one object named Page that carries the navigation
 * component, then a canvas whose buttons call it. Objects find one another by path strings such as
 * "Canvas/Next" or "Page", so renaming an object means changing every string that names it. The
 * two switches choose between button variants: one adds the coin video, the other replaces the
 * action behind the middle button.
 */
namespace LevelKit.Levels.ChapterThree;

/// <summary>
/// The story pages between the chapters and at the end of the game: a still night scene behind a page of text, a
/// button that goes on (<see cref="SlideButton"/> or <see cref="SlideButtonReward"/>), one back to the main menu and,
/// on the page before chapter III, a rewarded video that pays coins as the wardrobe's does.
/// </summary>
public static class StoryPages
{
    /// <summary>After Level10, before chapter II's selection.</summary>
    public const string ChapterTwo = "StoryChapter2";

    /// <summary>After Level20, before chapter III's selection.</summary>
    public const string ChapterThree = "StoryChapter3";

    /// <summary>After Level30: the closing page, back to the main menu.</summary>
    public const string Ending = "StoryEnd";

    /// <summary>
    /// Each entry hands over a lambda, so a page and its scenery are put together when that lambda
    /// runs. The target scenes are plain literals: "MenuLevel2" has to stay equal to
    /// ChapterTwoSelection.Name, and the compiler will not notice if they part.
    /// </summary>
    public static IEnumerable<KitFile> Files() =>
    [
        KitFile.Scene(ChapterTwo, """
            The story page between chapters I and II: the hollow behind, the road ahead. CONTINUE (SlideButton) opens chapter
            II's selection; MAIN MENU goes back to level0.
            """, s => Page(s, "CHAPTER II", "The Convoy",
            [
                "The hollow's heart is still. You climb out of the pit at first light,",
                "and the dead do not follow. Not yet.",
                "",
                "On the ridge road an army convoy waits with its engines running.",
                "They have a list of the living, and your name is not on it.",
                "They will take you south if you earn your seat.",
            ], "MenuLevel2", reward: false, Convoy())),
        KitFile.Scene(ChapterThree, """
            The story page between chapters II and III: the convoy is gone, the last night begins. CONTINUE (SlideButtonReward,
            which logs its reward point as it opens) leads to chapter III's selection; WATCH VIDEO pays 300 coins through a
            watched rewarded video, as the wardrobe's does.
            """, s => Page(s, "CHAPTER III", "Vigil",
            [
                "The convoy reached the coast without you. You stayed behind",
                "for the ones the list forgot, and the radio went quiet on the third day.",
                "",
                "North of the valley lie the lighthouse, the sanatorium and the dam.",
                "Someone still keeps the lamps lit there. Someone wants you to come.",
                "One more night. The last.",
            ], "MenuLevel3", reward: true, Lighthouse())),
        KitFile.Scene(Ending, """
            The closing page after level 30: the dawn over the dam. THE END's button (ChangeScene, which waits for its sound)
            and MAIN MENU (SlideButton) both go back to level0.
            """, s => Page(s, "THE END", "Dawn",
            [
                "The dam holds. The water goes on falling, and the sun comes up",
                "over a valley that is quiet for the first time since midnight.",
                "",
                "You do not know how many you saved. You know Lirra is one of them.",
                "Whatever kept the lamps lit has gone back under the water.",
                "Thank you for playing Dread Hollow.",
            ], "level0", reward: false, Dawn(), ending: true)),
    ];

    /// <summary>
    /// Accent colours the heading only. The thin rule under the title repeats its value as
    /// "#A0403080" to add an alpha, so a new accent has to be entered there as well.
    /// </summary>
    private const string Ink = "#D9CCB4", Dim = "#8C8478", Accent = "#A04030";

    /// <summary>
    /// One table for the buttons of these pages. It holds no onClick, which differs from button to
    /// button and is set on the merged result.
    /// </summary>
    private static readonly Obj ButtonColours = new()
    {
        ["normalColor"] = "#8C7C7C", ["hoverColor"] = "#FFFFFF", ["pressedColor"] = "#C89090", ["disabledColor"] = "#3A3A3A90",
    };

    /// <summary>
    /// The path must lead to the object that holds the button's own Picture, since that is the
    /// graphic the state colours act on. Merging a copy keeps the shared table itself out of the
    /// individual buttons.
    /// </summary>
    private static Obj ButtonOn(string path, List<object?> onClick) =>
        new Comp<Button> { ["targetGraphic"] = path }.Merge(ButtonColours.Copy()).Set("onClick", onClick);

    /// <summary>
    /// The target path is built as "Canvas/" plus the name, so the result must be hung directly
    /// under the canvas and its name must be unique there. Components passed as extra land on the
    /// button object itself, where a click can address them by the same path.
    /// </summary>
    private static Obj PageButton(string name, double[] pos, double[] size, string text, List<object?> onClick, string color = "#4A1C1CF0",
        params Obj[] extra) =>
        Go(name).With(Rect(pos, size), Picture(color), ButtonOn($"Canvas/{name}", onClick)).With(extra)
            .Kids(Go("Label").With(Text(text, 22, "MiddleCenter", Ink)));

    /// <summary>
    /// The reward and ending switches are read independently. With ending set, next still goes into
    /// the Page component, but the middle button takes its scene from the ChangeScene literal
    /// below, so changing next alone does not redirect THE END.
    /// </summary>
    private static void Page(LevelScene s, string heading, string title, string[] lines, string next, bool reward, IEnumerable<Obj> scenery,
        bool ending = false)
    {
        s.Add(Atmosphere("#0C0D12", "#07080C", 0.05));
        // Whatever screen led here froze and silenced the level: time runs and the stored volume plays again.
        s.Add(Go("Between Levels").With(new Comp<BetweenLevelsScreen>()));
        // a level left the cursor captured: the page's buttons need it free
        s.Add(Go("Cursor").With(new Comp<mouseUnlock>()));
        // The camera stands at the origin at a height of 1.6 and looks along +z, which is why the
        // scenery sits at positive z. Its background colour repeats the second atmosphere colour;
        // change the two together.
        s.Add(Go("Camera").Tag("MainCamera").At(0, 1.6, 0).Rot(2, 0, 0).With(CameraComp(55, "#07080C")));
        // The moonlight comes with the scenery, not from this method, so a new background has to
        // bring its own.
        s.Add(scenery);
        s.Add(Go("Music").With(Music("music_menu", 0.5)));
        // This name and the component built next must be the same class, because the click calls
        // are composed from the name.
        string pageClass = reward ? nameof(SlideButtonReward) : nameof(SlideButton);
        Obj page = reward
            ? new Comp<SlideButtonReward> { [nameof(SlideButtonReward.nextLevel)] = next, [nameof(SlideButtonReward.loadingImage)] = "Canvas/Loading" }
            : new Comp<SlideButton> { [nameof(SlideButton.nextLevel)] = next, [nameof(SlideButton.loadingImage)] = "Canvas/Loading" };
        s.Add(Go("Page").With(page));
        // The class is only known at run time, so the call is written by hand instead of through
        // Call with a type argument. With reward set, the CONTINUE call becomes target "Page",
        // method "SlideButtonReward.ButtonNextLevel".
        Obj PageCall(string method) => new() { ["target"] = "Page", ["method"] = $"{pageClass}.{method}" };

        // Lines step down by 34 from 250: the sixth starts at 420 and ends at 452. Nine lines fit
        // above the buttons at 560 (the ninth ends at 554); a tenth would run into them.
        var text = lines.Select((l, i) => Go($"Line {i + 1}").With(Rect(V(0, 250 + i * 34), V(1280, 32)),
            new Comp<TextLabel> { ["text"] = l, ["fontSize"] = 22, ["alignment"] = "MiddleCenter", ["color"] = Ink, ["fontStyle"] = "Italic" }));
        var canvas = Go("Canvas").With(CanvasComp()).Kids(
            Go("Shade").With(FullRect(), Picture("#000000A0")),
            Go("Vignette").With(FullRect(), Picture("#000000F0", "Vignette")),
            Go("Heading").With(Rect(V(0, 90), V(1280, 30)), new Comp<TextLabel>
            {
                ["text"] = heading, ["fontSize"] = 22, ["alignment"] = "MiddleCenter", ["color"] = Accent, ["fontStyle"] = "Bold",
            }),
            Go("Title").With(Rect(V(0, 126), V(1280, 70)), new Comp<TextLabel>
            {
                ["text"] = title, ["fontSize"] = 52, ["alignment"] = "MiddleCenter", ["color"] = Ink, ["font"] = "Display",
            }),
            Go("Rule").With(Rect(V(560, 212), V(160, 2)), Picture("#A0403080")))
            .Kids(text);
        // Both branches create a button named "Next" in the same place, so a page has exactly one.
        if (ending)
        {
            // The last button waits for its sound to ring out before the menu comes back.
            canvas.Kids(PageButton("Next", V(540, 560), V(200, 54), "THE END", L(Call<ChangeScene>("Canvas/Next", nameof(ChangeScene.ChangueScene))),
                extra: [Sound("scene_change"), new Comp<ChangeScene> { [nameof(ChangeScene.NameScene)] = "level0" }]));
        }
        else
        {
            canvas.Kids(PageButton("Next", V(540, 560), V(200, 54), "CONTINUE", L(PageCall(nameof(SlideButtonBase.ButtonNextLevel)))));
        }
        canvas.Kids(PageButton("Menu", V(90, 560), V(200, 54), "MAIN MENU", L(PageCall(nameof(SlideButtonBase.ButtonMenu)))));
        if (reward)
        {
            // The path must match the Amount label nested under Coins further down.
            s.Add(Wallet("Canvas/Coins/Amount"));
            // A click on the video button calls OnFreeButtonClicked here, and onRewarded then
            // calls CoinsWatchAd on the wallet.
            s.Add(Go("Free coins").With(new Comp<UnlockNextLevel>
            {
                [nameof(UnlockNextLevel.rewardedButton)] = "Canvas/FreeCoins",
                [nameof(UnlockNextLevel.onRewarded)] = L(Call<ScoreScript>(WalletName, nameof(ScoreScript.CoinsWatchAd))),
            }));
            // The 300 in the caption is only text. No amount is passed along the call, so the
            // caption must be kept in step with what CoinsWatchAd pays.
            canvas.Kids(
                PageButton("FreeCoins", V(900, 560), V(300, 54), "WATCH VIDEO  ·  +300",
                    L(Call<UnlockNextLevel>("Free coins", nameof(UnlockNextLevel.OnFreeButtonClicked))), "#6A4A14F0"),
                Go("Coins").With(Rect(V(1, 0), V(1, 0), V(-40, 30), V(260, 36))).Kids(
                    Go("Label").With(Rect(V(0, 0), V(120, 36)), Text("COINS", 18, "MiddleRight", Dim)),
                    Go("Amount").With(Rect(V(130, 0), V(130, 36)), Text("0", 26, "MiddleLeft", "#E0B050"))));
        }
        // Starts switched off; the Page component holds this path as its loadingImage, so the name
        // and the place under the canvas must stay.
        canvas.Kids(Go("Loading").Off().With(FullRect(), Picture("#000000F0"))
            .Kids(Go("Text").With(Rect(V(0.5, 0.5), V(0.5, 0.5), V(0, 0), V(600, 40)), Text("LOADING ...", 26, "MiddleCenter", Dim))));
        s.Add(canvas);
    }

    /// <summary>
    /// The truck faces away from the viewer: its body ends near z 11.3, with the tail light just
    /// behind it at 11.2, and the cab's front is near 18.5, with the headlights at 19. Move body,
    /// cab and both lights together.
    /// </summary>
    private static IEnumerable<Obj> Convoy() =>
    [
        Moonlight("#6A7AA0", 0.3),
        Go("Ground").Scale(60, 1, 60).With(Mesh("Dirt", "Plane")),
        Part("Road", V(0, 0.01, 16), V(5, 0.01, 40), "Concrete"),
        Part("Truck", V(-1.4, 1.4, 14), V(2.4, 2.6, 5.5), "ClothOlive", rot: V(0, 8, 0)),
        Part("Truck cab", V(-1.1, 1.0, 17.6), V(2.4, 2.0, 1.8), "Hazmat", rot: V(0, 8, 0)),
        Go("Headlights").At(-1, 1, 19).With(PointLight("#FFF0C0", 2, 12)),
        Go("Tail light").At(-1.8, 0.8, 11.2).With(PointLight("#B02010", 1.2, 5)),
        Part("Ridge", V(0, 2, 40), V(60, 6, 4), "Dirt", rot: V(8, 0, 0)),
    ];

    /// <summary>
    /// The tower is 12 high and centred at 6, so its top is at 12; the lantern room reaches down to
    /// 11.9 and leaves no gap. The beam shares the lantern's centre and should move with it.
    /// </summary>
    private static IEnumerable<Obj> Lighthouse() =>
    [
        Moonlight("#5A6A8C", 0.3),
        Go("Ground").Scale(60, 1, 60).With(Mesh("Dirt", "Plane")),
        Part("Sea", V(0, -0.2, 40), V(120, 0.1, 40), "Water"),
        Part("Tower", V(4, 6, 26), V(2.4, 12, 2.4), "Wall", "Cylinder"),
        Part("Lantern room", V(4, 12.6, 26), V(2.8, 1.4, 2.8), "LampYellow", "Cylinder"),
        Go("Beam").At(4, 12.6, 26).With(PointLight("#FFE0A0", 3, 30), Flicker(0.6, 1.4)),
        Part("Rocks", V(2, 0.6, 24), V(8, 1.2, 6), "Concrete", rot: V(0, 20, 0)),
    ];

    /// <summary>
    /// The wall's front face is at z 28.5, and the spillway lies flat against it. Seen from the
    /// camera, the wall's top edge at 8 hides what is below about 9.2 at the sky strip's depth. The
    /// strip ends at 9.4, so only a thin bright line shows above the wall; a slightly higher wall
    /// would cover it.
    /// </summary>
    private static IEnumerable<Obj> Dawn() =>
    [
        Moonlight("#D0A080", 0.5),
        Go("Ground").Scale(60, 1, 60).With(Mesh("Dirt", "Plane")),
        Part("Dam wall", V(0, 4, 30), V(40, 8, 3), "Concrete"),
        Part("Spillway", V(0, 2, 28.4), V(6, 4, 0.2), "Water"),
        Go("Sunrise").At(0, 10, 40).With(PointLight("#FFB070", 3, 60)),
        // the first light over the dam's crest
        Part("Dawn sky", V(0, 8.6, 34), V(90, 1.6, 0.1), "LampYellow"),
        Go("Dawn glow").At(0, 6, 20).With(PointLight("#FFC090", 1.6, 30)),
    ];
}
