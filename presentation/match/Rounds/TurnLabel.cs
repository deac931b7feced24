using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The whose-turn label of a round side: the player's turn in the bright look with the play mark, the opponent's in
/// the quiet look with the hourglass.
/// </summary>
public sealed class TurnLabel : Component
{
    [RequiredPart]
    public UiText text { get; set; } = null!;

    [RequiredPart]
    public UiImage plate { get; set; } = null!;

    [RequiredPart]
    public UiImage icon { get; set; } = null!;

    public void Show(bool leftUser)
    {
        text.Text = leftUser ? UserTurnState.MyTurnText : UserTurnState.CompetitorTurnText;
        text.Color = leftUser ? Engine.Theme.Palette.TextOnPrimary : MatchLook.WaitingText;
        plate.Color = leftUser ? Engine.Theme.Palette.Primary : MatchLook.Waiting;
        icon.Sprite = leftUser ? MatchIcons.Play : MatchIcons.Hourglass;
        icon.Color = text.Color;
    }
}
