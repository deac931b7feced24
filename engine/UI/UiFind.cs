using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Engine.UI;

/// <summary>Finding what the player sees: texts by what they show, and where a node sits on the screen.</summary>
public static class UiFind
{
    /// <summary>Every active text of the persistent root and the current scene that shows something, in tree order.</summary>
    public static IEnumerable<UiText> Texts(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.PersistentRoot.GetAllInChildren<UiText>().Concat(world.Scenes.Current.Root.GetAllInChildren<UiText>())
            .Where(t => t.Node.ActiveInHierarchy && t.ShownText.Length > 0);
    }

    /// <summary>The first active text that shows exactly <paramref name="text"/> (tags taken out), or null.</summary>
    public static UiText? TextShowing(World world, string text) => Texts(world).FirstOrDefault(t => t.ShownText == text);

    /// <summary>The window point (pixels) at the centre of the node's rectangle; null for a node without one.</summary>
    public static Vector2? ScreenCentre(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var rect = node.Get<UiRect>();
        return rect is null ? null : UiSystem.Require(node.World).Scaler.ToScreen(rect.WorldBounds.Center);
    }
}
