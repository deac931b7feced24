/*
 * Defines gallery sheets that show the friends, inviters and inbox pages in fixed states. Each
 * entry of All pairs a name with a delegate, and SocialPageSheet works around it in two phases:
 * Configure sets options and fakes, then Build signs a sample player in, draws the surroundings
 * and calls the delegate last. The delegate builds its page in the node from PageArea, created on
 * first use and found again afterwards. Found and Invited derive ids and avatar seeds from row
 * position, so repeated calls agree. CannedUsers answers the inviters sheets without a server.
 */
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Engine.Routines;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>The friends, inviters and inbox pages, under a header as the home scene shows them, on the app's own composition.</summary>
public static class SocialPageSheets
{
    /// <summary>
    /// This initializer runs before the one of Players further down, which is still null at that
    /// point. That does no harm because the entries hold delegates, and Players is read when a
    /// sheet is built. Calling Found directly in this list would fail.
    /// </summary>
    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new SocialPageSheet("friends-search", app =>
        {
            // The results are handed straight to the list, so the typed name does not filter them:
            // all six rows of Players are passed in whatever the text says.
            var page = OpenFriends(app);
            page.searchUsersUI!.displayNameInputField.Text = "رضا";
            page.searchUsersUI.PopulateUserListView(Found(app));
        }),
        new SocialPageSheet("friends-filters", app =>
        {
            var panel = OpenFriends(app).searchUsersUI!.advancedSearchUI;
            panel.Open();
            // One frame runs between opening the panel and writing its fields, so nothing done
            // while opening can overwrite the values below.
            app.Step();
            panel.userIdInputField.Text = "12";
            panel.levelStartStepper.intValue = 5;
            panel.levelEndStepper.intValue = 10;
            panel.scoreEndStepper.intValue = 2000;
        }),
        new SocialPageSheet("friends-nothing-found", app => OpenFriends(app).searchUsersUI!.PopulateUserListView([])),
        new SocialPageSheet("friends-list", app =>
        {
            var page = OpenFriends(app);
            page.tabContainer.Select(FriendsUI.FriendListUIIndex, true);
        }),
        new SocialPageSheet("friends-list-empty", app =>
        {
            // Build has already set the game data with three friends, so they are cleared here,
            // before the page opens and reads them. The list was made for this one build, so other
            // sheets keep their friends.
            app.Get<IStartupService>().gameData!.friends.Clear();
            OpenFriends(app).tabContainer.Select(FriendsUI.FriendListUIIndex, true);
        }),
        new SocialPageSheet("inviters", app => OpenInviters(app), o => o.Fakes.Add<IUsersService, CannedUsers>(new CannedUsers(Invited(o.Start)))),
        new SocialPageSheet("inviters-empty", app => OpenInviters(app), o => o.Fakes.Add<IUsersService, CannedUsers>(new CannedUsers([]))),
        new SocialPageSheet("inbox", app =>
        {
            // The web view is built first because the inbox builder takes it as an argument, and
            // both share one area. Message dates count back from the app's clock, which keeps
            // their ages the same from run to run.
            var area = SocialPageSheet.PageArea(app);
            var web = WebViewPageBuilder.Build(area);
            InboxPageBuilder.Build(area, web).Open(null, Messages(app.Clock.UtcNow));
        }),
    ];

    /// <summary>Messages of every shape: a gift, a linked page, a long text, a gift with a link, gems and energies, an amount of 0.</summary>
    public static InboxServiceOutput[] Messages(DateTime now) =>
    [
        new() { title = "خوش اومدی!", description = "به Nuvaro خوش اومدی! این سکه‌ها هدیه‌ی شروع بازیته. با دوستانت مسابقه بده و بهترین شو.", coins = 200, createdDate = now.AddMinutes(-2) },
        new() { title = "راهنمای بازی", description = "نوع بازی‌ها، جایزه‌ها و لیگ‌ها را در صفحه‌ی راهنما ببین.", isPublic = true, pageUrl = "https://nuvaro.example/guide", createdDate = now.AddHours(-3) },
        new()
        {
            title = "فصل تازه‌ی لیگ", isPublic = true, createdDate = now.AddDays(-1),
            description = "فصل جدید لیگ از امروز شروع شد. هر برد در مسابقه‌های رتبه‌ای امتیاز فصل را بالا می‌برد و در پایان فصل، نفرات برتر هر رده سکه و الماس جایزه می‌گیرند. جدول رده‌ها را هر روز ببین و جایت را در میان بهترین‌ها نگه دار.",
        },
        new() { title = "جایزه‌ی مسابقه‌ی زنده", description = "در مسابقه‌ی زنده‌ی دیشب سوم شدی.", gems = 5, energies = 3, pageUrl = " https://nuvaro.example/live ", createdDate = now.AddDays(-3) },
        new() { title = "جبران قطعی", description = "برای قطعی دیروز پوزش می‌خواهیم.", coins = 0, createdDate = now.AddDays(-12) },
    ];

    /// <summary>
    /// Order matters: SocialPageSheet.Build makes the first three rows the signed-in player's
    /// friends, so in the search results ids 300 to 302 are already friends and 303 to 305 are not.
    /// </summary>
    private static readonly (string Name, int Level, int Score)[] Players =
    [
        ("رضا", 24, 1180), ("رضا رضایی", 17, 860), ("علیرضا", 31, 1520), ("رضا احمدی", 9, 430), ("محمدرضا", 12, 610), ("رضا کریمی", 40, 1930),
    ];

    /// <summary>Six players of the sample names with avatars drawn from the catalogue.</summary>
    public static UsersSearchServiceOutput[] Found(TestApp app)
    {
        var catalogue = app.Get<AvatarDescriptor>();
        // The seed depends on the row alone, so a player looks the same in each call: the third
        // row has id 302 and seed 5 both as a friend and as a search result.
        return [.. Players.Select((p, i) => new UsersSearchServiceOutput
        {
            id = 300 + i, displayName = p.Name, level = p.Level, score = p.Score, avatarPartIds = AvatarSamples.Seeded(catalogue, new Random(i + 3)),
        })];
    }

    /// <summary>Four invited players: one who joined moments ago, one an hour ago (claimed), two days ago and last month.</summary>
    public static InvitedUserServiceOutput[] Invited(DateTime now)
    {
        // Taken from the shipped catalogue rather than from an app, because the inviters sheets
        // call this while options are still being configured and no app can be asked yet.
        var catalogue = FakeServices.ShippedAvatarCatalogue;
        (string Name, int Level, TimeSpan Ago, bool Claimed)[] rows =
        [
            ("نگار", 2, TimeSpan.FromSeconds(20), false), ("کاوه احمدی", 5, TimeSpan.FromMinutes(64), true),
            ("پریسا", 3, TimeSpan.FromDays(2.2), false), ("سیاوش کریمی", 8, TimeSpan.FromDays(34), true),
        ];
        // Ages are subtracted from the given time, so a row of 64 minutes with now at 12:00
        // registers at 10:56. Ids run from 500 to 503, apart from the 300s used by Found.
        return [.. rows.Select((r, i) => new InvitedUserServiceOutput
        {
            userId = 500 + i, displayName = r.Name, level = r.Level, registerDate = now - r.Ago, coins = 100, claimed = r.Claimed,
            avatarPartIds = AvatarSamples.Seeded(catalogue, new Random(i + 11)),
        })];
    }

    private static void OpenInviters(TestApp app)
    {
        // CannedUsers calls back when its routine is advanced, not when it is called, so frames
        // must pass after Open before the rows can appear.
        InvitersPageBuilder.Build(SocialPageSheet.PageArea(app)).Open(null);
        app.Step(40);
    }

    /// <summary>
    /// Returns the page after it has been opened and stepped twice, so callers can select tabs or
    /// fill lists on a page that is already running.
    /// </summary>
    private static FriendsUI OpenFriends(TestApp app)
    {
        var page = FriendsPageBuilder.Build(SocialPageSheet.PageArea(app));
        page.Open(null);
        app.Step(2);
        return page;
    }
}

/// <summary>
/// A social page under the kit's header, filling the rest of the screen as the home scene's tab area does; the game data
/// of a signed-in player with three friends; photographed once the page has settled.
/// </summary>
public sealed class SocialPageSheet(string name, Action<TestApp> open, Action<TestAppOptions>? configure = null) : IGallerySheet
{
    public string Name { get; } = name;

    public int Frames => 30;

    public void Configure(TestAppOptions options)
    {
        options.AppComposition = true;
        options.Fakes.Add<IGroupService, FakeGroupService>(new FakeGroupService());
        // Runs after the shared settings, so a sheet's own fakes are added on top of them. Sheets
        // without a configure delegate add nothing.
        configure?.Invoke(options);
    }

    public void Build(TestApp app)
    {
        var data = PlayerSamples.GameData();
        var found = SocialPageSheets.Found(app);
        // Copies the first three found players field by field into the friend model. For example,
        // the first friend gets id 300, level 24 and score 1180.
        data.friends = [.. found.Take(3).Select(f => new FriendServiceModel { id = f.id, displayName = f.displayName, avatarPartIds = f.avatarPartIds, level = f.level, score = f.score })];
        app.Get<IStartupService>().gameData = data;
        Kit.ScreenBackground(app.Canvas.Node);
        Kit.Header(app.Canvas.Node, string.Empty, () => { });
        StandardDialogs.CreateManager(app.SceneRoot);
        app.SceneRoot.CreateChild("Back key").Add<DialogBackKey>();
        // Comes last because the delegates rely on what is set above: the empty friends sheet, for
        // one, edits the game data assigned here.
        open(app);
    }

    /// <summary>The area under the header a page fills.</summary>
    public static Node PageArea(TestApp app) =>
        app.TryFind("Canvas/PageArea") ?? UiBuilder.Rect(app.Canvas.Node, "PageArea").Stretch(0, 0, Spacing.HeaderHeight, 0).Node;
}

/// <summary>A users service that answers the invited players it was given at once and nothing else.</summary>
public sealed class CannedUsers(InvitedUserServiceOutput[] invited) : IUsersService
{
    /// <summary>
    /// As an iterator, this runs nothing until it is first advanced; it then calls back and ends
    /// without a wait. An empty array still gives a succeeded response, which is how the empty
    /// inviters sheet gets its state.
    /// </summary>
    public IEnumerator<Wait?> GetInvitedUsers(Action<ServiceResponse<InvitedUserServiceOutput[]>> callback)
    {
        callback(ServiceResponse<InvitedUserServiceOutput[]>.CreateSucceededResponse(invited));
        yield break;
    }

    /// <summary>
    /// Not an iterator, unlike GetInvitedUsers, so it throws at the call itself and not at the
    /// first advance. A page that reaches for an unsupported request therefore fails at once; the
    /// methods below do the same.
    /// </summary>
    public IEnumerator<Wait?> GetUserStats(long userId, Action<ServiceResponse<UserStatsServiceOutput>> callback) => throw new NotSupportedException();

    public IEnumerator<Wait?> Search(UsersSearchServiceInput input, Action<ServiceResponse<UsersSearchServiceOutput[]>> callback) => throw new NotSupportedException();

    public IEnumerator<Wait?> Search(long userId, Action<ServiceResponse<UsersSearchServiceOutput[]>> callback) => throw new NotSupportedException();

    public IEnumerator<Wait?> RemoveFriend(long userId, Action<ServiceResponse> callback) => throw new NotSupportedException();

    public IEnumerator<Wait?> AddFriend(long id, string? displayName, int level, int score, string? avatarPartIds, Action<ServiceResponse<FriendServiceModel>> callback) =>
        throw new NotSupportedException();
}
