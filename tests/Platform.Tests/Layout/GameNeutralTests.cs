using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;

namespace Platform.Tests.Layout;

/// <summary>The engine knows nothing of the game: no name or text of the platform assembly is a word of the game's.</summary>
public class GameNeutralTests
{
    // Words of the game and of the first-person framework built on the engine (weapons, enemies, their
    // materials and sounds, the game's own progress words).
    static readonly string[] GameWords =
    [
        "weapon", "enemy", "enemies", "zombie", "flesh", "pistol", "revolver", "shotgun", "rifle", "machinegun",
        "minigun", "sniper", "nailgun", "hammer", "ammo", "boss", "jumpscare", "mission", "coin", "sidearm",
    ];

    // The virtual input offers weapon selection among its buttons (the house's design puts it there), so the
    // rebindable actions and their labels are the one place the word stands.
    static readonly string[] WeaponSelection =
    [
        "NextWeapon", "Next weapon", "PreviousWeapon", "Previous weapon",
        .. Enumerable.Range(1, 9).SelectMany(n => new[] { $"Weapon{n}", $"Weapon {n}" }),
    ];

    static readonly Assembly Platform = typeof(Engine).Assembly;

    /// <summary>Every type and member name the assembly declares.</summary>
    static IEnumerable<string> Names()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in Platform.GetTypes())
        {
            yield return type.FullName ?? type.Name;
            foreach (var member in type.GetMembers(all)) yield return $"{type.Name}.{member.Name}";
        }
    }

    /// <summary>Every string literal in the assembly's code.</summary>
    static IEnumerable<string> Literals()
    {
        using var pe = new PEReader(File.OpenRead(Platform.Location));
        var reader = pe.GetMetadataReader();
        var handle = MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil)
        {
            yield return reader.GetUserString(handle);
            handle = reader.GetNextHandle(handle);
        }
    }

    // Words of identifiers and texts: "SkinZombie" is skin and zombie, "shot_sidearm" shot and sidearm, while
    // "Emission" is one word and no mission.
    static readonly Regex Word = new(@"[A-Z]?[a-z]+|[A-Z]+(?![a-z])|[0-9]+", RegexOptions.CultureInvariant);

    static List<string> GameWordsIn(IEnumerable<string> texts) => texts
        .Where(t => Word.Matches(t).Any(m => GameWords.Contains(m.Value, StringComparer.OrdinalIgnoreCase)))
        .Distinct().ToList();

    [Fact]
    public void PlatformNames_HoldNoGameWord() => Assert.Empty(GameWordsIn(Names()));

    [Fact]
    public void PlatformTexts_HoldNoGameWord()
    {
        var literals = Literals().ToList();
        // The scan reads real literals: the engine's own log line is among them.
        Assert.Contains(literals, l => l.Contains("does not exist (asked by", StringComparison.Ordinal));
        Assert.Empty(GameWordsIn(literals).Except(WeaponSelection));
    }

    [Fact]
    public void Platform_ReferencesNoAssemblyBuiltOnIt()
    {
        var names = Platform.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("Packages", names);
        Assert.DoesNotContain("Game", names);
    }
}
