using Nuvaro.Engine.Core;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// One stored layout of the avatar-shop cell: the name of the template it was taken from, and the state of every
/// element of the changed tree, in capture order (the tree's root first, then depth first).
/// </summary>
public sealed class AvatarConfiguration
{
    public const string NotUnderBase = "BaseRoot is not child of Base.";

    public string name { get; set; } = "";

    public List<ElementDescriptor> descriptors { get; set; } = [];

    /// <summary>
    /// Captures the layout <paramref name="template"/> gives the tree that starts at <paramref name="baseRoot"/> inside
    /// <paramref name="base"/>: the template's element at the same path, then, pairing children by their place, every
    /// element below it, each named by the path of the base's element. A root outside the base is refused; a template
    /// without the root's path gives no layout (null).
    /// </summary>
    public static AvatarConfiguration? SnapshotDiff(Node @base, Node baseRoot, Node template)
    {
        var path = PathBelow(@base, baseRoot);
        var target = template.Find(path);
        if (target is null)
            return null;
        var configuration = new AvatarConfiguration { name = template.Name };
        configuration.descriptors.Add(ElementDescriptor.SnapshotDiff(target, path));
        Capture(baseRoot, target, path, configuration.descriptors);
        return configuration.descriptors.Count == 0 ? null : configuration;
    }

    /// <summary>Applies each stored element state to the element at its path below <paramref name="target"/>; answers the paths it did not find.</summary>
    public List<string> Reflect(Node target)
    {
        List<string>? missing = null;
        foreach (var descriptor in descriptors)
        {
            if (target.Find(descriptor.name) is { } element)
                descriptor.Reflect(element);
            else
                (missing ??= []).Add(descriptor.name);
        }
        return missing ?? [];
    }

    /// <summary>The names from the root up to, not including, the base, as a path from the base.</summary>
    public static string PathBelow(Node @base, Node root)
    {
        var names = new List<string>();
        var node = root;
        while (!ReferenceEquals(node, @base))
        {
            if (node is null)
                throw new InvalidOperationException(NotUnderBase);
            names.Add(node.Name);
            node = node.Parent;
        }
        names.Reverse();
        return string.Join('/', names);
    }

    private static void Capture(Node baseElement, Node templateElement, string path, List<ElementDescriptor> into)
    {
        for (var k = 0; k < baseElement.Children.Count && k < templateElement.Children.Count; k++)
        {
            var baseChild = baseElement.Children[k];
            var childPath = path.Length == 0 ? baseChild.Name : path + "/" + baseChild.Name;
            into.Add(ElementDescriptor.SnapshotDiff(templateElement.Children[k], childPath));
            Capture(baseChild, templateElement.Children[k], childPath, into);
        }
    }
}
