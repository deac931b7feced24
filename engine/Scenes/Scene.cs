using Nuvaro.Engine.Core;

namespace Nuvaro.Engine.Scenes;

/// <summary>One loaded scene: its index, its name and the root its top-level objects live under.</summary>
public sealed class Scene
{
    private readonly SceneLoad? _load;

    internal Scene(int index, string name, Node root, SceneLoad? load)
    {
        Index = index;
        Name = name;
        Root = root;
        _load = load;
    }

    public int Index { get; }

    public string Name { get; }

    public Node Root { get; }

    public World World => Root.World;

    /// <summary>Called by an asynchronous scene builder to tell how far it is (0 to 1).</summary>
    public void ReportProgress(float progress) => _load?.SetProgress(Math.Clamp(progress, 0f, 0.99f));

    /// <summary>Creates a top-level object in this scene.</summary>
    public Node CreateNode(string name) => Root.CreateChild(name);

    public override string ToString() => $"scene {Index} '{Name}'";
}
