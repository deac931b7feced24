using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;

namespace Nuvaro.Presentation.Match;

/// <summary>Makes a node of a tree being built the round list: its rows stack from the top, as wide as the node.</summary>
public static class RoundListViewBuilder
{
    /// <summary>The height six rows take.</summary>
    public const float SixRowsHeight = (6 * MatchLook.RowHeight) + (5 * MatchLook.RowSpacing);

    public static RoundListView Build(Node node)
    {
        if (node.Get<UiRect>() is null)
            node.Add<UiRect>();
        var stack = node.Add<StackLayout>();
        stack.Axis = StackAxis.Vertical;
        stack.Spacing = MatchLook.RowSpacing;
        stack.StretchAcross = true;
        return node.Add<RoundListView>();
    }
}
