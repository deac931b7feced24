using System.Diagnostics;
using System.Text.Json;

namespace Nuvaro.AvatarArt;

/// <summary>The components of the installed pixel-art style, read through extract.mjs with the machine's node.</summary>
public sealed class StyleParts
{
    public required Dictionary<string, Dictionary<string, string>> Components { get; init; }

    public required List<PartShape> Head { get; init; }

    public List<PartShape> Shapes(string component, string variant) =>
        PartShapes.Parse(Components[component][variant]);

    public static StyleParts Read(string packageFolder)
    {
        var script = Path.Combine(AppContext.BaseDirectory, "extract.mjs");
        var start = new ProcessStartInfo("node") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(script);
        start.ArgumentList.Add(packageFolder);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("node could not be started");
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException("extract.mjs failed: " + errors);
        using var document = JsonDocument.Parse(output);
        var components = document.RootElement.GetProperty("components").EnumerateObject().ToDictionary(
            c => c.Name, c => c.Value.EnumerateObject().ToDictionary(v => v.Name, v => v.Value.GetString()!));
        // The style's base drawing is the whole skin (head, neck and shoulders) and a faint light over the head alone.
        var head = PartShapes.Parse(document.RootElement.GetProperty("head").GetString()!);
        return new StyleParts { Components = components, Head = head };
    }
}
