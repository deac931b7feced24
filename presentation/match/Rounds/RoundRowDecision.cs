using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// What one round's row shows on each side (the player's on the left, the opponent's on the right) and what the
/// status button becomes, decided from the match record alone. A round that is over (not the latest, or the match
/// no longer played) is <see cref="Settled"/>: both sides show their answers, and the caller shows the match's result.
/// </summary>
public sealed record RoundRowDecision(RoundRowDecision.SideView Left, RoundRowDecision.SideView Right, StatusButton.Mode? Status, bool Settled, bool LacksTurns)
{
    public enum SideKind
    {
        None,
        Results,
        Label,
        Cover,
    }

    /// <summary>One side: nothing, answer circles (right or wrong in answer order), the whose-turn label, or the cover.</summary>
    public readonly record struct SideView(SideKind Kind, bool Left, bool[] Results)
    {
        public static SideView None(bool left) => new(SideKind.None, left, []);

        public static SideView Answers(bool left, bool[] results) => new(SideKind.Results, left, results);

        public static SideView Label(bool left) => new(SideKind.Label, left, []);

        public static SideView Cover(bool left) => new(SideKind.Cover, left, []);
    }

    public static RoundRowDecision For(Game match, GameRound round, long me)
    {
        ArgumentNullException.ThrowIfNull(match);
        ArgumentNullException.ThrowIfNull(round);
        var mine = match.GetTurnByRound(round, me);
        var theirs = match.GetCompetitor(me) is { } competitor ? match.GetTurnByRound(round, competitor.id) : null;
        var r = RoundListUI.ResultsOf(mine);
        var rc = RoundListUI.ResultsOf(theirs);
        var latest = match.GetLatestRound()?.roundNumber == round.roundNumber;

        if (!latest || match.state != GameState.Playing)
            return new(SideView.Answers(true, r), SideView.Answers(false, rc), null, Settled: true, LacksTurns: false);

        var myResultsOrLabel = r.Length > 0 ? SideView.Answers(true, r) : SideView.Label(true);
        if (match.UserStartsRound(me, round.roundNumber))
        {
            if (mine is null)
                return WhatThereIs(r, rc);
            return mine.finished
                ? new(SideView.Answers(true, r), SideView.Label(false), StatusButton.Mode.CompetitorTurn, false, false)
                : new(myResultsOrLabel, SideView.None(false), StatusButton.Mode.Play, false, false);
        }
        if (mine is not null)
        {
            return mine.finished
                ? new(SideView.Answers(true, r), SideView.Answers(false, rc), null, false, false)
                : new(myResultsOrLabel, SideView.Cover(false), StatusButton.Mode.Play, false, false);
        }
        if (theirs is null)
            return WhatThereIs(r, rc);
        return theirs.finished
            ? new(SideView.None(true), SideView.None(false), null, false, false)
            : new(SideView.Answers(true, []), SideView.Label(false), StatusButton.Mode.CompetitorTurn, false, false);
    }

    // The turn the row is decided by is missing: each side shows the answers it has, and the button stays as it was.
    private static RoundRowDecision WhatThereIs(bool[] r, bool[] rc) => new(
        r.Length > 0 ? SideView.Answers(true, r) : SideView.None(true),
        rc.Length > 0 ? SideView.Answers(false, rc) : SideView.None(false),
        null, Settled: false, LacksTurns: true);
}
