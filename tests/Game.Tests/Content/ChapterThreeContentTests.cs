using static Game.Tests.Content.SceneWalk;

namespace Game.Tests.Content;

/// <summary>
/// Chapter III as a player meets it: the classes its levels, its free-explore map and the story pages give a home to
/// stand in scenes reached from the main menu through the scenes' own buttons, end screens and end volumes; the story
/// pages lead where they say; the chapter's selection holds its ten cards on two pages.
/// </summary>
public class ChapterThreeContentTests
{
    /// <summary>The classes that stood in no scene a player could reach before chapter III was built.</summary>
    private static readonly string[] Homed =
    [
        "NewTriggerPhoto", "NewTriggerPhotoEnd", "CallToEndTrigger", "NoTimeTextTrigger", "TextTriggerNew3", "NewTrigger", "NewTrigger2",
        "TextTriggerPauseGame", "TextTriggerNew3a", "EndObjectiveTrigger", "MouseCamLook", "LoadMalvoMapExplore", "LevelNumberSrcipt",
        "SlideButton", "SlideButtonReward", "SetVolume", "VolumeValueChange", "NewTrigger3", "SmoothMouse", "NewTriggerSoldier",
        "New2TriggerSoldier", "DestroyByTime", "NewTriggerTTF", "DestroyMM", "TwoFalseOneTrueTrigger", "JumpscareMM", "StrangeEndTrigger", "NewTriggerKey1", "NewTriggerExp", "TimeTrigger",
        "NewTriggerDoorTF", "GeneratorRoomEnd", "NewMFTextTrigger", "NewTriggerFinal", "ChangeScene", "mouseUnlock", "JumpscareNew",
    ];

    [Fact]
    public void EveryClassGivenAHome_StandsInASceneReachedFromTheMainMenu()
    {
        var reached = Reached();
        Assert.Contains("MalvoMapExplore", reached);
        Assert.Contains("StoryChapter2", reached);
        // the options screen is a template placed on the menu and the pause panel
        var present = ClassesIn(reached);
        Assert.DoesNotContain(Homed, c => !present.Contains(c));
    }

    [Theory]
    [InlineData("Level10", "StoryChapter2")]
    [InlineData("Level20", "StoryChapter3")]
    [InlineData("StoryChapter2", "MenuLevel2")]
    [InlineData("StoryChapter3", "MenuLevel3")]
    [InlineData("StoryEnd", "level0")]
    [InlineData("MenuLevel3", "MalvoMapExplore")]
    [InlineData("MalvoMapExplore", "MenuLevel3")]
    public void Scene_LeadsWhereItSays(string scene, string next)
    {
        Assert.Contains(next, Leads(scene, SceneNames()));
    }

    [Fact]
    public void ChapterThreesSelection_HasTenCards_OnTwoPages_OneForEachLevelInOrder()
    {
        var cards = AssertTenCardsOnTwoPages<Game.Flow.LevelManagerUnlocked2>("MenuLevel3", 21, c => c.LevelNew2);
        // a card is shown only for a level that is built
        var names = SceneNames();
        Assert.All(cards, c => Assert.Equal(names.Contains($"Level{c.LevelNew2}"), c.SceneObject.ActiveSelf));
    }
}
