/*
 * Drives one ranked turn into a failure at a chosen step and checks what the player is left with:
 * a prompt, a repeated request, a restart, a quit, or a turn that stopped or went on. Each test
 * opens a match in a MatchWorld, taps its way to the step under test, and only then sets the fault
 * or pushes the time-up, so that the intended request or page meets it. Results are read from the
 * server's journal, which lists requests by route, from the page's own state, and from a
 * RecordingApplicationService that stands in for the application service and counts restarts and
 * quits.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Match.Support;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Server.Areas.Games;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>A turn's steps meeting failures of the local server or of the device's connection, and the time being up.</summary>
public sealed class TurnFailureTests : IDisposable
{
    /// <summary>
    /// These routes serve both as the key a scripted reply is set under and as the key the journal
    /// is read by, so they must match the server's paths exactly.
    /// </summary>
    private const string GetMatchQuestions = "Games/GetMatchQuestions";
    private const string Seen = "Games/MatchQuestionsWereSeen";
    private const string SetMatchResult = "Games/SetMatchResult";
    private const string GetGame = "Games/GetGame";

    /// <summary>
    /// Created before the constructor body runs, so the instance registered with the world is the
    /// same one whose counters the tests read.
    /// </summary>
    private readonly RecordingApplicationService _application = new();
    private readonly MatchWorld _world;

    public TurnFailureTests() => _world = new MatchWorld(o => o.Fakes.Add<IApplicationService, RecordingApplicationService>(_application));

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    /// <summary>
    /// The step that fails, how (the server's HTTP status, or the device offline), the button pressed on the prompt
    /// (none for a failure that prompts nothing), and what follows: a restart, a quit, the same step again, the turn
    /// stopped, or the turn going on.
    /// </summary>
    public static TheoryData<string, string, int, string> Failures => new()
    {
        { "load", "503", MessageBox.BTN_YES, "restart" },
        { "load", "offline", MessageBox.BTN_YES, "again" },
        { "load", "503", MessageBox.BTN_NO, "quit" },
        { "seen", "503", MessageBox.BTN_YES, "again" },
        { "seen", "503", MessageBox.BTN_NO, "stopped" },
        { "seen", "404", MessageBox.BTN_NONE, "goes on" },
        { "submit", "503", MessageBox.BTN_YES, "restart" },
        { "submit", "offline", MessageBox.BTN_YES, "again" },
        { "reload", "503", MessageBox.BTN_YES, "again" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_step_prompts_by_its_retry_mode(string step, string fault, int button, string outcome)
    {
        // The default arm stands for "reload", so a misspelt step name in a row would silently be
        // run as a failing reload.
        var route = step switch
        {
            "load" => GetMatchQuestions,
            "seen" => Seen,
            "submit" => SetMatchResult,
            _ => GetGame,
        };
        // A scripted reply is set for a method and a route together: the two fetches are GET, the
        // seen mark and the submission are POST.
        var method = step is "load" or "reload" ? "GET" : "POST";
        // The two faults last differently. Offline holds for the whole device until it is switched
        // back, while a scripted status answers a single request: the 503 rows ending in "again"
        // succeed on the repeat although nothing removes the script.
        void Arm()
        {
            if (fault == "offline")
                _world.Shell.Reachability.IsInternetReachable = false;
            else
                _world.Server.Routes.Script(method, route, StandInReply.HttpStatus(int.Parse(fault, System.Globalization.CultureInfo.InvariantCulture)));
        }

        _world.Open(_world.CreateRankedMatch());
        _world.TapPlay();
        // Picking the category sets off both the question load and the seen mark, so their fault
        // has to be in place before the pick.
        if (step is "load" or "seen")
            Arm();
        _world.PickCategory();
        // Two questions are played whole and the third is split up, so that the fault lands after
        // the last answer but before the question closes, which is what sends the submission and
        // then the reload.
        if (step is "submit" or "reload")
        {
            _world.PlayQuestion();
            _world.PlayQuestion();
            _world.TapGetReady();
            _world.AnswerTrivia();
            Arm();
            _world.QuestionClosed();
        }
        var sentBefore = _world.Journal.For(route).Count;
        if (button != MessageBox.BTN_NONE)
        {
            var box = Prompt();
            // Counted again now that the prompt is up, because the failed request may have been
            // journaled meanwhile. With one failed "seen" in the journal, for example, the "again"
            // case below waits for the second.
            sentBefore = _world.Journal.For(route).Count;
            Assert.Equal(MessageBox.BTN_YES_NO_CANCEL, box.buttonFlags);
            // The connection comes back before the button is pressed, since a repeat sent while
            // offline would fail again. For the rows with an HTTP status this changes nothing.
            _world.Shell.Reachability.IsInternetReachable = true;
            _world.Press(box, button);
        }
        switch (outcome)
        {
            case "restart":
                _world.Until(() => _application.Restarts == 1, "the restart");
                // An unchanged count shows that Yes led to the restart alone and did not also
                // resend the request.
                Assert.Equal(sentBefore, _world.Journal.For(route).Count);
                break;
            case "quit":
                _world.Until(() => _application.Quits == 1, "the quit");
                Assert.Equal(0, _application.Restarts);
                break;
            case "again":
                _world.Until(() => _world.Journal.For(route).Count == sentBefore + 1, "the step again");
                Assert.Equal(0, _application.Restarts);
                GoesOn(step);
                break;
            case "stopped":
                // Nothing observable marks a turn that has stopped, so thirty frames are run to
                // give a wrongly continued turn time to show itself.
                App.Step(30);
                Assert.False(_world.Rounds.isPlaying);
                Assert.False(_world.Page.getReadyUI.isOpen);
                Assert.Equal(0, _application.Quits);
                Assert.Equal(1, _world.Page.canvasGroup.Alpha);
                break;
            // Reached by the "goes on" row: a 404 to the seen mark must neither hold up the turn
            // nor leave a message box.
            default:
                GoesOn(step);
                Assert.Empty(_world.MessageBoxes());
                break;
        }
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void The_category_page_closed_without_a_pick_ends_the_turn_so_the_toasts_are_not_held()
    {
        _world.Open(_world.CreateRankedMatch());
        _world.TapPlay();
        var categories = _world.Page.selectGameCategoryUI;
        // Waiting for the opening animation to end as well means the back press below meets a
        // settled page.
        _world.Until(() => categories.isOpen && !categories.isAnimating, "the dealt category page");
        Assert.True(_world.Rounds.isPlaying);

        App.Back();
        App.Step(5);

        Assert.False(categories.isOpen);
        Assert.False(_world.Rounds.isPlaying);
        Assert.Equal(1, _world.Page.canvasGroup.Alpha);
        // No question request and a button back in Play mode show that the turn was dropped before
        // it cost anything and can be started again.
        Assert.Empty(_world.Journal.For(GetMatchQuestions));
        Assert.Equal(StatusButton.Mode.Play, _world.Rounds.statusButton.mode);
    }

    [Theory]
    [InlineData("get-ready")]
    [InlineData("question")]
    public void The_time_up_pushed_while_a_page_of_the_turn_shows_closes_it_submits_nothing_and_says_so_before_the_reload(string onTop)
    {
        var game = _world.CreateRankedMatch();
        _world.Open(game);
        _world.TapPlay();
        _world.PickCategory();
        var getReady = _world.Page.getReadyUI;
        var forced = new List<bool>();
        // Both rows pass through this page; the question row then taps on, so the push finds a
        // running question instead.
        _world.Until(() => getReady.isOpen && getReady.getReadyStatus == GetReadyStatus.Waiting, "the get-ready page");
        if (onTop == "question")
        {
            _world.TapGetReady();
            _world.Until(() => _world.Page.questionUI.isOpen && _world.Page.questionUI.isPlaying, "the question");
        }
        // Taken before the push, so that the one extra fetch checked at the end can only belong to
        // the reload that the push causes.
        var gets = _world.Journal.For(GetGame).Count;

        var push = _world.Server.Hubs.PushToUserAsync(Nuvaro.Server.Hubs.HubNames.Game, _world.Me, "FinishedRankedGameTimeForLoser", game.id);
        App.WaitForReal(() => push.IsCompleted, "the push");
        var box = _world.WaitForMessageBox(Strings.TimeIsOver);

        // Has to be checked as soon as the box appears and before the wait for "rebind" below, or
        // the order of message and reload would no longer be tested.
        Assert.False(_world.Menu.Calls.Contains("rebind"), "the message shows before the reload has ended");
        Assert.False(_world.Rounds.isPlaying);
        Assert.False(getReady.isOpen || _world.Page.questionUI.isOpen);
        Assert.Equal(MessageBox.BTN_OK_CANCEL, box.buttonFlags);
        _world.Until(() => _world.Menu.Calls.Contains("rebind"), "the reload");
        Assert.Equal(gets + 1, _world.Journal.For(GetGame).Count);
        Assert.Empty(_world.Journal.For(SetMatchResult));
        Assert.Equal(1, _world.Page.canvasGroup.Alpha);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void The_time_found_up_when_the_questions_load_is_told_and_the_match_reloads_without_a_turn()
    {
        _world.Open(_world.CreateRankedMatch());
        _world.TapPlay();
        // The failure is an API result code in the reply, not an HTTP status, so it leads to the
        // time-up message and not to the retry prompt of the failed steps.
        _world.Server.Routes.Script("GET", GetMatchQuestions, StandInReply.ApiError((int)ApiResultCode.GameTimeIsUp, "time is up"));
        _world.PickCategory();

        var box = _world.WaitForMessageBox(Strings.CurrentUserTimesUp);
        Assert.False(_world.Rounds.isPlaying);
        // Read while the box is still open, because the reload is expected to follow the press on
        // OK.
        var gets = _world.Journal.For(GetGame).Count;
        _world.Press(box, MessageBox.BTN_OK);
        _world.Until(() => _world.Journal.For(GetGame).Count == gets + 1, "the reload");
        _world.Idle();

        Assert.False(_world.Page.getReadyUI.isOpen);
        Assert.Empty(_world.Journal.For(Seen));
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void The_time_found_up_when_the_answers_are_submitted_is_told_and_the_reloaded_matchs_reward_is_not_progressive()
    {
        var game = _world.CreateRankedMatch();
        _world.Open(game);
        _world.TapPlay();
        _world.PickCategory();
        _world.PlayQuestion();
        _world.PlayQuestion();
        _world.TapGetReady();
        _world.AnswerTrivia();
        // The match is ended in the server's own state between the last answer and the closing of
        // the question, so the submission is refused by the real endpoint and not by a scripted
        // reply. The lost reward is set along with the state, as the reload has to bring it to the
        // page.
        var timedOut = _world.Server.ChangeStateAsync(state =>
        {
            var match = state.Part<MatchBook>().Matches[game.id];
            match.State = MatchStates.FirstPlayerTimeIsUp;
            match.FirstReward = new MatchReward { Coins = -15 };
        });
        App.WaitForReal(() => timedOut.IsCompleted, "the match timed out on the server");
        // Sends the submission, so it must come after the state change has completed.
        _world.QuestionClosed();

        var box = _world.WaitForMessageBox(Strings.CurrentUserTimesUp);
        _world.Press(box, MessageBox.BTN_OK);
        _world.Until(() => _world.Page.rewardUI.isOpen, "the reward of the lost match");

        // The reward comes from a reloaded match and not from a turn just finished, so it is shown
        // in its plain form, and the flag for skipping game data must not be left set.
        Assert.False(_world.Page.rewardUI.progressiveMode);
        Assert.Equal(GameRewardType.Lost, _world.Page.rewardUI.rewardType);
        Assert.Equal(StatusButton.Mode.Lost, _world.Rounds.statusButton.mode);
        Assert.False(HomePageUI.instance!.IsSkippingGameData);
        Assert.Empty(_world.Errors);
    }

    /// <summary>
    /// Proves that the turn continued, by a sign that depends on where it failed: load and seen
    /// come before the first question, so the get-ready page is enough, while later steps must end
    /// in the opponent's turn.
    /// </summary>
    private void GoesOn(string step)
    {
        if (step is "load" or "seen")
        {
            _world.Until(() => _world.Page.getReadyUI.isOpen, "the first get-ready page");
            return;
        }
        _world.Until(() => _world.Rounds.statusButton.mode == StatusButton.Mode.CompetitorTurn, "the reloaded match");
        // Holds for both late steps: a submission tried offline leaves no journal entry, and
        // repeating the reload must not submit the answers a second time.
        Assert.Single(_world.Journal.For(SetMatchResult));
    }

    /// <summary>
    /// Waits until the progress boxes are gone too, so the box returned is the only dialog left
    /// when its button is pressed.
    /// </summary>
    private MessageBox Prompt()
    {
        _world.Until(() => _world.MessageBoxes().Count == 1 && _world.Shell.ProgressBoxes() == 0, "the prompt");
        return _world.MessageBoxes()[0];
    }
}
