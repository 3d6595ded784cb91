using Platform;
using Platform.Audio;

namespace Game.Flow;

/// <summary>Plays its sound, then loads its scene once the clip has run (in scaled time, so a frozen game never leaves).</summary>
public sealed class ChangeScene : Component
{
    public string NameScene = SceneNames.GameScene;

    public void ChangueScene()
    {
        var source = GetComponent<AudioSource>();
        source?.Play();
        CallLater(nameof(GameNameScene), source?.Clip?.Length ?? 0f);
    }

    public void GameNameScene() => Scenes.Load(NameScene);
}
