/*
 * Checks a single match history row without its list or a server behind it. The constructor starts
 * a test app with a fake group service, instantiates the row's template and injects what the row
 * needs. Each test then calls Fill, which sets the row and steps a few frames, and reads the row's
 * fields, the texts in the scene or the drawn pixels. The tests fill the one row several times
 * over, because a list reuses its rows and nothing of an earlier match may stay visible.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using SkiaSharp;

namespace Nuvaro.Presentation.Tests.Social;

/// <summary>One game history row from its template, filled as the list fills it, checked on its fields and the drawn frame.</summary>
public sealed class HistoryRowTests : IDisposable
{
    private readonly TestApp _app;
    private readonly HistoryItemView _row;

    public HistoryRowTests()
    {
        _app = TestApp.Start(o =>
        {
            o.AppComposition = true;
            o.Fakes.Add<IGroupService, FakeGroupService>(new FakeGroupService());
        });
        _row = _app.Instantiate(HistoryItemViewBuilder.TemplateName).Get<HistoryItemView>()!;
        // The row comes straight from its template, so the test hands it the injector and the
        // placeholder competitor before the first Fill. The test without an opponent compares
        // against this same placeholder.
        _row.Inject(_app.World.Injector, _app.Get<UnspecifiedCompetitor>());
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Set takes the opponent's points before the player's, the reverse of the order here. Of the
    /// fixed numbers, 7 reads back as the level and 30 as the coins. Without an end date the match
    /// ended an hour ago by the server's clock.
    /// </summary>
    private void Fill(GameState state, bool starter = true, int mine = 3, int theirs = 3, GameType type = GameType.RankedMatch,
        long? opponent = 2002, string? name = "سارا", string? avatar = PlayerSamples.OtherAvatar, DateTime? endDate = null)
    {
        _row.Set(opponent, name, avatar, 7, 12, 30, starter, theirs, mine, endDate ?? ServerTime.now.AddHours(-1), state, type);
        _app.Step(3);
    }

    /// <summary>
    /// The theory data names its colours as text. A name other than green or red, such as "tie",
    /// gives the tie colour.
    /// </summary>
    private static SKColor ColourOf(string name) => name switch
    {
        "green" => HistoryItemView.Green,
        "red" => HistoryItemView.Red,
        _ => HistoryItemViewBuilder.TieColour,
    };

    /// <summary>
    /// In the time-up rows the state says whose time ran out and the starter flag says whether the
    /// player was first. The points there contradict the result on purpose: with
    /// FirstPlayerTimeIsUp, a starter with 4 against 2 has still lost, so a result taken from the
    /// points would fail. In the Finished rows the points decide, whoever started.
    /// </summary>
    public static TheoryData<GameState, bool, int, int, string, string, bool> Results() => new()
    {
        { GameState.FirstPlayerTimeIsUp, true, 4, 2, "باختی", "red", true },
        { GameState.FirstPlayerTimeIsUp, false, 2, 4, "بردی", "green", true },
        { GameState.SecondPlayerTimeIsUp, true, 2, 4, "بردی", "green", true },
        { GameState.SecondPlayerTimeIsUp, false, 4, 2, "باختی", "red", true },
        { GameState.Finished, true, 5, 3, "بردی", "green", false },
        { GameState.Finished, false, 3, 5, "باختی", "red", false },
        { GameState.Finished, true, 4, 4, "مساوی", "tie", false },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void The_state_the_starter_and_the_points_give_the_result_its_colour_and_the_time_up_mark(
        GameState state, bool starter, int mine, int theirs, string result, string colour, bool timeIsUp)
    {
        Fill(GameState.Finished, mine: 9, theirs: 0); // the row was showing another match before
        Fill(state, starter, mine, theirs);

        var expected = ColourOf(colour);
        Assert.Equal((result, expected), (_row.Result.Value!.Text, _row.Result.Color!.Color));
        Assert.Equal(timeIsUp, _row.TimeIsUp.Object!.ActiveSelf);
        Assert.Equal(!timeIsUp, _row.UserPoint.Object!.ActiveSelf);
        Assert.Equal(!timeIsUp, _row.OtherUserPoint.Object!.ActiveSelf);
        // The time-up mark takes the place of both points. Whichever is shown has the colour of
        // the result, so the opponent's points turn green too when the player wins.
        if (timeIsUp)
        {
            Assert.Equal((HistoryItemView.TimeIsUpText, expected), (_row.TimeIsUp.Value!.Text, _row.TimeIsUp.Color!.Color));
        }
        else
        {
            Assert.Equal((mine.ToString(System.Globalization.CultureInfo.InvariantCulture), expected), (_row.UserPoint.Value!.Text, _row.UserPoint.Color!.Color));
            Assert.Equal((theirs.ToString(System.Globalization.CultureInfo.InvariantCulture), expected), (_row.OtherUserPoint.Value!.Text, _row.OtherUserPoint.Color!.Color));
        }
        using var frame = _app.Frame();
        // The points or the time-up mark have the same colour, so the search keeps to the result's
        // own box.
        frame.ExpectColour(expected, area: _app.ScreenBoxOf(_row.Result.Value.Node));
        _app.ExpectText(result, frame);
    }

    [Fact]
    public void A_match_in_play_hides_the_result_the_points_and_the_time_up_mark_a_recycled_row_showed_and_logs_it()
    {
        // With the default starter this is a loss on time, which puts up both texts that must be
        // gone after the next fill.
        Fill(GameState.FirstPlayerTimeIsUp);
        Assert.True(_row.Result.Object!.ActiveSelf);

        Fill(GameState.Playing);

        Assert.False(_row.Result.Object.ActiveSelf);
        Assert.False(_row.TimeIsUp.Object!.ActiveSelf || _row.UserPoint.Object!.ActiveSelf || _row.OtherUserPoint.Object!.ActiveSelf);
        Assert.DoesNotContain(_app.Texts(), t => t.ShownText is "باختی" or HistoryItemView.TimeIsUpText);
        Assert.Contains(_app.Log.Problems, p => p.Contains(HistoryItemView.PlayingLine, StringComparison.Ordinal));

        // A third fill shows that the objects hidden for the match in play are switched on again.
        Fill(GameState.Finished, mine: 5, theirs: 3);
        Assert.True(_row.Result.Object.ActiveSelf && _row.UserPoint.Object.ActiveSelf);
        _app.ExpectText("بردی");
    }

    [Fact]
    public void A_recycled_row_shows_the_marks_of_its_current_match_ranked_friendly_and_ranked_again()
    {
        foreach (var (type, ranked) in new[] { (GameType.RankedMatch, true), (GameType.FriendlyMatch, false), (GameType.RankedMatch, true) })
        {
            Fill(GameState.Finished, type: type);
            // Gold and score go together for a ranked match, and the friendly mark replaces both.
            Assert.Equal((ranked, ranked, !ranked), (_row.GoldObject!.ActiveSelf, _row.ScoreObject!.ActiveSelf, _row.FriendlyObject!.ActiveSelf));
            Assert.Equal(!ranked, _app.Texts().Any(t => t.ShownText == HistoryItemViewBuilder.FriendlyLabel));
        }
        Assert.Equal("30", _row.CoinsText!.Text);
        _app.ExpectText("30");
        Fill(GameState.Finished, type: GameType.FriendlyMatch);
        _app.ExpectText(HistoryItemViewBuilder.FriendlyLabel);
    }

    [Fact]
    public void Without_an_opponent_the_placeholder_shows_and_an_empty_avatar_falls_back_to_the_placeholders()
    {
        var placeholder = _app.Get<UnspecifiedCompetitor>();

        // The name is passed to show that it is not used when there is no opponent id.
        Fill(GameState.Finished, opponent: null, name: "ignored", avatar: null);
        Assert.Equal((placeholder.displayName, placeholder.avatarPartIds), (_row.userInfoView!.displayNameView.text, _row.userInfoView.avatar));
        _app.ExpectText("حریف تصادفی");

        // Here the opponent is known, so the name stays and just the avatar falls back.
        Fill(GameState.Finished, opponent: 2002, name: "علی", avatar: "");
        Assert.Equal(("علی", placeholder.avatarPartIds), (_row.userInfoView.displayNameView.text, _row.userInfoView.avatar));
        Assert.Equal("7", _row.userInfoView.level);
    }

    [Fact]
    public void The_end_date_reads_how_long_ago_by_the_servers_clock()
    {
        // Ninety seconds is a minute and a half, and the text counts whole minutes, so it reads
        // one minute.
        Fill(GameState.Finished, endDate: ServerTime.now.AddSeconds(-90));
        Assert.Equal("یک دقیقه پیش", _row.EndDate!.Text);
        _app.ExpectText("یک دقیقه پیش");
    }
}
