namespace Game.Flow;

/// <summary>Fades out and unlocks from the frame it is switched on.</summary>
public sealed class EndAutoUnlockLevel : LevelEndFaderBase
{
    public static int releasedLevelStatic = 1;

    public int releasedLevel;

    protected override bool SavesProgress => true;
    protected override int ProgressCopy { get => releasedLevelStatic; set => releasedLevelStatic = value; }
    protected override int ReleasedLevel => releasedLevel;

    protected override void OnFrame() => FadeAndSave();

    public void ButtonMenu() => Scenes.Load(SceneNames.MainMenu);
}
