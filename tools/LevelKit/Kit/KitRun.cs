namespace LevelKit.Kit;

/// <summary>Writing the kit's files into a content folder, and comparing a folder with what the kit writes.</summary>
public static class KitRun
{
    /// <summary>Writes each file under <paramref name="contentDir"/> (scenes/, templates/); gives the ones whose text changed.</summary>
    public static List<KitFile> Write(IEnumerable<KitFile> files, string contentDir, Look? look = null)
    {
        var changed = new List<KitFile>();
        foreach (var f in files)
        {
            var path = Path.Combine(contentDir, f.Folder, f.Name + ".json");
            var text = f.Render(look);
            if (File.Exists(path) && File.ReadAllText(path) == text) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
            changed.Add(f);
        }
        return changed;
    }

    /// <summary>
    /// Generates every file into <paramref name="scratchDir"/> and compares each, byte for byte, with the one in
    /// <paramref name="contentDir"/>; null when all match, else what differs first and how to write it again.
    /// </summary>
    public static string? FirstDifference(IEnumerable<KitFile> files, string contentDir, string scratchDir)
    {
        var list = files.ToList();
        Write(list, scratchDir);
        foreach (var f in list)
        {
            var generated = File.ReadAllBytes(Path.Combine(scratchDir, f.Folder, f.Name + ".json"));
            var path = Path.Combine(contentDir, f.Folder, f.Name + ".json");
            if (!File.Exists(path))
                return $"content/{f.RelativePath} is missing; {f.Source} writes it. {Regenerate(f)}";
            var committed = File.ReadAllBytes(path);
            if (committed.AsSpan().SequenceEqual(generated)) continue;
            return $"content/{f.RelativePath} is not what {f.Source} writes ({FirstLine(committed, generated)}): it was edited by hand or " +
                   $"its source changed. {Regenerate(f)}";
        }
        return null;
    }

    public static string Regenerate(KitFile f) =>
        $"Carry any hand edit into the source, then regenerate: dotnet run --project tools/LevelKit -- {f.Name}";

    private static string FirstLine(byte[] committed, byte[] generated)
    {
        var a = System.Text.Encoding.UTF8.GetString(committed).Split('\n');
        var b = System.Text.Encoding.UTF8.GetString(generated).Split('\n');
        for (int i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var x = i < a.Length ? a[i] : "(end of file)";
            var y = i < b.Length ? b[i] : "(end of file)";
            if (x != y) return $"first at line {i + 1}: the file has {Clip(x)}, the kit writes {Clip(y)}";
        }
        return "they differ in their bytes only";
    }

    private static string Clip(string s) => s.Length <= 90 ? $"'{s.Trim()}'" : $"'{s.Trim()[..Math.Min(s.Trim().Length, 87)]}...'";
}
