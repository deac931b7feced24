/*
 * Opens prepared matches on the match page in the home scene and checks what the page shows and
 * which requests it sends. Fixture builds a match from a case name and inserts it in the
 * repository; a test may then alter it, and must do so before opening it. Describe turns one side
 * of a round's row into a short string, which the Rows table compares with the expected one. Tests
 * that contact the server about the opponent swap the fixture's opponent for a bot.
 */
using Nuvaro.Core;
using Nuvaro.Core.Dialogs;
using Nuvaro.DataAccess;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Match.Support;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>The match page in the home scene: its rows and status for each state of a match, its cards, texts, help and reward.</summary>
public sealed class StatusPageTests : IDisposable
{
    /// <summary>
    /// The fixtures' second user. Tests that ask the server about the opponent replace this id with
    /// Bot.
    /// </summary>
    private const long Opponent = 42;

    /// <summary>One of the local server's bots, a player it knows.</summary>
    private const long Bot = 101;

    private readonly MatchWorld _world = new();

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    private long Me => _world.Me;

    /// <summary>
    /// The cases of a match's latest round (rounds before it are settled: both sides' answers), with the status
    /// button's mode and what the latest row's left (the player's) and right side show.
    /// </summary>
    public static TheoryData<string, StatusButton.Mode, string, string> Rows => new()
    {
        { "new, I start round one", StatusButton.Mode.Play, "label:" + UserTurnState.MyTurnText, "none" },
        { "I finished the round I started", StatusButton.Mode.CompetitorTurn, "circles:TFT", "label:" + UserTurnState.CompetitorTurnText },
        { "I started and answered one", StatusButton.Mode.Play, "circles:T", "none" },
        { "they started, I answered one", StatusButton.Mode.Play, "circles:F", "cover" },
        { "they started, my turn not begun", StatusButton.Mode.Play, "label:" + UserTurnState.MyTurnText, "cover" },
        { "they started, both finished", StatusButton.Mode.Play, "circles:TTF", "circles:FTT" },
        { "they are playing the round they start", StatusButton.Mode.CompetitorTurn, "circles:", "label:" + UserTurnState.CompetitorTurnText },
        { "they finished, I have no turn", StatusButton.Mode.Play, "none", "none" },
        { "the round lacks both turns", StatusButton.Mode.Play, "none", "none" },
        { "finished, won", StatusButton.Mode.Won, "circles:TTT", "circles:FFT" },
    };

    /// <summary>
    /// Left and right use Describe's notation: "circles:TFT" is right, wrong, right in answer
    /// order, and "circles:" with nothing after it is a side with no answers to show yet.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void The_latest_rows_sides_and_the_status_follow_the_match(string name, StatusButton.Mode mode, string left, string right)
    {
        var game = Fixture(name);
        _world.Open(game);

        Assert.Equal(mode, _world.Rounds.statusButton.mode);
        var items = _world.Rounds.roundListView.items;
        // The round number doubles as the row index. The finished fixture has rounds 0 to 3, so
        // latest is 3 and the loop below checks rows 0 to 2; in a match still in its first round
        // the loop does not run.
        var latest = (int)game.GetLatestRound()!.roundNumber;
        Assert.Equal((left, right), (Describe(items[latest].leftTurnStateView, true), Describe(items[latest].rightTurnStateView, false)));
        for (var row = 0; row < latest; row++)
            Assert.StartsWith("circles:", Describe(items[row].leftTurnStateView, true));
        // No fixture has more than four rounds, so the last two rows must stay inactive.
        Assert.True(items[4].isInactive && items[5].isInactive);
        // Compares both ways: the message must be logged for the round without turns and must be
        // absent in the other cases.
        Assert.Equal(name == "the round lacks both turns", App.Log.Entries.Any(e => e.Message.Contains("lacks the turn records", StringComparison.Ordinal)));
        using var frame = App.Frame();
        App.ExpectText(StatusButton.TextOf(mode), frame);
        // In these cases at most one side carries a label, so searching the two strings joined
        // together is enough to tell which text the frame must show.
        if (left.StartsWith("label:", StringComparison.Ordinal) || right.StartsWith("label:", StringComparison.Ordinal))
            App.ExpectText((left + right).Contains(UserTurnState.MyTurnText, StringComparison.Ordinal) ? UserTurnState.MyTurnText : UserTurnState.CompetitorTurnText, frame);
        Assert.Empty(_world.Errors);
    }

    [Theory]
    [InlineData(GameType.RankedMatch, Difficulty.Expert, "بازی امتیازی", "خیلی سخت")]
    [InlineData(GameType.FriendlyMatch, Difficulty.Easy, "بازی دوستانه", "راحت")]
    public void The_page_names_the_matchs_type_and_difficulty(GameType type, Difficulty difficulty, string typeName, string difficultyName)
    {
        // The fixture is a ranked match of medium difficulty; both values are replaced before
        // opening because the page takes its texts from the match.
        var game = Fixture("new, I start round one");
        game.type = type;
        game.difficulty = difficulty;
        _world.Open(game);

        using var frame = App.Frame();
        App.ExpectText(typeName, frame);
        App.ExpectText(difficultyName, frame);
        App.ExpectText("سارا", frame);
        App.ExpectText("رضا", frame);
    }

    [Fact]
    public void The_headers_help_shows_the_coin_rules_once_however_many_child_pages_closed()
    {
        // Four different amounts, so a value printed on the wrong line of the help text would be
        // noticed.
        var settings = App.Get<Nuvaro.Services.IStartupService>().gameData!.settings;
        (settings.winCoinsReward, settings.drawCoinsReward, settings.loseCoinsReward, settings.reducingCoinsOnTimeFinished) = (20, 10, 5, 15);
        var game = Fixture("they started, I answered one");
        // The fixture's rounds carry no questions, and the replay opened further down from an
        // answer circle needs them.
        game.rounds[1].SetQuestions(Trivia(3));
        _world.Open(game);
        var page = _world.Page;

        // Opens and closes three child pages in turn: get ready, category choice and replay. If a
        // return to the match page added its help handler once more, the single help tap at the
        // end would show it.
        page.ShowGetReadyUI(Category.Cinema, [], _ => { });
        _world.TapGetReady();
        page.ShowSelectGameCategoryUI(new GameRound { roundNumber = GameRoundNumber.Three, categories = [Category.Music, Category.Food, Category.Cinema] }, _ => { });
        // Back is pressed only after the cards are dealt, so it does not fall into the animation.
        App.WaitUntil(() => !page.selectGameCategoryUI.isAnimating, 120, "the deal");
        App.Back();
        App.WaitUntil(() => !page.selectGameCategoryUI.isOpen, 10, "the category page closing");
        // Row 1 is round two, where the player has given one answer in this fixture, so its left
        // side has a circle to tap.
        var circle = _world.Rounds.roundListView.rows[1].leftPlaceholder.Node.GetInChildren<AnswerResultIndicator>()!;
        App.Tap(circle.Node);
        App.WaitUntil(() => page.questionUI.isOpen, 10, "the replay");
        // The match page is made transparent while the replay lies over it and must be fully
        // visible again afterwards.
        Assert.Equal(0, page.canvasGroup.Alpha);
        App.Back();
        App.WaitUntil(() => !page.questionUI.isOpen, 30, "the replay closing");
        Assert.Equal(1, page.canvasGroup.Alpha);

        // Earlier taps may have clicked too, so only the difference counts: exactly one more click
        // means the help was handled once.
        var clicks = Clicks();
        var header = HomePageUI.instance!.header;
        // The button has to be active and the header visible again after the last child page
        // before a tap can reach it.
        App.WaitUntil(() => header.helpButton.Node.ActiveInHierarchy && header.isVisible, 60, "the help button");
        App.Tap(header.helpButton.Node);
        App.Step(30);

        Assert.Equal(clicks + 1, Clicks());
        var balloon = header.helpBalloonBox;
        Assert.Equal(GameStatusUI.HelpTitle, balloon.value);
        // The time-out penalty of 15 is shown with a minus sign, while the rewards 20, 10 and 5
        // appear as they are set.
        Assert.Contains("اتمام وقت: -15", balloon.message, StringComparison.Ordinal);
        Assert.Contains("برد: 20 \nمساوی: 10 \nباخت: 5 \n", balloon.message, StringComparison.Ordinal);
        App.ExpectText(GameStatusUI.HelpTitle);
    }

    [Fact]
    public void Without_an_opponent_the_placeholder_shows_the_chat_button_hides_and_the_card_takes_no_taps()
    {
        var game = Fixture("new, I start round one");
        // Removed before opening, which gives the page a match still waiting for an opponent.
        game.secondUser = null;
        _world.Open(game);

        using (var frame = App.Frame())
            App.ExpectText(App.Get<UnspecifiedCompetitor>().displayName, frame);
        Assert.Equal("حریف تصادفی", App.Get<UnspecifiedCompetitor>().displayName);
        Assert.False(_world.Page.chatButton.Node.ActiveSelf);
        Assert.False(_world.Page.competitorUserInfoView.pointsVisibility);
        App.Tap(_world.Page.competitorUserInfoView.avatarViewButton!.Node);
        // Allows time for a request or a box to turn up before the test asserts that neither did.
        App.Step(10);
        Assert.Empty(_world.Journal.For("Users/GetUserStats"));
        Assert.Empty(_world.MessageBoxes());
    }

    [Fact]
    public void A_tap_on_the_opponents_card_fetches_their_statistics_and_opens_their_profile()
    {
        var game = Fixture("new, I start round one");
        // The statistics come from the server, so the opponent has to be a player it knows.
        game.secondUser!.id = Bot;
        _world.Open(game);
        Assert.True(_world.Page.chatButton.Node.ActiveSelf);

        App.Tap(_world.Page.competitorUserInfoView.avatarViewButton!.Node);
        // Waits for the data and not merely for the dialog, which could be there before the answer
        // has arrived.
        _world.Until(() => App.SceneRoot.GetInChildren<ProfileDialogBox>() is { userProfileData: not null }, "the profile");

        Assert.Single(_world.Journal.For("Users/GetUserStats"));
        Assert.Contains(_world.App.Sound.Played, p => p.ClipName == "click");
    }

    [Fact]
    public void A_finished_ranked_match_shows_its_reward_once_and_stores_the_mark_before_it_shows()
    {
        var game = Fixture("finished, won");
        // Fixture stores the match as already rewarded, so the mark has to be cleared on the
        // object and updated in the repository too.
        game.showedReward = false;
        App.Get<IRepository>().Update(game);
        var storedWhenShown = false;
        // Reads the stored copy at the moment the reward page opens. Finding the mark there proves
        // that it was saved first, so an app stopped while the reward shows would not show it
        // again.
        Page.onEachPageOpened += opened =>
        {
            if (opened is GameRewardUI)
                storedWhenShown = App.Get<IRepository>().Get<Game>(game.entityId!, null)!.showedReward;
        };
        _world.Open(game);

        Assert.True(_world.Page.rewardUI.isOpen);
        Assert.False(_world.Page.rewardUI.progressiveMode);
        Assert.True(storedWhenShown);
        // Moves the clock just past the reward's show time before closing the page.
        App.Advance(GameRewardPageBuilder.ShowSeconds + 0.2);
        _world.Page.rewardUI.Close();
        App.WaitUntil(() => !_world.Page.rewardUI.isOpen, 120, "the reward page closing");

        // Opens the same match a second time; now the mark alone keeps the reward away.
        _world.Page.Close();
        _world.Open(game);
        Assert.False(_world.Page.rewardUI.isOpen);
    }

    [Fact]
    public void A_finished_friendly_match_never_shows_a_reward()
    {
        // Differs from the rewarded case by the type only, with the mark cleared as well, so the
        // friendly type is what holds the reward back.
        var game = Fixture("finished, won");
        game.type = GameType.FriendlyMatch;
        game.showedReward = false;
        _world.Open(game);

        Assert.False(_world.Page.rewardUI.isOpen);
        Assert.Equal(StatusButton.Mode.Won, _world.Rounds.statusButton.mode);
    }

    /// <summary>
    /// The first column picks the setup: no requests left, an API error code for the server to
    /// return, or a plain success. The second is the message the player must see, null when there
    /// is none.
    /// </summary>
    public static TheoryData<string, string?> Rematches => new()
    {
        { "none left today", FriendlyGameRequester.NoFriendlyGamesLeft },
        { "21", FriendlyGameRequester.RequestIsPending },
        { "20", FriendlyGameRequester.FriendlyGameBlocked },
        { "19", FriendlyGameRequester.FriendlyGameAlreadyExists },
        { "sent", null },
    };

    [Theory]
    [MemberData(nameof(Rematches))]
    public void The_rematch_button_asks_the_opponent_for_a_friendly_match_within_the_days_limit(string reply, string? told)
    {
        const string route = "Games/RequestFriendlyMatch";
        var game = Fixture("finished, won");
        game.secondUser!.id = Bot;
        var games = _world.Games;
        // With none left, no reply is scripted, because the request must not leave the page. A
        // numeric name is parsed and returned as that error code, so "21" makes the server answer
        // with API error 21.
        if (reply == "none left today")
            games.numberOfFriendlyGamesLeftPerDay = 0;
        else if (reply != "sent")
            _world.Server.Routes.Script("POST", route, Nuvaro.StandInServer.StandInReply.ApiError(int.Parse(reply, System.Globalization.CultureInfo.InvariantCulture), "refused"));
        // Read after the setup, so in the case with none left it is 0 and must stay 0.
        var left = games.numberOfFriendlyGamesLeftPerDay;
        _world.Open(game);
        var rematch = _world.Rounds.statusButton.friendlyGameButtonView;
        Assert.True(rematch.Node.ActiveInHierarchy);

        App.Tap(rematch.Node);
        if (told is not null)
        {
            var box = _world.WaitForMessageBox(told);
            Assert.Equal(MessageBox.BTN_OK_CANCEL, box.buttonFlags);
        }
        else
        {
            // Success shows no message box, so the log entry is what tells the test that the
            // request went through.
            _world.Until(() => App.Log.Entries.Any(e => e.Message == "request sent"), "the request sent");
        }
        // Lets pending work finish, so the request and the daily count are final when they are
        // compared.
        _world.Idle();

        // A refusal by the server still counts as one request but costs nothing from the day's
        // allowance; only a sent request lowers it by one.
        Assert.Equal(reply == "none left today" ? 0 : 1, _world.Journal.For(route).Count);
        Assert.Equal(reply == "sent" ? left - 1 : left, games.numberOfFriendlyGamesLeftPerDay);
    }

    /// <summary>
    /// Covers the whole run of the app, so callers compare a count from before with one from after.
    /// </summary>
    private int Clicks() => App.Sound.Played.Count(p => p.ClipName == "click");

    /// <summary>
    /// Numbers the questions from 1 and gives them the same choices and the same key, B, since the
    /// tests need only that questions exist.
    /// </summary>
    private static Nuvaro.Domain.Games.Questions.Question[] Trivia(int count) => Enumerable.Range(0, count)
        .Select(i => (Nuvaro.Domain.Games.Questions.Question)new Nuvaro.Domain.Games.Questions.QuadrupleQuestion
        {
            question = $"پرسش {i + 1}", choiceA = "الف", choiceB = "ب", choiceC = "ج", choiceD = "د", answerKey = MultipleChoice.B, time = 20,
        }).ToArray();

    /// <summary>A side as the row shows it: none, a label and its text, the cover, or the circles in answer order.</summary>
    private static string Describe(UiRect? view, bool left)
    {
        // The checks run from the most specific view to the least. A view with neither a label nor
        // a cover counts as circles, even when it holds none, which gives "circles:".
        if (view is null)
            return "none";
        if (view.Node.Get<TurnLabel>() is { } label)
            return "label:" + label.text.Text;
        if (view.Node.FindChild("Cover") is not null)
            return "cover";
        // The slot is the number after "Slot" in the parent's name. The right side is mirrored, so
        // its order is 2 minus the slot: slots 0, 1, 2 holding T, T, F read as "FTT". An indicator
        // without a result would make Value throw, so the ones found must already show one.
        var circles = view.Node.GetAllInChildren<AnswerResultIndicator>()
            .Select(c => (Slot: int.Parse(c.Node.Parent!.Name["Slot".Length..], System.Globalization.CultureInfo.InvariantCulture), c.shownCorrect!.Value))
            .OrderBy(c => left ? c.Slot : 2 - c.Slot);
        return "circles:" + string.Concat(circles.Select(c => c.Value ? "T" : "F"));
    }

    /// <summary>
    /// Shorthand for this class's own world; the static version also serves tests that create their
    /// world themselves.
    /// </summary>
    private Game Fixture(string name) => Fixture(name, _world);

    /// <summary>A match of the case, the player its first user (who starts rounds one and three), stored like a cached match.</summary>
    internal static Game Fixture(string name, MatchWorld world)
    {
        var me = world.Me;
        // These local functions keep the cases short. Mine and Theirs take the answers in order,
        // so fewer than three results mean a turn under way, and no results a turn not begun.
        GameRound Round(GameRoundNumber number, Category category) => new() { roundNumber = number, categories = [category] };
        GameTurn Mine(GameRoundNumber round, bool finished, params bool[] results) => MatchSamples.Turn("me-" + round, me, round, finished, results);
        GameTurn Theirs(GameRoundNumber round, bool finished, params bool[] results) => MatchSamples.Turn("op-" + round, Opponent, round, finished, results);
        // A finished first round for the cases that go on to round two: the player right, right,
        // wrong and the opponent wrong, right, right.
        GameTurn[] SettledOne = [Mine(GameRoundNumber.One, true, true, true, false), Theirs(GameRoundNumber.One, true, false, true, true)];

        // An unknown name throws, so a mistyped case fails at once. The finished case has four
        // rounds with the player right three times in each and the opponent once, the last time.
        var (rounds, turns, state) = name switch
        {
            "new, I start round one" => (new[] { new GameRound { roundNumber = GameRoundNumber.One, categories = [Category.Music, Category.Food, Category.Cinema] } },
                new[] { Mine(GameRoundNumber.One, false) }, GameState.Playing),
            "I finished the round I started" => ([Round(GameRoundNumber.One, Category.Music)], [Mine(GameRoundNumber.One, true, true, false, true)], GameState.Playing),
            "I started and answered one" => ([Round(GameRoundNumber.One, Category.Music)], [Mine(GameRoundNumber.One, false, true)], GameState.Playing),
            "they started, I answered one" => ([Round(GameRoundNumber.One, Category.Music), Round(GameRoundNumber.Two, Category.Cinema)],
                [.. SettledOne, Theirs(GameRoundNumber.Two, true, true, false, true), Mine(GameRoundNumber.Two, false, false)], GameState.Playing),
            "they started, my turn not begun" => ([Round(GameRoundNumber.One, Category.Music), Round(GameRoundNumber.Two, Category.Cinema)],
                [.. SettledOne, Theirs(GameRoundNumber.Two, true, true, false, true), Mine(GameRoundNumber.Two, false)], GameState.Playing),
            "they started, both finished" => ([Round(GameRoundNumber.One, Category.Music), Round(GameRoundNumber.Two, Category.Cinema)],
                [.. SettledOne, Theirs(GameRoundNumber.Two, true, false, true, true), Mine(GameRoundNumber.Two, true, true, true, false)], GameState.Playing),
            "they are playing the round they start" => ([Round(GameRoundNumber.One, Category.Music), Round(GameRoundNumber.Two, Category.Cinema)],
                [.. SettledOne, Theirs(GameRoundNumber.Two, false, true)], GameState.Playing),
            "they finished, I have no turn" => ([Round(GameRoundNumber.One, Category.Music), Round(GameRoundNumber.Two, Category.Cinema)],
                [.. SettledOne, Theirs(GameRoundNumber.Two, true, true, true, true)], GameState.Playing),
            "the round lacks both turns" => ([Round(GameRoundNumber.One, Category.Music), Round(GameRoundNumber.Two, Category.Cinema)],
                SettledOne, GameState.Playing),
            "finished, won" => (Enumerable.Range(0, 4).Select(i => Round((GameRoundNumber)i, Category.Music)).ToArray(),
                Enumerable.Range(0, 4).SelectMany(i => new[] { Mine((GameRoundNumber)i, true, true, true, true), Theirs((GameRoundNumber)i, true, false, false, true) }).ToArray(),
                GameState.Finished),
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No such case."),
        };
        // The finished points match the turns: four rounds of three right answers make 12, and
        // four of one make 4. A match in play gets 2 points a side whatever its turns hold. The
        // reward mark starts as true so that opening a finished match does not bring up the reward
        // page in tests about something else.
        var game = new Game
        {
            id = 3001,
            type = GameType.RankedMatch,
            difficulty = Difficulty.Medium,
            state = state,
            showedReward = true,
            firstUser = new GameUser { id = me, displayName = "سارا", level = 3, points = state == GameState.Finished ? 12 : 2 },
            secondUser = new GameUser { id = Opponent, displayName = "رضا", level = 5, points = state == GameState.Finished ? 4 : 2 },
            firstUserReward = new GameReward { coinsReward = 20, receivedScore = 12, experienceReward = 30 },
            secondUserReward = new GameReward(),
            rounds = [.. rounds],
            turns = [.. turns],
        };
        // Stored before it is returned, so later changes by a test are on the object alone until
        // it calls Update.
        world.App.Get<IRepository>().Insert(game);
        return game;
    }
}
