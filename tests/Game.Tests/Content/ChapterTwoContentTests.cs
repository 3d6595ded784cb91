using static Game.Tests.Content.SceneWalk;

namespace Game.Tests.Content;

/// <summary>
/// Chapter II as a player meets it: the classes its levels are built to give a home stand in them, and every one of
/// its levels can be reached from the main menu through the scenes' own buttons, end screens and end volumes.
/// </summary>
public class ChapterTwoContentTests
{
    private static readonly string[] ChapterTwo = Enumerable.Range(11, 10).Select(n => $"Level{n}").ToArray();
    private static readonly string[] ChapterOne = Enumerable.Range(1, 10).Select(n => $"Level{n}").ToArray();

    /// <summary>The classes that stood in no level a player could reach before chapter II was built.</summary>
    private static readonly string[] Homed =
    [
        "BombDefuse", "DefuseBombMission", "DefuseBombMission2", "DocumentCollect", "DocumentMission", "FoodCollect", "FoodMission",
        "SaveCivilian", "CivilianSaveMission", "AmmoCollect", "AmmoMission", "FuseCollect", "TeddyCollect", "LegoKillMission",
        "EnemyKillMissionOld", "MissionBYKeys", "MissionBZWCanvas", "MissionFuelDoc", "MissionVirusDoc", "DefendAmmoMission",
        "SurvivalMission", "EndUnlockLevelNew", "FadeEndLevel", "ShowUseIcon", "DoorZScript", "EndDoor", "ObjectiveItem", "Knight",
        "Rotator", "WheelController", "BellowsAnimScript", "PlayAnim", "MiniMap", "TargetFollow", "CameraFollow",
    ];

    [Fact]
    public void EveryClassGivenAHome_StandsInALevelOfChapterTwo()
    {
        var present = ClassesIn(ChapterTwo);
        Assert.DoesNotContain(Homed, c => !present.Contains(c));
        // the chapter's own saving components, and its weapon set
        Assert.Contains("LevelEndNextMM1", present);
        Assert.Contains("ManageNFGuns", present);
    }

    [Fact]
    public void EndAutoUnlockLevel_StandsInAChapterOneLevel_NotInChapterTwo()
    {
        Assert.Contains("EndAutoUnlockLevel", ClassesIn(ChapterOne));
        Assert.DoesNotContain("EndAutoUnlockLevel", ClassesIn(ChapterTwo));
    }

    [Fact]
    public void EveryLevelOfChapterTwo_IsReachableFromTheMainMenu()
    {
        var reached = Reached();
        Assert.DoesNotContain(ChapterTwo, l => !reached.Contains(l));
        Assert.Contains("MenuLevel2", reached);
    }

    [Fact]
    public void ChapterTwosSelection_HasTenCards_OnTwoPages_OneForEachLevelInOrder()
    {
        AssertTenCardsOnTwoPages<Game.Flow.LevelManagerUnlocked1>("MenuLevel2", 11, c => c.LevelNew);
    }
}
