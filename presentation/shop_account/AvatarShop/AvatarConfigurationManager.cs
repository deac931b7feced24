using System.Text;
using System.Text.Json;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The stored layouts of the avatar-shop cell (config/avatar_shop_layouts.json), bound once as an instance and read
/// only at run time: one cell template serves every part type, and before a cell shows an item the layout of the tab's
/// type is applied to it. The layouts are taken from one template per type (<see cref="targetTemplates"/>, each a copy
/// of <see cref="base"/> arranged for its type) by <see cref="BakeChanges"/>, which only the layouts tool runs.
/// </summary>
public sealed class AvatarConfigurationManager
{
    public const string FileName = "avatar_shop_layouts.json";

    private static readonly JsonSerializerOptions Compact = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Dictionary<string, AvatarConfiguration?> _configs = new(StringComparer.Ordinal);

    /// <summary>The template name of the cell as designed.</summary>
    public string @base { get; set; } = "";

    /// <summary>The path, inside the base, of the element tree the layouts change.</summary>
    public string baseRootPath { get; set; } = "";

    /// <summary>The template names of the per-type copies of the base, one per layout.</summary>
    public List<string> targetTemplates { get; set; } = [];

    public List<AvatarConfiguration> configurations { get; set; } = [];

    /// <summary>
    /// Applies the named layout to <paramref name="target"/> (the cell); a blank name stands for the target's own name.
    /// A layout or an element the record lacks is an authoring fault: logged once per layout, the rest applied.
    /// </summary>
    public void ReflectChanges(Node target, string? layoutName)
    {
        var name = string.IsNullOrWhiteSpace(layoutName) ? target.Name : layoutName;
        if (!_configs.TryGetValue(name, out var configuration))
        {
            configuration = configurations.Find(c => c.name == name);
            _configs[name] = configuration;
            if (configuration is null)
                target.World.Log.Error($"The avatar shop has no stored layout '{name}'; '{target.Path}' keeps the one it has.");
        }
        if (configuration is null)
            return;
        var missing = configuration.Reflect(target);
        if (missing.Count > 0)
            target.World.Log.Error($"Layout '{name}' names elements '{target.Path}' lacks: {string.Join(", ", missing)}.");
    }

    /// <summary>
    /// Takes the layouts afresh from the templates, in the order of <see cref="targetTemplates"/>, leaving out a template
    /// that gives none. The templates are built in <paramref name="world"/> without being attached or woken.
    /// </summary>
    public void BakeChanges(World world)
    {
        configurations = targetTemplates
            .Select(target => world.InspectTemplate(@base, baseCell =>
            {
                var root = baseCell.Find(baseRootPath)
                           ?? throw new InvalidOperationException($"The cell template '{@base}' has no element '{baseRootPath}'.");
                return world.InspectTemplate(target, template => AvatarConfiguration.SnapshotDiff(baseCell, root, template));
            }))
            .OfType<AvatarConfiguration>()
            .ToList();
        _configs.Clear();
    }

    /// <summary>The stored form: the record's keys indented, one element state a line.</summary>
    public string ToJson()
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append("  \"base\": ").Append(Json(@base)).Append(",\n");
        text.Append("  \"baseRootPath\": ").Append(Json(baseRootPath)).Append(",\n");
        text.Append("  \"targetTemplates\": [").Append(string.Join(", ", targetTemplates.Select(Json))).Append("],\n");
        text.Append("  \"configurations\": [");
        for (var c = 0; c < configurations.Count; c++)
        {
            var configuration = configurations[c];
            text.Append(c == 0 ? "\n" : ",\n");
            text.Append("    {\n      \"name\": ").Append(Json(configuration.name)).Append(",\n      \"descriptors\": [");
            for (var d = 0; d < configuration.descriptors.Count; d++)
                text.Append(d == 0 ? "\n" : ",\n").Append("        ").Append(Json(configuration.descriptors[d]));
            text.Append("\n      ]\n    }");
        }
        text.Append("\n  ]\n}\n");
        return text.ToString();
    }

    /// <summary>
    /// The app's layouts as its templates give them now: the designed cell's tree under its content, one layout per
    /// tab's part type, taken in a world of their own.
    /// </summary>
    public static AvatarConfigurationManager BakeShipped()
    {
        var manager = new AvatarConfigurationManager
        {
            @base = ShopAvatarBuilder.TemplateName,
            baseRootPath = ShopAvatarBuilder.ContentName,
            targetTemplates = [.. AvatarShopScrollController.LayoutNames.Values],
        };
        using var world = new World(EngineLog.Silent(), configureServices: services => services.AddTemplates(typeof(AvatarConfigurationManager).Assembly));
        manager.BakeChanges(world);
        return manager;
    }

    private static string Json<T>(T value) => JsonSerializer.Serialize(value, Compact);
}
