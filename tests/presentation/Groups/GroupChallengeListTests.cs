/*
 * Checks the list of a group's challenges against a test world that holds the app, the group page
 * and the waiting room. The constructor shows four sample challenges and steps the app, so each
 * test starts from built rows. Tests then replace the whole list through the group page, or send
 * single changes through the list's UpdateHistory and DeleteHistory, and read the rows, the stored
 * data and the open pages. Some effects need more frames or a settled request, so the tests step
 * or settle the world before they look.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Tests.Groups.Support;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Tests.Groups;

/// <summary>
/// The challenge list over a group's page with a list of four challenges of every state: what each row shows and
/// offers, the group hub's updates and deletions, the player's waiting and playing challenges, and the results page.
/// </summary>
public sealed class GroupChallengeListTests : IDisposable
{
    private readonly ChallengeWorld _world = new();

    public GroupChallengeListTests()
    {
        _world.GroupPage.ShowGameHistories(Samples());
        _world.App.Step(3);
    }

    public void Dispose() => _world.Dispose();

    private HistoryInformativeChallengeUI List => _world.List;

    /// <summary>
    /// Built anew on each call with times relative to the current server time, so the ages shown in
    /// words stay the same whenever the tests run.
    /// </summary>
    private List<GroupInformativeGameServiceOutput> Samples() =>
        ChallengeSamples.Challenges(_world.PlayerId, "آرش", ServerTime.now);

    /// <summary>
    /// The columns after the text are join, results and ranks. The full challenge has the same text
    /// as the waiting one but no join button, so the button depends on free seats as well as on the
    /// state.
    /// </summary>
    public static TheoryData<long, string, bool, bool, bool> Rows => new()
    {
        { ChallengeSamples.FinishedId, HistoryInformativeChallengeItemView.FinishedText, false, true, true },
        { ChallengeSamples.PlayingId, HistoryInformativeChallengeItemView.PlayingText, false, false, false },
        { ChallengeSamples.WaitingId, HistoryInformativeChallengeItemView.WaitingText, true, false, false },
        { ChallengeSamples.FullId, HistoryInformativeChallengeItemView.WaitingText, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_shows_its_state_and_offers_join_only_with_a_free_seat_and_results_with_ranks_only_once_over(long gameId, string state, bool join, bool results, bool ranks)
    {
        var row = _world.Row(gameId);

        Assert.Equal(state, row.informativeGameStateText.Text);
        Assert.Equal((join, results), (row.joinButton.Node.ActiveSelf, row.showDetailsButton.Node.ActiveSelf));
        // A row can hold more user cells than it has players, and the spare ones are inactive, so
        // only active cells are checked. The count on the next line also stops this check from
        // passing with no cell shown.
        Assert.All(row.users.Where(c => c.Node.ActiveSelf), c => Assert.Equal(ranks, c.rankContainer.ActiveSelf));
        Assert.Equal(row.Data!.users.Count, row.users.Count(c => c.Node.ActiveSelf));
    }

    [Fact]
    public void Rows_run_oldest_first_with_their_size_creator_and_age_in_words()
    {
        Assert.Equal([ChallengeSamples.FinishedId, ChallengeSamples.PlayingId, ChallengeSamples.WaitingId, ChallengeSamples.FullId],
            List.histories.Where(r => r.Node.ActiveSelf).Select(r => r.Data!.gameId));
        var waiting = _world.Row(ChallengeSamples.WaitingId);
        Assert.Equal(("4 نفره", "کوروش", "7 دقیقه پیش"), (waiting.requiredPlayerCountText.Text, waiting.displayNameView.text, waiting.createdDateText.Text));
        _world.App.ExpectText("7 دقیقه پیش");
        _world.App.ExpectText(HistoryInformativeChallengeItemView.PlayingText);
    }

    /// <summary>
    /// Starting from finished, playing, waiting, full, the first update makes the stored list
    /// playing, waiting, full, finished while the rows stay as they were. The second moves the
    /// waiting challenge, giving playing, full, finished, waiting, and now the rows are matched to
    /// the stored list, including the change they had missed.
    /// </summary>
    [Fact]
    public void A_changed_challenge_moves_to_the_end_and_while_the_list_does_not_listen_only_the_stored_list_changes()
    {
        var finished = List.data[0];
        List.payAttentionToSignal = false;
        List.UpdateHistory(finished);
        Assert.Equal(finished.gameId, List.data[^1].gameId);
        Assert.Equal(ChallengeSamples.FinishedId, List.histories[0].Data!.gameId);

        List.payAttentionToSignal = true;
        List.UpdateHistory(List.data[1]);
        Assert.Equal(ChallengeSamples.WaitingId, List.histories[3].Data!.gameId);
        Assert.Equal(List.data.Select(c => c.gameId), List.histories.Select(r => r.Data!.gameId));
    }

    /// <summary>
    /// The player is one of the two users of a challenge in the playing state. This one update must
    /// hide the create button and the join button of each row, even where a seat is free.
    /// </summary>
    [Fact]
    public void While_the_player_plays_a_challenge_nothing_can_be_created_or_joined()
    {
        var playing = ChallengeSamples.Challenge(600, 3101, InformativeGameState.Playing, 2, ServerTime.now,
            [ChallengeSamples.Player(_world.PlayerId, "آرش", 9), ChallengeSamples.Player(3101, "مریم", 12)]);

        List.UpdateHistory(playing);

        Assert.False(List.createButton.Node.ActiveSelf);
        Assert.All(List.histories, r => Assert.False(r.joinButton.Node.ActiveSelf));
    }

    [Fact]
    public void A_list_with_the_players_waiting_challenge_opens_its_room_at_its_next_opening_and_deleting_that_challenge_closes_the_room()
    {
        var mine = ChallengeSamples.Room(_world.PlayerId, "آرش", ServerTime.now, joined: 2);
        // The sample with the same id is left out so that the player's challenge is in the list
        // only once. This first showing only records that the player is waiting; the room opens
        // when the list is shown again.
        _world.GroupPage.ShowGameHistories([mine, .. Samples().Where(c => c.gameId != mine.gameId)]);
        Assert.True(List.joinedToWatingToJoin);
        Assert.False(_world.Room.isOpen);

        _world.GroupPage.ShowGameHistories([mine, .. Samples().Where(c => c.gameId != mine.gameId)]);
        Assert.True(_world.Room.isOpen);
        Assert.True(_world.Room.amIManager);
        Assert.Equal(mine.gameId, _world.Room.data!.gameId);

        // Counted just before the deletion, so the check below sees only the one new fetch that
        // the deletion causes. The world has to settle first for that request to be made.
        var fetches = _world.Count(ChallengeWorld.Histories);
        List.DeleteHistory(mine.gameId);
        _world.Settle();
        Assert.False(_world.Room.isOpen);
        Assert.Equal(fetches + 1, _world.Count(ChallengeWorld.Histories));
    }

    [Fact]
    public void The_tabs_reset_closes_a_waiting_room_by_force()
    {
        var mine = ChallengeSamples.Room(_world.PlayerId, "آرش", ServerTime.now, joined: 2);
        _world.GroupPage.ShowGameHistories([mine]);
        // The list is shown twice on purpose, since the first showing does not open the room and
        // there would be nothing for the reset to close.
        _world.GroupPage.ShowGameHistories([mine]);
        Assert.True(_world.Room.isOpen);

        _world.Container.ResetPagesToDefaultState();

        Assert.False(_world.Room.isOpen);
        Assert.False(_world.Room.isPlaying);
    }

    [Fact]
    public void The_results_list_the_players_by_rank_with_medals_for_the_first_three_and_the_players_own_row_in_its_colour()
    {
        // The finished challenge is the oldest and so the first row; scrolling to the top and
        // stepping brings its button into view before the tap.
        List.scrollRect.VerticalNormalizedPosition = 1;
        _world.App.Step(2);
        _world.Tap(_world.Row(ChallengeSamples.FinishedId).showDetailsButton);

        var details = List.detailsInformativeChallengeUI;
        Assert.True(details.isOpen);
        Assert.Same(List, details.parent);
        var rows = details.usersInformativeChallenge.itemViews.Where(v => v.Node.ActiveSelf).ToList();
        Assert.Equal([1, 2, 3, 4, 5], rows.Select(r => r.rank));
        // Ranks 1 to 3 have a picture each, and ranks 4 and 5 share one.
        Assert.Equal([CompetitionPictures.FirstMedal, CompetitionPictures.SecondMedal, CompetitionPictures.ThirdMedal, CompetitionPictures.OtherRank, CompetitionPictures.OtherRank],
            rows.Select(r => r.rankImage.Sprite));
        // The player is second in this sample, so only the second row may have its own-row colour
        // as background.
        Assert.Equal([false, true, false, false, false], rows.Select(r => r.Background.Color == r.SelfColor));

        _world.App.Back();
        _world.App.Step(3);
        Assert.False(details.isOpen);
        // Going back closes the results and leaves the challenge list on top, not the page beneath
        // it.
        Assert.Same(List, _world.Groups.Top);
    }
}
