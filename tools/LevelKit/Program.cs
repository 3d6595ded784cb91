/*
 * Turns the command line into one of three runs over the kit's catalog: list it, compare it with
 * content/, or write it out. Parsing comes first, then the names are checked against the catalog,
 * so a bad option or name ends the run before anything is written. --list is tested ahead of the
 * names and wins over --check, which wins over writing. The exit code is 1 when --check finds a
 * difference and 2 for a usage error.
 */
using LevelKit;
using Platform.Scenes;

// The level kit: writes the scenes and templates of tools/LevelKit/Levels into content/.
//   dotnet run --project tools/LevelKit -- [NAME ...] [--out DIR] [--look x,z,yaw] [--check] [--list]
var names = new List<string>();
string? outDir = null;
Look? look = null;
bool check = false, list = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // With --out as the last argument the guard fails, and the default case reports the
        // missing value. ++i consumes the value so that the loop does not take it for a name.
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--look" when i + 1 < args.Length:
            try { look = Look.Parse(args[++i]); }
            catch (FormatException e) { return Fail(e.Message); }
            break;
        case "--check": check = true; break;
        case "--list": list = true; break;
        case "-h" or "--help": return Usage(Console.Out, 0);
        default:
            if (args[i].StartsWith('-')) return Fail($"unknown option '{args[i]}' (or it lacks its value)");
            names.Add(args[i]);
            break;
    }
}

var all = Catalog.Files();
if (list)
{
    foreach (var f in all) Console.WriteLine($"{f.RelativePath,-32} {f.Source}");
    return 0;
}
var unknown = names.Where(n => all.All(f => f.Name != n)).ToList();
if (unknown.Count > 0) return Fail($"the kit writes no '{string.Join("', '", unknown)}'; --list names what it writes");
// Filtering the catalog keeps its order and ignores repeats: B A B gives A, B if the catalog lists
// A first.
var chosen = names.Count == 0 ? all : all.Where(f => names.Contains(f.Name)).ToList();
if (look is not null && chosen.Count != 1) return Fail("--look places the player of one level: name that level");

var content = ContentLibrary.FindContentDirectory();
if (check)
{
    if (content is null) return Fail("no content/ folder above this one");
    var scratch = Directory.CreateTempSubdirectory("levelkit-").FullName;
    try
    {
        // Null means no difference was found; the finally below deletes the scratch folder even if
        // the comparison throws.
        var diff = KitRun.FirstDifference(chosen, content, scratch);
        Console.WriteLine(diff ?? $"levelkit: {chosen.Count} file(s) match what the kit writes");
        return diff is null ? 0 : 1;
    }
    finally { Directory.Delete(scratch, recursive: true); }
}

// --out wins, so writing also works where no content/ folder is found.
var target = outDir ?? content;
if (target is null) return Fail("no content/ folder above this one; name one with --out");
var changed = KitRun.Write(chosen, target, look);
foreach (var f in chosen) Console.WriteLine($"{(changed.Contains(f) ? "wrote    " : "unchanged")} {Path.Combine(target, f.RelativePath)}");
if (look is not null) Console.WriteLine("levelkit: written for a look at one room; write it again without --look before committing");
return 0;

static int Fail(string message)
{
    Console.Error.WriteLine($"levelkit: {message}");
    return Usage(Console.Error, 2);
}

static int Usage(TextWriter w, int code)
{
    w.WriteLine("usage: dotnet run --project tools/LevelKit -- [NAME ...] [--out DIR] [--look x,z,yaw] [--check] [--list]");
    w.WriteLine("  NAME           a scene or template the kit writes (all without a name)");
    w.WriteLine("  --out DIR      write into DIR/scenes and DIR/templates instead of content/");
    w.WriteLine("  --look x,z,yaw place the one named level's player there, facing yaw, for a look at one room");
    w.WriteLine("  --check        compare content/ with what the kit writes; name the first file that differs");
    w.WriteLine("  --list         the files the kit writes and their sources");
    return code;
}
