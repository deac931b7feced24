/*
 * Covers what follows when joining, requesting or leaving fails through a lost connection or a
 * server error. One test runs over a table of cases: it opens a profile, breaks the connection or
 * scripts a 503 for the route, performs the action and presses a button on the prompt.
 * RecordingApplicationService is registered as a fake, so restarts and quits can be counted by the
 * test.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Groups.Support;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Groups;

/// <summary>Joins, requests and leaves that fail for another reason than a refusal: retry, restart or quit.</summary>
public sealed class GroupProfileFailureTests : IDisposable
{
    private readonly RecordingApplicationService _application = new();
    private readonly GroupsWorld _world;

    /// <summary>
    /// The instance is kept in a field and also handed to the world, because the test reads the
    /// counters of the very service the app calls.
    /// </summary>
    public GroupProfileFailureTests() => _world = new GroupsWorld(o => o.Fakes.Add<IApplicationService, RecordingApplicationService>(_application));

    public void Dispose() => _world.Dispose();

    public enum Action
    {
        Join,
        Request,
        Leave,
    }

    /// <summary>Each case: the action, whether the internet was down (else the server failed), the button and what follows.</summary>
    public static TheoryData<Action, bool, int, string> Cases => new()
    {
        { Action.Join, true, MessageBox.BTN_YES, "again" },
        { Action.Join, false, MessageBox.BTN_YES, "restart" },
        { Action.Request, true, MessageBox.BTN_YES, "again" },
        { Action.Leave, true, MessageBox.BTN_YES, "asks again" },
        { Action.Leave, false, MessageBox.BTN_NO, "quit" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_failure_offers_retry_or_quit_and_a_retry_goes_again_only_while_the_internet_was_down(Action action, bool offline, int button, string outcome)
    {
        // Leaving needs a membership first, and a plain member's, since a leader with others in
        // the group is turned away before anything is sent.
        if (action == Action.Leave)
            _world.JoinAs(GroupProfileTests.Lions, GroupRoles.Member);
        var profile = _world.OpenProfile(action == Action.Request ? GroupProfileTests.OnRequest : GroupProfileTests.Lions);
        var route = action switch { Action.Join => "Groups/Join", Action.Request => "Groups/RequestJoining", _ => "Groups/Leave" };
        // The fault is set after the profile has loaded, so it hits the action and not the page.
        if (offline)
            _world.World.Reachability.IsInternetReachable = false;
        else
            _world.Server.Routes.Script("POST", route, StandInReply.HttpStatus(503));

        switch (action)
        {
            case Action.Join:
                _world.Tap(profile.joinButton);
                break;
            case Action.Request:
                // The profile is called directly with the note, which skips the request dialog.
                profile.RequestJoinGroup("سلام", null);
                _world.Settle();
                break;
            case Action.Leave:
                _world.Tap(profile.leaveButton);
                var confirmation = Assert.Single(_world.MessageBoxes());
                confirmation.OnButtonClick(confirmation.yesButton);
                _world.Settle();
                break;
        }
        // Later counts are measured from here, so the checks hold whatever the failed attempt
        // itself added.
        var sent = _world.Count(route);
        var prompt = Assert.Single(_world.MessageBoxes());
        Assert.Equal((Strings.MessageBoxErrorTitle, MessageBox.BTN_YES_NO_CANCEL), (prompt.title, prompt.buttonFlags));
        // The connection is back before the button is pressed, so whether a retry resends or
        // restarts depends on how the first attempt failed and not on the state at the press.
        _world.World.Reachability.IsInternetReachable = true;
        prompt.OnButtonClick(button == MessageBox.BTN_YES ? prompt.yesButton : prompt.noButton);
        _world.Settle();

        switch (outcome)
        {
            case "again":
                Assert.Equal(sent + 1, _world.Count(route));
                Assert.Equal(0, _application.Restarts);
                // The retry has to carry the same note without asking the player for it again.
                if (action == Action.Request)
                    Assert.Equal("سلام", (string?)_world.Bodies(route)[^1]["message"]);
                break;
            // A retried leave starts over at the confirmation, so nothing more is sent until that
            // is answered.
            case "asks again":
                Assert.Equal(Strings.AreYouSure, Assert.Single(_world.MessageBoxes()).message);
                Assert.Equal(sent, _world.Count(route));
                break;
            // After a server error, yes restarts the app and the route isn't called again.
            case "restart":
                Assert.Equal((1, sent), (_application.Restarts, _world.Count(route)));
                break;
            case "quit":
                Assert.Equal((1, 0), (_application.Quits, _application.Restarts));
                break;
        }
    }
}
