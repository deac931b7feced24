/*
 * Puts a bot's friendly match request on the local server, opens the dialog for it and follows
 * each answer to its end. The constructor prepares this for every test: sign in, load the games,
 * add the request on the server, then load the game data so that the client lists it. A test
 * subscribes to the dialog's events, taps a label, lets the world settle, and compares the sent
 * requests with what the client and the server still hold. Restarts are counted by a recording
 * application service.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Games;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Games;
using Nuvaro.Services;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Social;

/// <summary>
/// A bot's friendly request answered through the dialog against the local server over HTTP: its buttons, adding the
/// requester as a friend, cancel, accept with the new match, reject and block, and the retry of a failed accept.
/// </summary>
public sealed class RequestFriendlyGameDialogBoxTests : IDisposable
{
    /// <summary>
    /// Takes the place of the real application service, so that a restart becomes a number a test
    /// can read while the world stays usable.
    /// </summary>
    private readonly RecordingApplicationService _application = new();
    private readonly SocialWorld _world;
    private readonly long _me;
    private readonly long _bot;

    public RequestFriendlyGameDialogBoxTests()
    {
        // The recording service has to be registered while the world is being built, before
        // sign-in.
        _world = new SocialWorld(o => o.Fakes.Add<IApplicationService, RecordingApplicationService>(_application)).SignIn();
        _me = _world.Player.id;
        // Fills the helper's list of games, to which the accept test later looks for the new
        // match.
        _world.App.Get<IGameHelperService>().LoadAllGames();
        _bot = _world.FirstBot();
        // The bot asks the player for a friendly match; the player's game data then lists the request.
        _world.Server.ChangeStateAsync(s =>
        {
            var book = s.Part<MatchBook>();
            book.Requests.Add(new FriendlyRequest { Id = ++book.LastRequestId, From = _bot, To = _me });
        }).GetAwaiter().GetResult();
        // Must follow the change on the server, or the client's list of requests would be empty
        // from the start and the later checks that it became empty would prove nothing.
        Assert.True(_world.Run<Nuvaro.Services.Infrastructure.ServiceResponse<GameDataServiceOutput>>(done => _world.Startup.GetGameData(false, done)).isSucceeded);
    }

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    /// <summary>
    /// The arguments are the requester's id, name and avatar and two numbers, 17 and 3280, which a
    /// test looks for on the screen.
    /// </summary>
    private RequestFriendlyGameDialogBox OpenRequest() =>
        _world.Open<RequestFriendlyGameDialogBox>(Strings.RequestFriendlyGameDialogBox, box => box.Open(_bot, "سارا", PlayerSamples.OtherAvatar, 17, 3280));

    /// <summary>
    /// Looks at the text as shown and needs an exact match, so a label inside a longer text does
    /// not count.
    /// </summary>
    private bool Offers(string label) => App.Texts().Any(t => t.ShownText == label);

    /// <summary>
    /// Asks the server itself, as the client's list could be emptied without the request being gone
    /// there.
    /// </summary>
    private Task<bool> ServerHoldsRequest() => _world.Server.ReadStateAsync(s => s.Part<MatchBook>().Request(_bot, _me) is not null);

    /// <summary>
    /// 31 and 30 differ by the lowest bit, the one for the add friend button; the other buttons
    /// keep their bits in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 31)]
    [InlineData(true, 30)]
    public void A_request_from_a_stranger_offers_add_friend_and_one_from_a_friend_does_not(bool friend, int flags)
    {
        // The friend must be in the game data before the dialog opens, since the flags are
        // compared right after opening.
        if (friend)
            _world.Startup.gameData!.friends.Add(new FriendServiceModel { id = _bot, displayName = "سارا" });

        var box = OpenRequest();

        Assert.Equal(flags, box.buttonFlags);
        Assert.Equal(!friend, Offers(RequestFriendlyGameDialogBoxTemplate.AddFriendLabel));
        App.ExpectText(RequestFriendlyGameDialogBox.Title);
        App.ExpectText(RequestFriendlyGameDialogBoxTemplate.AcceptLabel);
        App.ExpectText("17");
        App.ExpectText("3280");
    }

    [Fact]
    public void Adding_the_requester_hides_its_button_and_the_request_can_still_be_answered()
    {
        var box = OpenRequest();
        var added = 0;
        box.onAddFriendDone += () => added++;

        App.TapText(RequestFriendlyGameDialogBoxTemplate.AddFriendLabel);
        _world.Settle();

        Assert.Equal(1, added);
        Assert.True(SocialWorld.IsOpen(box));
        // The flags fall from 31 to 30, the same value as for a requester who was a friend from
        // the start.
        Assert.Equal(30, box.buttonFlags);
        Assert.False(Offers(RequestFriendlyGameDialogBoxTemplate.AddFriendLabel));
        App.ExpectText(RequestFriendlyGameDialogBoxTemplate.RejectLabel);
        Assert.Equal($"{{\"userId\":{_bot}}}", Assert.Single(_world.Sent("Users/AddFriend")).BodyText);
    }

    [Fact]
    public async Task Cancel_is_told_before_the_dialog_closes_and_sends_nothing()
    {
        var box = OpenRequest();
        // Counts requests to all routes, so the test also notices one sent somewhere other than
        // the match routes.
        var sentBefore = _world.Server.Journal.Count;
        var openWhenTold = false;
        // Records the state at the moment of the event. Reading it after the test has stepped on
        // would find the dialog closed whatever the order had been.
        box.onCancel += () => openWhenTold = !box.closing && box.Node.ActiveInHierarchy;

        App.Back();
        App.Step(20);

        Assert.True(openWhenTold);
        Assert.True(box.IsDestroyed);
        Assert.Equal(RequestFriendlyGameDialogBox.BTN_CANCEL, box.selectedButton);
        Assert.Equal(sentBefore, _world.Server.Journal.Count);
        // Cancel leaves the request unanswered, so it is still on the server and can be answered
        // later.
        Assert.True(await ServerHoldsRequest());
    }

    [Fact]
    public async Task Accepting_creates_the_match_and_hands_it_over_once_the_dialog_has_closed()
    {
        var box = OpenRequest();
        Game? accepted = null;
        var closedFirst = false;
        box.onAcceptDone += game =>
        {
            accepted = game;
            // Taken inside the handler, because the rule is about order: whoever receives the
            // match may open something else and must not find this dialog still showing.
            closedFirst = !box.Node.ActiveInHierarchy;
        };

        App.TapText(RequestFriendlyGameDialogBoxTemplate.AcceptLabel);
        _world.Settle();

        Assert.NotNull(accepted);
        Assert.True(closedFirst);
        Assert.Equal($"{{\"requesterId\":{_bot}}}", Assert.Single(_world.Sent("Games/NewFriendlyMatch")).BodyText);
        // The bot being the player's competitor shows that the match belongs to this request.
        Assert.Equal(_bot, accepted!.GetCompetitor(_me)!.id);
        Assert.Contains(App.Get<IGameHelperService>().games!, g => g.id == accepted.id);
        Assert.Empty(_world.Startup.gameData!.friendlyGameRequests);
        Assert.False(await ServerHoldsRequest());
    }

    [Theory]
    [InlineData(RequestFriendlyGameDialogBoxTemplate.RejectLabel, "Games/RejectFriendlyMatch", false)]
    [InlineData(RequestFriendlyGameDialogBoxTemplate.BlockLabel, "Games/BlockFriendlyMatch", true)]
    public async Task Reject_and_block_drop_the_request_and_close_the_dialog_before_telling(string label, string route, bool blocks)
    {
        var box = OpenRequest();
        var told = 0;
        // Both events add to one sum: 1 when the dialog is already hidden, 100 when it still
        // shows. A total of 1 therefore means that one of the two events came, once, and after the
        // close; two calls would give 2 and an early one at least 100.
        box.onRejectDone += () => told += box.Node.ActiveInHierarchy ? 100 : 1;
        box.onBlockDone += () => told += box.Node.ActiveInHierarchy ? 100 : 1;

        App.TapText(label);
        _world.Settle();

        Assert.Equal(1, told);
        Assert.True(box.IsDestroyed);
        Assert.Single(_world.Sent(route));
        Assert.Empty(_world.Startup.gameData!.friendlyGameRequests);
        Assert.False(await ServerHoldsRequest());
        // Both answers remove the request, but block also enters the bot among the player's
        // blocked requesters, and reject must not.
        Assert.Equal(blocks, await _world.Server.ReadStateAsync(s => s.Part<AccountBook>().Find(_me)!.BlockedRequesters.Contains(_bot)));
    }

    [Fact]
    public void A_failed_accept_while_the_server_was_reachable_restarts_on_retry_instead_of_repeating()
    {
        // The server answers this one with an error, so the failure happens with the internet
        // available.
        _world.Server.Routes.Script("POST", "Games/NewFriendlyMatch", StandInReply.HttpStatus(503));
        var box = OpenRequest();

        App.TapText(RequestFriendlyGameDialogBoxTemplate.AcceptLabel);
        var prompt = _world.WaitForMessageBox();
        Assert.Equal(MessageBox.BTN_YES_NO_CANCEL, prompt.buttonFlags);
        App.TapText("بله");
        _world.Settle();

        Assert.Equal(1, _application.Restarts);
        // The single request is the failed one; a retry that repeated the accept would make it
        // two.
        Assert.Single(_world.Sent("Games/NewFriendlyMatch"));
        Assert.True(SocialWorld.IsOpen(box));
    }

    [Fact]
    public void A_failed_accept_while_offline_repeats_the_accept_on_retry()
    {
        var box = OpenRequest();
        Game? accepted = null;
        box.onAcceptDone += game => accepted = game;
        // Set after the dialog is open, so that the accept is the call that fails.
        _world.Reachability.IsInternetReachable = false;

        App.TapText(RequestFriendlyGameDialogBoxTemplate.AcceptLabel);
        _world.WaitForMessageBox();
        Assert.Empty(_world.Sent("Games/NewFriendlyMatch"));
        _world.Reachability.IsInternetReachable = true;
        App.TapText("بله");
        _world.Settle();

        Assert.NotNull(accepted);
        Assert.Equal(0, _application.Restarts);
        // The first attempt never reached the server, so the one request in the journal is the
        // retry.
        Assert.Single(_world.Sent("Games/NewFriendlyMatch"));
    }
}
