using System.Numerics;
using Platform;

namespace Game.Shop;

/// <summary>Steps through a list of characters, exactly one shown, and stores the one confirmed.</summary>
public sealed class CharacterSelection : Component
{
    public List<SceneObject> characters = new();
    public int selectedCharacter;

    public void NextCharacter()
    {
        if (characters.Count == 0) return;
        characters[selectedCharacter].SetActive(false);
        selectedCharacter = (selectedCharacter + 1) % characters.Count;
        characters[selectedCharacter].SetActive(true);
    }

    public void PreviousCharacter()
    {
        if (characters.Count == 0) return;
        characters[selectedCharacter].SetActive(false);
        selectedCharacter--;
        if (selectedCharacter < 0) selectedCharacter += characters.Count;
        characters[selectedCharacter].SetActive(true);
    }

    public void StartGame() => Prefs.SetInt("selectedCharacter", selectedCharacter);
}

/// <summary>Places one copy of a character template at a spawn point picked at random as its scene loads.</summary>
public sealed class LoadCharacter : Component
{
    public SceneObject? characterPrb;
    public List<Transform> SpawnPoints = new();

    protected override void OnCreate()
    {
        if (characterPrb is null || SpawnPoints.Count == 0) return;
        int index = PickSpawn(Random, SpawnPoints.Count);
        characterPrb = Engine.Instantiate(characterPrb, SpawnPoints[index].Position, Quaternion.Identity);
    }

    /// <summary>A float from 0 to count − 1 rounded to the nearest index, halves to even: the ends are half as likely.</summary>
    public static int PickSpawn(GameRandom random, int count) =>
        (int)MathF.Round(random.Range(0f, count - 1), MidpointRounding.ToEven);
}
