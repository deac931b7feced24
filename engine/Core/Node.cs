using System.Diagnostics.CodeAnalysis;

namespace Nuvaro.Engine.Core;

/// <summary>
/// An object of the scene tree: a name, an active flag, ordered children and components.
/// Nodes are created by <see cref="World.CreateNode"/>, <see cref="CreateChild"/> or by instantiating a template.
/// <see cref="Destroy"/> takes effect at the end of the frame; afterwards <see cref="IsDestroyed"/> is true.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private readonly NodeRootKind _rootKind;

    internal Node(World world, string name, NodeRootKind rootKind = NodeRootKind.None)
    {
        World = world;
        Name = name;
        _rootKind = rootKind;
    }

    public string Name { get; set; }

    public World World { get; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    internal List<Node> ChildList => _children;

    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, with every ancestor active, and attached to the world (a scene or the persistent root).</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True once <see cref="Destroy"/> was called, until the end of the frame removes the node.</summary>
    public bool IsDestroyPending { get; private set; }

    /// <summary>True when it lives under the root that survives scene loads.</summary>
    public bool IsPersistent => RootOf()?._rootKind == NodeRootKind.Persistent;

    public bool IsWorldRoot => _rootKind != NodeRootKind.None;

    /// <summary>Names from the top-level node down to this one, joined by '/'.</summary>
    public string Path
    {
        get
        {
            var names = new List<string>();
            for (var n = this; n is not null && !n.IsWorldRoot; n = n.Parent)
            {
                names.Add(n.Name);
            }
            names.Reverse();
            return string.Join('/', names);
        }
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>False for null and for destroyed nodes.</summary>
    public static bool IsAlive([NotNullWhen(true)] Node? node) => node is not null && !node.IsDestroyed;

    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        World.Changes.Mark();
        RefreshActive();
    }

    public Node CreateChild(string name)
    {
        ThrowIfDestroyed();
        var child = new Node(World, name);
        child.SetParent(this);
        return child;
    }

    /// <summary>Moves the node under another parent (last among its children); null puts it at the top of the current scene.</summary>
    public void SetParent(Node? parent)
    {
        ThrowIfDestroyed();
        if (IsWorldRoot)
        {
            throw new InvalidOperationException("A world root cannot be moved.");
        }
        parent ??= World.Scenes.Current.Root;
        if (parent.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot move '{Path}' under the destroyed node '{parent.Name}'.");
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot move '{Path}' under its own descendant '{parent.Path}'.");
            }
        }
        if (Parent == parent)
        {
            return;
        }
        Parent?._children.Remove(this);
        Parent = parent;
        parent._children.Add(this);
        World.Changes.Mark();
        RefreshActive();
    }

    internal void AttachDetached(Node parent) => SetParent(parent);

    public void MoveToFirstSibling() => SetSiblingIndex(0);

    public void MoveToLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }
        var siblings = Parent._children;
        var from = siblings.IndexOf(this);
        siblings.RemoveAt(from);
        var to = Math.Clamp(index, 0, siblings.Count);
        siblings.Insert(to, this);
        if (to != from)
        {
            World.Changes.Mark();
        }
    }

    public T Add<T>()
        where T : Component, new() => Add(new T());

    /// <summary>
    /// Adds the component. On a live node it is injected, checked for its required parts and woken at once, exactly
    /// as a one-component tree built by <see cref="World.Build{T}"/>; inside a tree being built it waits with the
    /// tree. Build a tree whose components look at each other on wake through <see cref="World.Build{T}"/>.
    /// </summary>
    public T Add<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        ThrowIfDestroyed();
        component.Attach(this);
        _components.Add(component);
        World.Changes.Mark();
        try
        {
            World.PrepareIfLive(component);
        }
        catch
        {
            _components.Remove(component);
            throw;
        }
        component.Refresh();
        return component;
    }

    /// <summary>The first component of this node assignable to T (a class or an interface), or null.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGet<T>([NotNullWhen(true)] out T? component)
        where T : class
    {
        component = Get<T>();
        return component is not null;
    }

    public T GetRequired<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    public List<T> GetAll<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                found.Add(t);
            }
        }
        return found;
    }

    /// <summary>The first T on this node or below it, depth first; inactive nodes only when asked.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsDetachedBuild())
        {
            return null;
        }
        var own = Get<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in _children)
        {
            if (!includeInactive && !child.ActiveSelf)
            {
                continue;
            }
            var found = child.GetInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        Collect(this, found, includeInactive);
        return found;

        static void Collect(Node node, List<T> into, bool includeInactive)
        {
            if (!includeInactive && !node.ActiveSelf)
            {
                return;
            }
            into.AddRange(node.GetAll<T>());
            foreach (var child in node._children)
            {
                Collect(child, into, includeInactive);
            }
        }
    }

    public Node? FindChild(string name) => _children.Find(c => c.Name == name && !c.IsDestroyed);

    /// <summary>Follows a '/'-separated path of child names from this node.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.FindChild(part);
            if (node is null)
            {
                return null;
            }
        }
        return node;
    }

    /// <summary>Destroys the node and its subtree at the end of the current frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroyPending || IsWorldRoot)
        {
            return;
        }
        IsDestroyPending = true;
        World.Changes.Mark();
        World.Loop.QueueDestroy(this);
    }

    /// <summary>
    /// Calls the method named <paramref name="message"/> on every component of this node: a method with no parameter,
    /// or with one parameter that takes <paramref name="argument"/>. Returns the number of components called.
    /// With no receiver, an error is logged when <paramref name="requireReceiver"/> is set, otherwise nothing happens.
    /// </summary>
    public int Send(string message, object? argument = null, bool requireReceiver = false) =>
        MessageDispatcher.Send(this, message, argument, requireReceiver);

    /// <summary>Moves this node to the top of the persistent root, where it survives scene loads.</summary>
    public void KeepAcrossSceneLoads()
    {
        ThrowIfDestroyed();
        if (IsPersistent && Parent?.IsWorldRoot == true)
        {
            return;
        }
        SetParent(World.PersistentRoot);
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Path;

    internal void RefreshComponent(Component component) => component.Refresh();

    internal void DestroyComponent(Component component)
    {
        if (component.IsDestroyed || component.IsDestroyPending)
        {
            return;
        }
        component.IsDestroyPending = true;
        World.Loop.QueueDestroy(component);
    }

    internal void RemoveComponentNow(Component component)
    {
        component.DestroyNow();
        _components.Remove(component);
        World.Changes.Mark();
    }

    /// <summary>Destroys the subtree now: components are disabled, then told of their destruction, children first.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        foreach (var child in _children.ToArray())
        {
            child.DestroyNow();
        }
        foreach (var component in _components.ToArray())
        {
            component.DestroyNow();
        }
        IsDestroyed = true;
        ActiveInHierarchy = false;
        World.Changes.Mark();
        Parent?._children.Remove(this);
        Parent = null;
    }

    internal void RunFrame(FrameCallKind kind)
    {
        if (!ActiveInHierarchy)
        {
            return;
        }
        using var components = new ListSnapshot<Component>(_components);
        foreach (var component in components.Items)
        {
            if (!component.IsRunning || !component.HasHadFirstFrame)
            {
                continue;
            }
            switch (kind)
            {
                case FrameCallKind.Frame:
                    component.RunFrame();
                    break;
                case FrameCallKind.Late:
                    component.RunLateFrame();
                    break;
                case FrameCallKind.Fixed:
                    component.RunFixedStep();
                    break;
            }
        }
        using var children = new ListSnapshot<Node>(_children);
        foreach (var child in children.Items)
        {
            if (child.Parent == this)
            {
                child.RunFrame(kind);
            }
        }
    }

    internal void MarkWorldRootActive()
    {
        ActiveInHierarchy = true;
    }

    private void RefreshActive()
    {
        if (IsDestroyed)
        {
            return;
        }
        var active = _activeSelf && Parent is not null && Parent.ActiveInHierarchy;
        if (IsWorldRoot)
        {
            active = true;
        }
        var changed = active != ActiveInHierarchy;
        ActiveInHierarchy = active;
        if (!changed)
        {
            return;
        }
        World.Changes.Mark();
        using (var components = new ListSnapshot<Component>(_components))
        {
            foreach (var component in components.Items)
            {
                if (component.Node == this)
                {
                    component.Refresh();
                }
            }
        }
        using var children = new ListSnapshot<Node>(_children);
        foreach (var child in children.Items)
        {
            if (child.Parent == this)
            {
                child.RefreshActive();
            }
        }
    }

    private Node? RootOf()
    {
        var n = this;
        while (n.Parent is not null)
        {
            n = n.Parent;
        }
        return n.IsWorldRoot ? n : null;
    }

    // A template being built is not yet attached: lookups inside it still work.
    private bool IsDetachedBuild() => RootOf() is null;

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"The node '{Name}' was destroyed.");
        }
    }
}

internal enum NodeRootKind
{
    None = 0,
    Scene = 1,
    Persistent = 2,
}

internal enum FrameCallKind
{
    Frame = 0,
    Late = 1,
    Fixed = 2,
}
