/*
 * Drives the player card by taps, key presses and direct calls, then checks what is on screen,
 * what the server was sent and which dialog boxes are still open. Each test starts from a newly
 * signed-in world, with a recording application service in it that counts restarts and quits.
 * OpenCard puts the card up, an action follows, and Settle, Step or WaitForMessageBox runs the app
 * until the outcome can be read. State a test depends on, such as a full friend list or a scripted
 * 503, has to be in place before the action that meets it.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Services;
using Nuvaro.StandInServer;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Tests.Social;

/// <summary>
/// The player card against the local server over HTTP: which buttons it offers, the back key, adding a friend with
/// its local limits, the friendly request with its refusals, and the profile it opens.
/// </summary>
public sealed class UserDialogBoxTests : IDisposable
{
    /// <summary>
    /// Registered with the world as it is built, so the instance the app calls is the one whose
    /// Restarts and Quits are asserted.
    /// </summary>
    private readonly RecordingApplicationService _application = new();
    private readonly SocialWorld _world;
    private readonly long _me;
    private readonly long _bot;

    /// <summary>
    /// xUnit builds the class anew for each test case, so theory rows share no friends, counts or
    /// sent requests. Signing in has to come first, because the player's id is read from the
    /// signed-in world.
    /// </summary>
    public UserDialogBoxTests()
    {
        _world = new SocialWorld(o => o.Fakes.Add<IApplicationService, RecordingApplicationService>(_application)).SignIn();
        _me = _world.Player.id;
        _world.App.Get<IGameHelperService>().LoadAllGames();
        _bot = _world.FirstBot();
    }

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    /// <summary>
    /// The name and the score of 3280 are fixed values handed to the card, not fetched, so tests
    /// know exactly which texts to expect. The bot's own name on the server is a separate value,
    /// which the profile test relies on.
    /// </summary>
    private UserDialogBox OpenCard(long userId, int flags = UserDialogBox.BTN_ALL_BUTTONS) =>
        _world.Open<UserDialogBox>(Strings.UserDialogBox, box => box.Open(Strings.UserDialogBoxTitle, userId, "سارا", PlayerSamples.OtherAvatar, 3280, flags));

    /// <summary>
    /// Compares the whole text, so a longer sentence that merely contains the label does not count
    /// as a button.
    /// </summary>
    private bool Offers(string label) => App.Texts().Any(t => t.ShownText == label);

    /// <summary>
    /// The first and last rows pass the same flags and differ only in whose card it is, so the
    /// missing buttons of the last row come from the card's own rule. The value 14 leaves out
    /// adding a friend but keeps the request, profile and cancel.
    /// </summary>
    public static TheoryData<string, int, bool, bool, bool> Flags() => new()
    {
        { "a stranger, every button", UserDialogBox.BTN_ALL_BUTTONS, true, true, false },
        { "a friend of the list", 14, false, true, false },
        { "the player's own card", UserDialogBox.BTN_ALL_BUTTONS, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void The_flags_pick_the_buttons_and_the_players_own_card_offers_only_profile_and_cancel(string name, int flags, bool addFriend, bool request, bool own)
    {
        // The name only labels the row in the test results; using it here keeps it from being an
        // unused theory parameter.
        Assert.NotNull(name);
        var box = OpenCard(own ? _me : _bot, flags);

        Assert.Equal(addFriend, Offers(UserDialogBoxTemplate.AddFriendLabel));
        Assert.Equal(request, Offers(UserDialogBoxTemplate.RequestFriendlyGameLabel));
        Assert.True(Offers(UserDialogBoxTemplate.ProfileLabel));
        Assert.True(box.cancelButton!.Node.ActiveInHierarchy);
        App.ExpectText(UserDialogBoxTemplate.ProfileLabel);
        App.ExpectText("سارا");
        App.ExpectText("3280");
        // Every button was asked for, so equality with these two shows that the card narrowed the
        // flags itself.
        if (own)
            Assert.Equal(UserDialogBox.BTN_PROFILE | UserDialogBox.BTN_CANCEL, box.buttonFlags);
    }

    [Fact]
    public void The_back_key_presses_cancel_only_while_cancel_is_offered()
    {
        var withoutCancel = OpenCard(_bot, UserDialogBox.BTN_PROFILE);
        // Stepping after the key gives a close time to take effect, so the card still being open
        // means the key was ignored.
        App.Back();
        App.Step(20);
        Assert.True(SocialWorld.IsOpen(withoutCancel));

        // The same open card now obeys the key, so the buttons in force when the key is pressed
        // decide, not those it was opened with.
        withoutCancel.SetButtons(UserDialogBox.BTN_PROFILE | UserDialogBox.BTN_CANCEL);
        App.Back();
        App.Step(20);
        Assert.True(withoutCancel.IsDestroyed);
        // The key has to leave the same traces as a tap: cancel recorded as the chosen button, and
        // the click sound.
        Assert.Equal(UserDialogBox.BTN_CANCEL, withoutCancel.selectedButton);
        Assert.Equal(Strings.AudioClick, App.Sounds.Played.Last());
    }

    /// <summary>
    /// Each row meets one limit alone: three friends including the bot is far below capacity, while
    /// the fifty friends of the second row do not include the bot.
    /// </summary>
    public static TheoryData<string, int, bool, string> FriendLimits() => new()
    {
        { "already a friend", 3, true, FriendAdder.FriendAlreadyExists },
        { "fifty friends", 50, false, FriendAdder.FriendListCapacityReached },
    };

    [Theory]
    [MemberData(nameof(FriendLimits))]
    public void A_friend_or_a_full_list_is_told_in_an_error_box_and_nothing_is_sent(string name, int friends, bool targetIsFriend, string message)
    {
        Assert.NotNull(name);
        // Fills only the client's copy of the list, so the refusal must come from the check made
        // before anything is sent.
        Befriend(friends, targetIsFriend ? _bot : null);
        var box = OpenCard(_bot);

        App.TapText(UserDialogBoxTemplate.AddFriendLabel);
        var error = _world.WaitForMessageBox(message);

        Assert.Equal("خطا", error.title);
        Assert.Equal(MessageType.Error, error.messageType);
        Assert.Equal(MessageBox.BTN_OK_CANCEL, error.buttonFlags);
        App.ExpectText(message);
        Assert.Empty(_world.Sent("Users/AddFriend"));
        Assert.True(SocialWorld.IsOpen(box));
    }

    [Fact]
    public void With_forty_nine_friends_the_add_is_sent_by_id_the_card_closes_and_then_says_so()
    {
        // One below the capacity of fifty, the largest list that still accepts a friend.
        Befriend(49, null);
        var box = OpenCard(_bot);
        var done = 0;
        // Encodes order and count in one number: 1 means raised once after the card closed, 100
        // means raised while it was open, and 2 means raised twice after closing.
        box.onAddFriendDone += () => done += SocialWorld.IsOpen(box) ? 100 : 1;

        App.TapText(UserDialogBoxTemplate.AddFriendLabel);
        _world.Settle();

        Assert.True(box.IsDestroyed);
        var sent = Assert.Single(_world.Sent("Users/AddFriend"));
        // Compares the whole body, so an extra field such as the name or score would fail here.
        Assert.Equal($"{{\"userId\":{_bot}}}", sent.BodyText);
        Assert.Equal(1, done);
        // The client's own list grows with the accepted add, 49 + 1 = 50, without the game data
        // being loaded again by the test.
        Assert.Equal(50, _world.Startup.gameData!.friends.Count);
        Assert.Equal(UserDialogBox.BTN_ADD_FRIEND, box.selectedButton);
    }

    [Fact]
    public void The_short_form_shows_no_summary_and_adds_the_friend_by_id_alone()
    {
        // This overload gets no name, avatar or score, so the card has nothing to put in its
        // summary and has to hide that view.
        var box = _world.Open<UserDialogBox>(Strings.UserDialogBox, b => b.Open(Strings.UserDialogBoxTitle, _bot));

        Assert.False(box.userInfoView!.Node.ActiveInHierarchy);
        Assert.Equal(UserDialogBox.BTN_ALL_BUTTONS, box.buttonFlags);
        box.AddFriend(null);
        _world.Settle();

        Assert.True(box.IsDestroyed);
        Assert.Equal($"{{\"userId\":{_bot}}}", Assert.Single(_world.Sent("Users/AddFriend")).BodyText);
        // The add went through with the name still null and the score zero, so neither is needed
        // for the request.
        Assert.Null(box.userDisplayName);
        Assert.Equal(0, box.userScore);
    }

    [Theory]
    [InlineData("بله", 1, 0)]
    [InlineData("خیر", 0, 1)]
    public void A_failed_add_offers_retry_or_quit_where_retry_restarts_the_reachable_app(string answer, int restarts, int quits)
    {
        // The answer has to be scripted before the tap, or the add would reach the normal route
        // and succeed.
        _world.Server.Routes.Script("POST", "Users/AddFriend", StandInReply.HttpStatus(503));
        var box = OpenCard(_bot);

        App.TapText(UserDialogBoxTemplate.AddFriendLabel);
        var prompt = _world.WaitForMessageBox();
        Assert.Equal(MessageBox.BTN_YES_NO_CANCEL, prompt.buttonFlags);
        // The two answers are yes and no: yes leads to a restart, no to a quit.
        App.TapText(answer);
        App.Step(20);

        Assert.Equal(restarts, _application.Restarts);
        Assert.Equal(quits, _application.Quits);
        Assert.True(SocialWorld.IsOpen(box));
        // Retry here means restarting the app, not sending again, so one request is on record for
        // both answers.
        Assert.Single(_world.Sent("Users/AddFriend"));
    }

    [Fact]
    public void With_no_friendly_games_left_nothing_is_sent_and_the_request_is_done_once_the_message_closes()
    {
        // Set on the client's player, which the card consults before sending; with zero left the
        // request stops there.
        _world.Player.friendlyGameCount = 0;
        var box = OpenCard(_bot);
        var done = 0;
        box.onRequestFriendlyGameDone += () => done++;

        App.TapText(UserDialogBoxTemplate.RequestFriendlyGameLabel);
        _world.WaitForMessageBox(UserDialogBox.NoFriendlyGamesLeft);
        // The callback waits for the message to be dismissed, so a caller does not carry on
        // underneath it. It is then raised once although no request went out.
        Assert.Equal(0, done);
        App.TapText(MessageBoxTemplate.CancelLabel);
        App.Step(20);

        Assert.Equal(1, done);
        Assert.Empty(_world.Sent("Games/RequestFriendlyMatch"));
        Assert.True(SocialWorld.IsOpen(box));
    }

    [Fact]
    public void A_sent_request_closes_the_card_and_lowers_the_days_count()
    {
        var left = _world.Player.friendlyGameCount;
        // A precondition: with none left the tap would take the local refusal instead of sending a
        // request.
        Assert.True(left > 0);
        var box = OpenCard(_bot);
        var done = 0;
        box.onRequestFriendlyGameDone += () => done++;

        App.TapText(UserDialogBoxTemplate.RequestFriendlyGameLabel);
        _world.Settle();

        Assert.True(box.IsDestroyed);
        Assert.Equal($"{{\"friendId\":{_bot}}}", Assert.Single(_world.Sent("Games/RequestFriendlyMatch")).BodyText);
        // The client's count follows the accepted request, and the card closes; a refused request
        // leaves the card open.
        Assert.Equal(left - 1, _world.Player.friendlyGameCount);
        Assert.Equal(1, done);
    }

    [Fact]
    public async Task The_profile_fetches_the_players_statistics_and_opens_above_the_card()
    {
        // The card is opened under a different name, so finding this one on screen later proves
        // that the profile shows what was fetched.
        var botName = await _world.Server.ReadStateAsync(s => s.Part<AccountBook>().Find(_bot)!.DisplayName);
        var box = OpenCard(_bot);

        App.TapText(UserDialogBoxTemplate.ProfileLabel);
        _world.Settle();

        var fetch = Assert.Single(_world.Sent("Users/GetUserStats"));
        Assert.Equal(_bot.ToString(System.Globalization.CultureInfo.InvariantCulture), fetch.QueryValue("userId"));
        var profile = Assert.Single(App.SceneRoot.GetAllInChildren<ProfileDialogBox>());
        Assert.True(SocialWorld.IsOpen(box));
        // Being on top is checked twice, in the dialog stack and in the sibling order, because the
        // two are kept separately and have to agree.
        Assert.Equal(_world.Dialogs.dialogBoxStack.Peek(), profile);
        Assert.True(profile.Node.SiblingIndex > box.Node.SiblingIndex);
        Assert.Equal(_bot, profile.userProfileData!.id);
        App.ExpectText(botName);
        App.ExpectText(profile.userProfileData.uniqueCode!);
    }

    [Theory]
    [InlineData(MessageBoxTemplate.CancelLabel, 1)]
    [InlineData("بله", 2)]
    public void A_failed_profile_fetch_offers_retry_or_cancel_and_cancel_keeps_the_card_without_a_profile(string answer, int fetches)
    {
        // Two failures are scripted so that the retry fails as well; with one, a yes would fetch
        // successfully and open the profile.
        _world.Server.Routes.Script("GET", "Users/GetUserStats", StandInReply.HttpStatus(503), StandInReply.HttpStatus(503));
        var box = OpenCard(_bot);

        App.TapText(UserDialogBoxTemplate.ProfileLabel);
        var prompt = _world.WaitForMessageBox();
        Assert.Equal(MessageBox.BTN_YES_NO_CANCEL, prompt.buttonFlags);
        App.TapText(answer);
        _world.Settle();

        Assert.Equal(fetches, _world.Sent("Users/GetUserStats").Count);
        Assert.Empty(App.SceneRoot.GetAllInChildren<ProfileDialogBox>());
        Assert.True(SocialWorld.IsOpen(box));
        // Unlike a failed add, a yes here repeats the fetch, giving two requests, and does not
        // restart the app.
        Assert.Equal(0, _application.Restarts);
    }

    public static TheoryData<string, string> Refusals() => new()
    {
        { "pending", UserDialogBox.RequestIsPending },
        { "blocked", UserDialogBox.FriendlyGameBlocked },
        { "under way", UserDialogBox.FriendlyGameAlreadyExists },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task The_servers_refusals_of_a_request_get_their_own_texts_and_the_card_stays(string refusal, string message)
    {
        // A block is written straight into the server's state, while the other two refusals grow
        // out of a real first request. Pending and under way differ only in whether the clock then
        // moves on a minute.
        switch (refusal)
        {
            case "blocked":
                await _world.Server.ChangeStateAsync(s => s.Part<AccountBook>().Find(_bot)!.BlockedRequesters.Add(_me));
                break;
            default:
                RequestFromCard();
                if (refusal == "under way")
                    await _world.Server.AdvanceAsync(TimeSpan.FromMinutes(1)); // the bot accepts
                break;
        }
        // Opened after the setup, since a request that is sent destroys its card and a second one
        // is needed to ask again.
        var box = OpenCard(_bot);

        App.TapText(UserDialogBoxTemplate.RequestFriendlyGameLabel);
        var error = _world.WaitForMessageBox(message);

        Assert.Equal(MessageType.Error, error.messageType);
        Assert.Equal(MessageBox.BTN_OK_CANCEL, error.buttonFlags);
        App.ExpectText(message);
        Assert.True(SocialWorld.IsOpen(box));
    }

    /// <summary>
    /// Calls the card directly instead of tapping, then settles so that the server holds the
    /// request before the refusal is provoked.
    /// </summary>
    private void RequestFromCard()
    {
        var first = OpenCard(_bot);
        first.RequestFriendlyGame(_bot, null);
        _world.Settle();
    }

    /// <summary>
    /// Adds count entries to the client's friend list. The included id takes the first place rather
    /// than an extra one, so the total stays exact: three with the bot gives the bot, 900001 and
    /// 900002. A count of zero adds nobody, even with an id to include.
    /// </summary>
    private void Befriend(int count, long? include)
    {
        var friends = _world.Startup.gameData!.friends;
        for (var i = 0; i < count; i++)
            friends.Add(new FriendServiceModel { id = i == 0 && include is { } id ? id : 900_000 + i, displayName = "دوست " + i });
    }
}
