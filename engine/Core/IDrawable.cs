using SkiaSharp;

namespace Nuvaro.Engine.Core;

/// <summary>
/// The drawing seam. The host owns one Rgba8888 premultiplied surface the size of the frame; on a frame that draws,
/// the draw phase clears it and hands its canvas to <see cref="World.Drawer"/>. The default drawer walks the tree
/// in child order and calls <see cref="Draw"/> on every running component that implements this interface, parents
/// before children. A UI toolkit with its own ordering replaces <see cref="World.Drawer"/> with an <see cref="IFrameDrawer"/>.
/// The canvas is in frame pixels; a drawable must leave the canvas state as it found it (Save/Restore).
/// </summary>
public interface IDrawable
{
    void Draw(SKCanvas canvas);

    /// <summary>
    /// True when the picture changes only when the drawable marks <see cref="World.Changes"/> (or its object changes
    /// in the tree). False, the default, has the world draw every frame while the drawable is shown.
    /// </summary>
    bool ReportsChanges => false;
}

/// <summary>Draws a whole frame onto the host's canvas.</summary>
public interface IFrameDrawer
{
    void DrawFrame(World world, SKCanvas canvas);

    /// <summary>
    /// True when the next frame must be drawn even though nothing marked <see cref="World.Changes"/>: the drawer
    /// shows something that cannot report its changes. A drawer that does not say is drawn every frame.
    /// </summary>
    bool MustRedraw => true;
}

/// <summary>Where a frame is drawn. The world asks for the canvas only on the frames it draws.</summary>
public interface IFrameTarget
{
    /// <summary>A cleared canvas for this frame's picture.</summary>
    SKCanvas BeginDraw();

    void EndDraw();
}

/// <summary>Calls every running <see cref="IDrawable"/> in tree order: persistent objects first, then the scene.</summary>
public sealed class TreeDrawer : IFrameDrawer
{
    private bool _drewUnreported;

    /// <summary>The last frame showed a drawable that does not report its changes.</summary>
    public bool MustRedraw => _drewUnreported;

    public void DrawFrame(World world, SKCanvas canvas)
    {
        _drewUnreported = false;
        DrawNode(world, world.PersistentRoot, canvas);
        DrawNode(world, world.Scenes.Current.Root, canvas);
    }

    private void DrawNode(World world, Node node, SKCanvas canvas)
    {
        // A node destroyed this frame is already gone from the picture, as it is from the UI's drawing and hit testing.
        if (!node.ActiveInHierarchy || node.IsDestroyPending)
        {
            return;
        }
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is IDrawable drawable && component.IsActiveAndEnabled)
            {
                _drewUnreported |= !drawable.ReportsChanges;
                try
                {
                    drawable.Draw(canvas);
                }
                catch (Exception ex)
                {
                    world.Log.Exception(ex, $"{component.GetType().Name} of '{node.Path}' failed to draw");
                }
            }
        }
        using var children = new ListSnapshot<Node>(node.ChildList);
        foreach (var child in children.Items)
        {
            DrawNode(world, child, canvas);
        }
    }
}
