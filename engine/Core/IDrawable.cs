using SkiaSharp;

namespace Nuvaro.Engine.Core;

/// <summary>
/// The drawing seam. Each frame the host owns one Rgba8888 premultiplied <see cref="SKSurface"/> the size of the frame,
/// clears it and, in the draw phase, hands its canvas to <see cref="World.Drawer"/>. The default drawer walks the tree
/// in child order and calls <see cref="Draw"/> on every running component that implements this interface, parents
/// before children. A UI toolkit with its own ordering replaces <see cref="World.Drawer"/> with an <see cref="IFrameDrawer"/>.
/// The canvas is in frame pixels; a drawable must leave the canvas state as it found it (Save/Restore).
/// </summary>
public interface IDrawable
{
    void Draw(SKCanvas canvas);
}

/// <summary>Draws a whole frame onto the host's canvas.</summary>
public interface IFrameDrawer
{
    void DrawFrame(World world, SKCanvas canvas);
}

/// <summary>Calls every running <see cref="IDrawable"/> in tree order: persistent objects first, then the scene.</summary>
public sealed class TreeDrawer : IFrameDrawer
{
    public void DrawFrame(World world, SKCanvas canvas)
    {
        DrawNode(world, world.PersistentRoot, canvas);
        DrawNode(world, world.Scenes.Current.Root, canvas);
    }

    private static void DrawNode(World world, Node node, SKCanvas canvas)
    {
        // A node destroyed this frame is already gone from the picture, as it is from the UI's drawing and hit testing.
        if (!node.ActiveInHierarchy || node.IsDestroyPending)
        {
            return;
        }
        foreach (var component in node.Components)
        {
            if (component is IDrawable drawable && component.IsActiveAndEnabled)
            {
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
