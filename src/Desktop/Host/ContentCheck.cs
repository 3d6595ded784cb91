using System.Text.Json;

namespace Desktop.Host;

/// <summary>
/// --check-content: reads every scene and template file under the content folder and reports each that
/// is not well-formed JSON (comments and trailing commas allowed), with its line. Exit code 1 on any fault.
/// </summary>
internal static class ContentCheck
{
    public static int Run(string contentFolder, TextWriter output)
    {
        if (!Directory.Exists(contentFolder))
        {
            output.WriteLine($"check-content: no content folder at {contentFolder}");
            return 1;
        }
        int files = 0, faults = 0;
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (var file in Directory.EnumerateFiles(contentFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            files++;
            try
            {
                using var _ = JsonDocument.Parse(File.ReadAllText(file), options);
            }
            catch (JsonException e)
            {
                faults++;
                output.WriteLine($"{Path.GetRelativePath(contentFolder, file)}:{(e.LineNumber ?? 0) + 1}: {e.Message}");
            }
        }
        output.WriteLine(faults == 0
            ? $"check-content: {files} file(s) read, no faults"
            : $"check-content: {faults} of {files} file(s) have faults");
        return faults == 0 ? 0 : 1;
    }
}
