/*
 * Drives the friends page by typing and tapping against the local server, and checks the requests,
 * the rows, the cards and the message boxes. The constructor signs in, builds the page on the
 * canvas and opens it, ready to search; Search, Filters and Friends reach into its parts. Type and
 * FindByName carry out a search, and RowsPath leads to a row through the player's id. After a step
 * that calls the server, a test waits for the world to settle or for a message box before it
 * checks. The friend list shows the friends held in the player's game data.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.StandInServer;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Tests.Social.Pages;

/// <summary>
/// The friends page against the local server over HTTP: what a search sends, the filters' ranges, the results and the
/// cards they open, the tabs, and the friend list with adding and removing.
/// </summary>
public sealed class FriendsPageTests : IDisposable
{
    private readonly RecordingApplicationService _application = new();
    private readonly SocialWorld _world;
    private readonly FriendsUI _page;

    public FriendsPageTests()
    {
        // The order matters: the page is built on the canvas of a world that is already signed in,
        // and the two frames after Open run before the first tap.
        _world = new SocialWorld(o => o.Fakes.Add<IApplicationService, RecordingApplicationService>(_application)).SignIn();
        _world.App.Get<IGameHelperService>().LoadAllGames();
        _page = FriendsPageBuilder.Build(_world.App.Canvas.Node);
        _page.Open(null);
        App.Step(2);
    }

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    private SearchUsersUI Search => _page.searchUsersUI!;

    private AdvancedSearchUI Filters => Search.advancedSearchUI;

    private FriendListUI Friends => _page.friendListUI!;

    /// <summary>
    /// The columns are a label, the typed name, the typed id, the level start and end, and the
    /// expected query, pair by pair in order. A null leaves that stepper at its default, which must
    /// keep it out of the query.
    /// </summary>
    public static TheoryData<string, string, string, int?, int?, string[]> Queries() => new()
    {
        { "every field at its default", "", "", null, null, ["displayName="] },
        { "a name and a level range, the scores left at their defaults", "رضا", "", 5, 10, ["displayName=رضا", "minLevel=5", "maxLevel=10"] },
        { "a player id", "", "12", null, null, ["displayName=", "userId=12"] },
        { "digits beyond a 64-bit number", "", "99999999999999999999", null, null, ["displayName="] },
        { "a sign and Persian digits", "", "-۱۲", null, null, ["displayName=", "userId=12"] },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void A_search_sends_the_name_always_and_each_filter_only_away_from_its_default(string name, string display, string id, int? levelStart, int? levelEnd, string[] query)
    {
        Assert.NotNull(name);
        Type(Search.displayNameInputField, display);
        App.Tap(Search.advancedSearchButton);
        App.Step();
        Type(Filters.userIdInputField, id);
        // The end is set first. With it at 10, raising the start to 5 does not pass it, so nothing
        // is dragged and both values reach the query as given.
        if (levelEnd is { } end)
            Filters.levelEndStepper.intValue = end;
        // With no start given the loop does not run. A start of 5 takes 5 minus LevelMin taps,
        // which counts on one tap being one level.
        for (var level = FriendsPageBuilder.LevelMin; level < (levelStart ?? FriendsPageBuilder.LevelMin); level++)
            App.Tap(Filters.levelStartStepper.increaseButton!);

        App.TapText(FriendsPageBuilder.SearchLabel);
        _world.Settle();

        var sent = Assert.Single(_world.Sent("Users/Search"));
        // The whole list is compared in order, so a filter too many fails just like one that is
        // missing.
        Assert.Equal(query, sent.Query.Select(p => p.Key + "=" + p.Value));
        // The largest 64-bit number has 19 digits, so only the long run of nines must be logged.
        // For the other cases the same line demands that nothing was.
        Assert.Equal(id.Length > 19, App.Log.Lines.Any(l => l.Contains("is not a 64-bit number", StringComparison.Ordinal)));
        Assert.Empty(_world.MessageBoxes());
    }

    public static TheoryData<string, bool> Ranges() => new() { { "level", true }, { "score", false } };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void A_start_raised_past_its_end_drags_the_end_up_an_end_lowered_past_its_start_drags_it_down_and_the_defaults_come_back(string range, bool level)
    {
        Assert.NotNull(range);
        App.Tap(Search.advancedSearchButton);
        App.Step();
        var (start, end) = level ? (Filters.levelStartStepper, Filters.levelEndStepper) : (Filters.scoreStartStepper, Filters.scoreEndStepper);
        // The end starts two steps above the default. Three taps take the start to three steps,
        // past the end, which must follow it to three.
        end.intValue = start.intValue + (2 * start.stepValue);
        // Typed so that the defaults button has an id to clear as well.
        Type(Filters.userIdInputField, "7");

        for (var i = 0; i < 3; i++)
            App.Tap(start.increaseButton!);
        Assert.Equal((start.defaultValue + (3 * start.stepValue), start.intValue), (end.intValue, end.intValue));
        // Two taps down take the end from three steps to one. That is below the start, which must
        // now follow it down to one.
        App.Tap(end.decreaseButton!);
        App.Tap(end.decreaseButton!);
        Assert.Equal(start.defaultValue + start.stepValue, end.intValue);
        Assert.Equal(end.intValue, start.intValue);
        App.ExpectText((start.defaultValue + start.stepValue).ToString(System.Globalization.CultureInfo.InvariantCulture));

        App.TapText(FriendsPageBuilder.DefaultsLabel);
        foreach (var stepper in new[] { Filters.levelStartStepper, Filters.levelEndStepper, Filters.scoreStartStepper, Filters.scoreEndStepper })
            Assert.Equal(stepper.defaultValue, stepper.intValue);
        Assert.Equal("", Filters.userIdInputField.Text);
        // A filter at its default reads as null, in line with the queries above that leave it out.
        Assert.Equal((null, null, null, null, null), (Filters.levelStart, Filters.levelEnd, Filters.scoreStart, Filters.scoreEnd, Filters.userId));
    }

    [Fact]
    public void A_search_that_finds_nobody_shows_the_notice_and_no_rows()
    {
        Type(Search.displayNameInputField, "کسی‌که‌نیست");
        App.TapText(FriendsPageBuilder.SearchLabel);
        _world.Settle();

        App.ExpectText(FriendsPageBuilder.NothingFoundTitle);
        // The notice could appear over rows from before, so the cell count is checked too.
        Assert.Equal(0, Search.scrollController.scroller.NumberOfCells);
    }

    [Fact]
    public void Found_players_are_rows_named_by_id_and_a_tap_opens_their_card_with_every_button()
    {
        var found = FindByName("رضا");
        Assert.All(found, f => Assert.Contains("رضا", f.displayName, StringComparison.Ordinal));
        var first = found[0];
        // A row's node is named from the player's id, so this finds the row of that very player
        // wherever it stands in the list.
        var row = App.Find($"{RowsPath(Search.scrollController.scroller)}/{UserItemView.NameFor(first.id)}");
        App.ExpectText(first.displayName!);
        App.Step(5);
        // Dropped after the search, so that the tap on the row has to account for exactly one
        // click.
        App.Sounds.Played.Clear();

        App.Tap(row);
        App.Step(20);

        var card = Assert.Single(App.SceneRoot.GetAllInChildren<UserDialogBox>());
        Assert.Equal(("کاربر", first.id, UserDialogBox.BTN_ALL_BUTTONS), (card.title, card.userId, card.buttonFlags));
        Assert.Equal(first.score, card.userScore);
        Assert.Equal([Strings.AudioClick], App.Sounds.Played);
        App.ExpectText(Nuvaro.Presentation.Social.UserDialogBoxTemplate.AddFriendLabel);
        Assert.False(App.Log.Problems.Any(), string.Join("\n", App.Log.Problems));
    }

    [Fact]
    public void Leaving_for_the_friend_list_and_coming_back_clears_the_name_the_filters_and_the_rows_with_a_click_for_each_tab()
    {
        // The constructor has already opened the page, and that must not play the click of a tab.
        Assert.Empty(App.Sounds.Played);
        FindByName("رضا");
        App.Tap(Search.advancedSearchButton);
        App.Step();
        // Whatever the return should clear is given a value first: the name and rows by the
        // search, then the opened filters, a level and an id.
        Filters.levelStartStepper.intValue = 4;
        Type(Filters.userIdInputField, "55");
        App.Sounds.Played.Clear();

        App.TapText(FriendsPageBuilder.FriendsTab);
        App.Step();
        Assert.True(_page.isFriendListUIActive);
        App.TapText(FriendsPageBuilder.SearchTab);
        App.Step();

        Assert.True(_page.isSearchUsersUIActive);
        Assert.Equal([Strings.AudioClick, Strings.AudioClick], App.Sounds.Played);
        Assert.Equal(("", ""), (Search.displayNameInputField.Text, Filters.userIdInputField.Text));
        Assert.False(Filters.isOpen);
        Assert.Equal(Filters.levelStartStepper.defaultValue, Filters.levelStartStepper.intValue);
        Assert.Equal(0, Search.scrollController.scroller.NumberOfCells);
        App.ExpectText(FriendsPageBuilder.NamePlaceholder);
    }

    [Fact]
    public void A_friend_added_on_a_card_shows_on_the_friend_list_and_opens_a_card_without_the_add_button()
    {
        Assert.Empty(_world.Startup.gameData!.friends);
        App.TapText(FriendsPageBuilder.FriendsTab);
        App.Step();
        App.ExpectText(FriendsPageBuilder.NoFriendsTitle);
        App.TapText(FriendsPageBuilder.SearchTab);
        App.Step();
        var bot = FindByName("رضا")[0];
        App.Tap(App.Find($"{RowsPath(Search.scrollController.scroller)}/{UserItemView.NameFor(bot.id)}"));
        App.Step(20);
        App.TapText(Nuvaro.Presentation.Social.UserDialogBoxTemplate.AddFriendLabel);
        // Adding goes through the server, so the friend list is opened only after the reply has
        // been handled.
        _world.Settle();

        App.TapText(FriendsPageBuilder.FriendsTab);
        App.Step(2);

        // The list must show the game data's own collection and not a copy, so the check is on the
        // instance.
        Assert.Same(_world.Startup.gameData!.friends, Friends.scrollController.data);
        var row = App.Find($"{RowsPath(Friends.scrollController.scroller)}/{UserItemView.NameFor(bot.id)}");
        Assert.False(Friends.nothingFound.ActiveSelf);
        App.Tap(row);
        App.Step(20);
        // Single also demands that the first card, opened from the search, is gone by now; two
        // live cards would throw.
        var card = App.SceneRoot.GetAllInChildren<UserDialogBox>().Single(c => !c.IsDestroyed);
        Assert.Equal((bot.id, 14), (card.userId, card.buttonFlags));
        // The flags tell which buttons the card was given; this looks at the texts in the scene to
        // see that the add button is absent there too.
        Assert.DoesNotContain(App.Texts(), t => t.ShownText == Nuvaro.Presentation.Social.UserDialogBoxTemplate.AddFriendLabel);
    }

    [Fact]
    public async Task Removing_asks_first_no_sends_nothing_yes_removes_the_row_and_the_last_removal_shows_the_notice()
    {
        var bot = _world.FirstBot();
        // Added through the service, which skips the search and the card. It has to finish before
        // the tab is opened, so that there is a row to find.
        _world.Run<ServiceResponse<FriendServiceModel>>(done => App.Get<IUsersService>().AddFriend(bot, null, 0, 0, null, done));
        App.TapText(FriendsPageBuilder.FriendsTab);
        App.Step(2);
        // Found once and tapped twice, which works because answering no leaves the row in place.
        var remove = App.Find($"{RowsPath(Friends.scrollController.scroller)}/{UserItemView.NameFor(bot)}/Remove");

        App.Tap(remove);
        App.Step(20);
        var ask = _world.SingleMessageBox();
        Assert.Equal(("هشدار", "مطمئنی؟", MessageBox.BTN_YES_NO, MessageType.Warning), (ask.title, ask.message, ask.buttonFlags, ask.messageType));
        Assert.Equal(Strings.AudioClick, App.Sounds.Played.Last());
        App.TapText(MessageBoxTemplate.NoLabel);
        _world.Settle();
        // A no is checked on both sides: the server got no removal, and the list still has its one
        // row.
        Assert.Empty(_world.Sent("Users/RemoveFriend"));
        Assert.Equal(1, Friends.scrollController.scroller.NumberOfCells);

        App.Tap(remove);
        App.Step(20);
        App.TapText(MessageBoxTemplate.YesLabel);
        _world.Settle();

        // The doubled braces stand for literal ones, so for a bot with id 5 the body must be
        // exactly {"userId":5}.
        Assert.Equal($"{{\"userId\":{bot}}}", Assert.Single(_world.Sent("Users/RemoveFriend")).BodyText);
        Assert.Empty(_world.Startup.gameData!.friends);
        Assert.Equal(0, Friends.scrollController.scroller.NumberOfCells);
        App.ExpectText(FriendsPageBuilder.NoFriendsTitle);
        // The client could have dropped the friend from its own list alone, so the account kept by
        // the server is read as well.
        Assert.Empty(await _world.Server.ReadStateAsync(s => s.Part<AccountBook>().Find(_world.Player.id)!.Friends.ToList()));
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void A_failed_removal_offers_retry_or_quit_and_retry_restarts_the_reachable_app(bool retry, int restarts, int quits)
    {
        var bot = _world.FirstBot();
        _world.Run<ServiceResponse<FriendServiceModel>>(done => App.Get<IUsersService>().AddFriend(bot, null, 0, 0, null, done));
        _world.Server.Routes.Script("POST", "Users/RemoveFriend", StandInReply.HttpStatus(503));
        App.TapText(FriendsPageBuilder.FriendsTab);
        App.Step(2);

        // Called directly, which passes over the question that a tap on the row's button asks
        // first. The box that appears is therefore the one for the failure, and it has a cancel
        // button that the question lacks.
        Friends.RemoveFriend(bot);
        var error = _world.WaitForMessageBox();
        Assert.Equal(MessageBox.BTN_YES_NO_CANCEL, error.buttonFlags);
        App.TapText(retry ? MessageBoxTemplate.YesLabel : MessageBoxTemplate.NoLabel);
        _world.Settle();

        Assert.Equal((restarts, quits), (_application.Restarts, _application.Quits));
        // Whichever answer is given, the friend stays in the game data, because the server did not
        // carry out the removal.
        Assert.Single(_world.Startup.gameData!.friends);
    }

    [Fact]
    public void A_failed_search_offers_retry_which_sends_the_same_search_again_or_cancel()
    {
        // The scripted failure answers one request. The retry gets the server's usual reply, which
        // is why rows are there at the end.
        _world.Server.Routes.Script("GET", "Users/Search", StandInReply.HttpStatus(503));
        Type(Search.displayNameInputField, "رضا");
        App.TapText(FriendsPageBuilder.SearchLabel);
        var error = _world.WaitForMessageBox();
        Assert.Equal(MessageBox.BTN_YES_NO_CANCEL, error.buttonFlags);

        App.TapText(MessageBoxTemplate.YesLabel);
        _world.Settle();
        var sent = _world.Sent("Users/Search");
        Assert.Equal(2, sent.Count);
        // The raw targets are compared whole, so the retry must carry the same name and the same
        // filters.
        Assert.Equal(sent[0].RawTarget, sent[1].RawTarget);
        Assert.NotEqual(0, Search.scrollController.scroller.NumberOfCells);
        // Unlike a failed removal, a yes here repeats the request and leaves the app running.
        Assert.Equal((0, 0), (_application.Restarts, _application.Quits));
    }

    private UsersSearchServiceOutput[] FindByName(string name)
    {
        Type(Search.displayNameInputField, name);
        App.TapText(FriendsPageBuilder.SearchLabel);
        _world.Settle();
        // Taken from the list's own data, so the result is what the rows are built on. The check
        // that follows lets callers use found[0] without looking.
        var found = (UsersSearchServiceOutput[])Search.scrollController.data!;
        Assert.NotEmpty(found);
        return found;
    }

    private void Type(UiTextField field, string text)
    {
        // An empty text leaves the field alone, without even a tap, so this cannot be used to
        // clear what is already there.
        if (text.Length == 0)
            return;
        App.Tap(field);
        App.Type(text);
    }

    /// <summary>
    /// Rows lie directly under the scrolled content, so adding a slash and a row's node name to
    /// this path finds the row.
    /// </summary>
    private static string RowsPath(RecyclingList list) => list.ScrollView.Content!.Node.Path;
}
