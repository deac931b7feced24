using Nuvaro.Engine.UI;

namespace Nuvaro.Presentation.Match;

/// <summary>What one side of a round row shows; the state decides, and its view is built only when the row is set.</summary>
public abstract class TurnState
{
    /// <summary>Builds the side's view under the list and answers its rectangle (the row then takes it in).</summary>
    public abstract UiRect CreateView(RoundListView roundListView);
}

/// <summary>The label of whose turn it is: the player's on the left side, the opponent's on the right.</summary>
public class UserTurnState : TurnState
{
    public const string MyTurnText = "نوبت توئه";
    public const string CompetitorTurnText = "نوبت حریفه";

    public UserTurnState(bool leftUser) => this.leftUser = leftUser;

    /// <summary>The state is for the player's (left) side.</summary>
    public bool leftUser { get; }

    public override UiRect CreateView(RoundListView roundListView)
    {
        var label = roundListView.Instantiate<TurnLabel>(roundListView.templates.userTurnStateView);
        label.Show(leftUser);
        return label.Node.GetRequired<UiRect>();
    }
}

/// <summary>A side's answers as circles, right or wrong in answer order; a tap on circle i is reported with the side.</summary>
public class AnswerResultTurnState : UserTurnState
{
    public AnswerResultTurnState(bool leftUser, bool[]? answerResult, Action<bool, int>? onClickCircle)
        : base(leftUser)
    {
        this.answerResult = answerResult;
        this.onClickCircle = onClickCircle;
    }

    public bool[]? answerResult { get; }

    public Action<bool, int>? onClickCircle { get; }

    /// <summary>
    /// The panel with one circle per result: the player's fill the slots from the first, the opponent's from the last,
    /// so both sides fill from the row's outer edges.
    /// </summary>
    public override UiRect CreateView(RoundListView roundListView)
    {
        var panel = roundListView.Instantiate(roundListView.templates.answerResultTurnStateView);
        var results = answerResult ?? [];
        for (var i = 0; i < results.Length; i++)
        {
            var slotIndex = leftUser ? i : 2 - i;
            if (slotIndex < 0 || slotIndex >= panel.Children.Count)
            {
                // The panel has three slots; a fourth result has nowhere to go.
                roundListView.World.Log.Warning($"A round's answer panel has no slot for result {i + 1} of {results.Length}; it is not shown.");
                continue;
            }
            var circle = roundListView.World.Instantiate<AnswerResultIndicator>(roundListView.templates.answerResultIndicator, panel.Children[slotIndex]);
            circle.DisplayAs(results[i]);
            if (onClickCircle is { } report)
            {
                var index = i;
                var left = leftUser;
                circle.onClick = () => report(left, index);
            }
        }
        return panel.GetRequired<UiRect>();
    }
}

/// <summary>The cover over the opponent's side while their answers of the round are hidden.</summary>
public class CoverTurnState : UserTurnState
{
    public CoverTurnState(bool leftUser)
        : base(leftUser)
    {
    }

    public override UiRect CreateView(RoundListView roundListView) =>
        roundListView.Instantiate(roundListView.templates.coverTurnStateView).GetRequired<UiRect>();
}
