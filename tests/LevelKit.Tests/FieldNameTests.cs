/*
 * Builds every file of the level kit in memory and checks each key written for a component against
 * the fields of its class. Walk descends through the nested objects and lists, CheckComponent
 * finds the class and tests its keys, and IsSceneField decides whether a scene may set that field.
 * Problems are gathered in a list with their path, so one run reports many at once.
 */
using System.Collections;
using System.Reflection;
using LevelKit.Kit;
using Platform;

namespace LevelKit.Tests;

/// <summary>
/// Every field the kit writes exists on its class as a scene-set field (public, or marked [SceneField]). The kit
/// takes public names from the compiler; this covers the platform's private ones it has to spell.
/// </summary>
public class FieldNameTests
{
    /// <summary>
    /// One known type stands for each assembly, and component classes are searched in these three.
    /// </summary>
    private static readonly Assembly[] assemblies =
        { typeof(Component).Assembly, typeof(Game.Interaction.DoorScript).Assembly, typeof(Packages.Framework.FirstPersonPlayer).Assembly };

    // Keys of a component or override entry that are not fields of its class.
    private static readonly HashSet<string> entryKeys = new() { "class", "target", "enabled", "components", "children", "active" };

    public static TheoryData<string> Files() => new(Catalog.Files().Select(f => f.RelativePath));

    [Theory]
    [MemberData(nameof(Files))]
    public void EveryWrittenField_ExistsOnItsClass(string file)
    {
        var kit = Catalog.Files().Single(f => f.RelativePath == file);
        var problems = new List<string>();
        Walk(kit.Build(), "", problems);
        Assert.True(problems.Count == 0, $"{file}:\n{string.Join("\n", problems.Take(20))}");
    }

    [Fact]
    public void Walk_FindsAMisspelledField()
    {
        // Guards the walker itself: if it overlooked nested components, the test above would pass
        // without checking anything.
        var problems = new List<string>();
        Walk(new Obj { ["objects"] = new List<object?> { Blocks.Go("Door").With(new Comp<Game.Interaction.DoorScript> { ["doorOpenAngel"] = 90 }) } }, "", problems);
        Assert.Contains(problems, p => p.Contains("DoorScript.doorOpenAngel"));
    }

    private static void Walk(object? value, string path, List<string> problems)
    {
        // A string is also a sequence of characters, so its case must come before the one for
        // sequences. Numbers, booleans and null match no case and end the descent.
        switch (value)
        {
            case Obj o:
                if (o["class"] is string cls) CheckComponent(cls, o, path, problems);
                foreach (var (k, v) in o) Walk(v, $"{path}/{k}", problems);
                break;
            case string:
                break;
            case IEnumerable e:
                int i = 0;
                foreach (var v in e) Walk(v, $"{path}[{i++}]", problems);
                break;
        }
    }

    private static void CheckComponent(string cls, Obj component, string path, List<string> problems)
    {
        // Scenes give a class by its short name, so the first component type with that name is
        // used.
        var type = assemblies.SelectMany(a => a.GetTypes()).FirstOrDefault(t => t.Name == cls && typeof(Component).IsAssignableFrom(t));
        if (type is null)
        {
            problems.Add($"{path}: no component class {cls}");
            return;
        }
        foreach (var (key, _) in component)
        {
            if (entryKeys.Contains(key)) continue;
            if (!IsSceneField(type, key)) problems.Add($"{path}: {cls}.{key} is no scene-set field of {type.FullName}");
        }
    }

    private static bool IsSceneField(Type type, string name)
    {
        // Climbs the base classes one at a time, because reflection on a derived type does not
        // return private fields of its bases. The nearest declaration decides, and a readonly
        // field or an unmarked private one is refused.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var f = t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (f is null) continue;
            return !f.IsInitOnly && (f.IsPublic || f.GetCustomAttribute<SceneFieldAttribute>() is not null);
        }
        return false;
    }
}
