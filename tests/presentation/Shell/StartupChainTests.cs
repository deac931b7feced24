using Newtonsoft.Json.Linq;
using Nuvaro.Core.Dialogs;
using MessageType = Nuvaro.Core.Dialogs.MessageType;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Platform;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.StandInServer;
using Nuvaro.StandInServer.Areas;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The start-up chain of the loading scene against the stand-in over real HTTP.</summary>
public sealed class StartupChainTests : IDisposable
{
    private const string StartupData = "Startup/GetStartupData";
    private const string GameData = "Startup/GetGameData";
    private const string Shops = "Shops/GetShopItems";
    private const string Levels = "Levels/GetAllLevels";
    private const string Refresh = "Auth/RefreshTokens";
    private const string DisplayNameRoute = "Accounts/ChangeDisplayName";

    private readonly ShellWorld _world;

    public StartupChainTests() : this(null)
    {
    }

    /// <summary>
    /// Maps start-up and game data before any scene is loaded, so a test that scripts nothing gets
    /// good answers. Both replies are built anew for each request, because they depend on the
    /// server's clock and the app's cipher settings.
    /// </summary>
    private StartupChainTests(Action<TestAppOptions>? configure)
    {
        _world = new ShellWorld(configure, recordedReplies: true, dialogs: false);
        AnswerStartupData();
        Server.Routes.MapGet(GameData, _ => GameDataReply());
    }

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    private StandInGameServer Server => _world.Server;

    /// <summary>
    /// A lazy query over the journal: each use sees the requests received up to that moment, in
    /// order.
    /// </summary>
    private IEnumerable<string?> Routes => Server.Journal.Entries.Select(e => e.RoutePath);

    [Fact]
    public void Without_tokens_the_chain_stops_after_the_token_step_with_one_more_step_and_loads_the_account_scene()
    {
        var startup = Start();
        var bar = new List<float>();
        startup.progressSplitter.onProgress += amount => bar.Add(amount);

        WaitForScene(ShellScenes.Account);

        // The account page asks the server about the device; the chain itself asked nothing more.
        Assert.Equal([StartupData], Routes.Where(r => r != "Accounts/GetGuest"));
        // The sign-in check is the last step to report itself done; without tokens the chain
        // leaves for the account scene before any game data is asked for.
        Assert.Equal(["GetStartUpData done", "RunPersistentRequest done", "ValidateTokens done"], Lines(l => l.EndsWith(" done", StringComparison.Ordinal)));
        Assert.Equal(3, startup.progressSplitter.segments[StartupUI.LOAD_SERVICES_PROGRESS_SEGMENT].currentStep);
        Assert.Equal("نسخه  " + ShellWorld.AppVersion, startup.versionText.Text);
    }

    [Fact]
    public void With_valid_tokens_the_chain_fetches_in_order_reaches_home_and_fills_the_bar()
    {
        // Ten days is well beyond the two-day limit for a refresh, so no refresh request may show
        // up in the list below.
        SignIn(TimeSpan.FromDays(10));
        var startup = Start();

        WaitForScene(ShellScenes.Home);

        Assert.Equal([StartupData, GameData, Shops, Levels], Routes);
        // The raw query may carry its leading question mark, so that is trimmed before comparing.
        Assert.Equal("platform=1", Server.Journal.For(StartupData).Single().RawQuery!.TrimStart('?'));
        Assert.Equal(1f, startup.progressBar.amount);
        Assert.True(startup.IsDestroyed);
    }

    /// <summary>
    /// Two seconds already counts as slow: one request plus three repeats makes 4. At 1.9 seconds
    /// the first answer is accepted, which makes 1.
    /// </summary>
    public static TheoryData<double, int> SlowAnswers() => new()
    {
        { 2.0, 4 },
        { 1.9, 1 },
    };

    [Theory]
    [MemberData(nameof(SlowAnswers))]
    public void A_slow_start_up_answer_is_asked_again_three_times_at_most(double seconds, int requests)
    {
        Server.Routes.MapGet(StartupData, _ =>
        {
            // Moves the server's clock instead of sleeping, so the test stays quick. It has to
            // happen before the reply is built, since the reply carries that clock's time.
            Server.Clock.Advance(TimeSpan.FromSeconds(seconds));
            return StartupReply();
        });
        Start();

        WaitForScene(ShellScenes.Account);

        Assert.Equal(requests, Server.Journal.For(StartupData).Count);
    }

    [Fact]
    public void A_version_equal_to_both_gates_opens_no_prompt()
    {
        // Both gates prompt only for a version below them; an equal one has to pass without a box.
        AnswerStartupData(m => { m["minVersion"] = ShellWorld.AppVersion; m["targetVersion"] = ShellWorld.AppVersion; });
        Start();

        WaitForScene(ShellScenes.Account);

        Assert.Empty(Boxes());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Below_the_target_the_optional_update_asks_yes_opens_the_link_and_stops_no_goes_on(bool yes)
    {
        AnswerStartupData(m => m["targetVersion"] = "9.0.0");
        Start();
        var box = WaitForBox();

        Assert.Equal(("بروزرسانی", "نسخه جدید آماده است", MessageBox.BTN_YES_NO, MessageType.Warning), (box.title, box.message, box.buttonFlags, box.messageType));
        Answer(yes ? MessageBoxTemplate.YesLabel : MessageBoxTemplate.NoLabel);
        if (yes)
        {
            // Gives the chain time to go on wrongly before the assertions say that it stayed on
            // the loading scene.
            App.Step(60);
            Assert.Equal(["https://nuvaro.example/update"], _world.Links.Opened);
            Assert.Equal(ShellScenes.Startup, App.World.Scenes.Current.Index);
            // Log lines begin with their level, so Strip removes it; otherwise this exact
            // comparison could not match and would prove nothing.
            Assert.DoesNotContain("GetStartUpData done", App.Log.Lines.Select(Strip));
        }
        else
        {
            WaitForScene(ShellScenes.Account);
            Assert.Empty(_world.Links.Opened);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Below_the_minimum_the_necessary_update_deletes_the_games_ok_opens_the_link_and_stays_cancel_quits(bool ok)
    {
        // The stored game makes the deletion visible: GetAll is read as empty below while the box
        // is still waiting for its answer.
        App.Get<Nuvaro.DataAccess.IRepository>().Insert(new Game { id = 77 });
        AnswerStartupData(m => m["minVersion"] = "9.0.0");
        Start();
        var box = WaitForBox();

        Assert.Equal(("بروزرسانی اجباری", MessageBox.BTN_OK_CANCEL, MessageType.Error), (box.title, box.buttonFlags, box.messageType));
        Assert.Empty(App.Get<Nuvaro.DataAccess.IRepository>().GetAll<Game>());
        Answer(ok ? MessageBoxTemplate.OkLabel : MessageBoxTemplate.CancelLabel);
        App.Step(60);
        // With OK one link is opened and no quit is requested; with Cancel it is the other way
        // round. Both leave the loading scene in place.
        Assert.Equal(ok, _world.Links.Opened.Count == 1);
        Assert.Equal(!ok, App.Host.Lifecycle.QuitRequested);
        Assert.Equal(ShellScenes.Startup, App.World.Scenes.Current.Index);
    }

    [Fact]
    public void An_update_link_that_is_no_web_address_is_never_opened()
    {
        // The link comes from the server's reply, so its scheme has to be checked before it is
        // handed to the system; a file address must be dropped even after OK.
        AnswerStartupData(m => { m["minVersion"] = "9.0.0"; m["updateLink"] = "file:///etc/passwd"; });
        Start();
        WaitForBox();

        Answer(MessageBoxTemplate.OkLabel);
        App.Step(30);

        Assert.Empty(_world.Links.Opened);
    }

    [Fact]
    public void Tokens_of_another_market_are_refreshed_then_the_start_up_data_is_asked_again()
    {
        SignIn(TimeSpan.FromDays(10));
        // A scripted reply is used once and then the mapped one answers again. The client reports
        // platform 1, so tokenPlatform 2 forces a refresh, and the second start-up answer lets the
        // chain go on.
        Server.Routes.Script("GET", StartupData, StartupReply(m => m["tokenPlatform"] = 2));
        Start();

        WaitForScene(ShellScenes.Home);

        Assert.Equal([StartupData, Refresh, StartupData], Routes.Take(3));
    }

    [Fact]
    public void With_tokens_about_to_expire_a_stored_request_is_deleted_unsent()
    {
        // The first sign-in must be long enough for the request to be sent and stored. The second
        // one replaces it with tokens that have only 119 seconds left.
        SignIn(TimeSpan.FromDays(10));
        StorePendingRequest();
        SignIn(TimeSpan.FromSeconds(119));
        Start();

        WaitForScene(ShellScenes.Home);

        Assert.Null(App.Get<IPendingRequestService>().pendingRequest);
        // The one entry is the first sending, made by StorePendingRequest; a replay would have
        // been a second.
        Assert.Single(Server.Journal.For(DisplayNameRoute));
    }

    [Fact]
    public void A_stored_request_is_sent_again_once_as_a_retry_and_kept_when_the_server_is_busy()
    {
        SignIn(TimeSpan.FromDays(10));
        StorePendingRequest();
        // Taken before the start, to prove that the replay carries the same id and not a new one.
        var id = App.Get<IPendingRequestService>().pendingRequest!.id;
        // StorePendingRequest has used up its own 503, so this one answers the replay and keeps
        // the request stored.
        Server.Routes.Script("POST", DisplayNameRoute, StandInReply.HttpStatus(503));
        Start();

        WaitForScene(ShellScenes.Home);

        // Index 0 is the first sending, index 1 the replay made by the chain.
        var replay = Server.Journal.For(DisplayNameRoute)[1];
        Assert.Equal(2, Server.Journal.For(DisplayNameRoute).Count);
        Assert.Equal(id, replay.Header("RequestId"));
        Assert.Equal("true", replay.Header("IsRetry"));
        Assert.NotNull(App.Get<IPendingRequestService>().pendingRequest);
        // Skip(1) drops the first sending, made before the chain began. The replay then stands
        // between the start-up data and the game data, and a busy server does not hold up the
        // later steps.
        Assert.Equal([StartupData, DisplayNameRoute, GameData, Shops, Levels], Routes.Skip(1));
    }

    [Fact]
    public void Offline_with_a_stored_request_the_step_asks_and_its_retry_runs_the_step_again()
    {
        SignIn(TimeSpan.FromDays(10));
        StorePendingRequest();
        // The network goes down while this answer is being made, so the start-up step still
        // succeeds and the pending-request step is the first to find itself offline.
        Server.Routes.MapGet(StartupData, _ =>
        {
            _world.Reachability.IsInternetReachable = false;
            return StartupReply();
        });
        Start();
        var box = WaitForBox();

        Assert.Equal("ارتباط با اینترنت نداری\nتلاش مجدد؟", box.message);
        // Must come before the answer, or the repeated step would fail again and open another box.
        _world.Reachability.IsInternetReachable = true;
        Answer(MessageBoxTemplate.YesLabel);
        WaitForScene(ShellScenes.Home);
        // One first sending and one replay after the retry. The single start-up request next to it
        // shows that only the step was repeated, not the chain.
        Assert.Equal(2, Server.Journal.For(DisplayNameRoute).Count);
        Assert.Single(Server.Journal.For(StartupData));
    }

    [Fact]
    public void Tokens_expiring_within_two_days_are_refreshed_before_the_game_data()
    {
        // One day left is inside the two-day limit, while the ten days used elsewhere are outside
        // it.
        SignIn(TimeSpan.FromDays(1));
        Start();

        WaitForScene(ShellScenes.Home);

        Assert.Equal([StartupData, Refresh, GameData, Shops, Levels], Routes);
        Assert.Contains("info Refreshing Tokens", App.Log.Lines);
    }

    [Fact]
    public void A_refused_refresh_token_leads_to_the_account_scene()
    {
        SignIn(TimeSpan.FromDays(1));
        Server.Routes.Script("POST", Refresh, StandInReply.ApiError(6, "refresh token refused"));
        Start();

        WaitForScene(ShellScenes.Account);

        // The chain must stop at the refused refresh; asking for game data with the old tokens
        // would show up here.
        Assert.Empty(Server.Journal.For(GameData));
    }

    [Fact]
    public void A_refresh_answered_with_token_loss_shows_the_hooks_box_alone()
    {
        SignIn(TimeSpan.FromDays(1));
        Server.Routes.Script("POST", Refresh, StandInReply.HttpStatus(401));
        Start();
        var box = WaitForBox();
        // Leaves time for the chain to add a box of its own on top of the hook's, which the count
        // below would catch.
        App.Step(30);

        Assert.Equal("دسترسی به حساب کاربری ممکن نیست\nتلاش مجدد؟", box.message);
        Assert.Single(Boxes());
    }

    /// <summary>
    /// A refused connection has two texts: if the probe still answers, the server is blamed, and if
    /// the probe fails too, the player's internet is. A 404 shares the server's text and a 500 has
    /// its own.
    /// </summary>
    public static TheoryData<string, string> StartupFailures() => new()
    {
        { "404", "ارتباط با سرور ممکن نیست لطفا بعدا تلاش کنید\nتلاش مجدد؟" },
        { "refused, the probe answers", "ارتباط با سرور ممکن نیست لطفا بعدا تلاش کنید\nتلاش مجدد؟" },
        { "refused, the probe is silent too", "ارتباط با اینترنت نداری\nتلاش مجدد؟" },
        { "500", "متاسفانه خطایی رخ داده\nتلاش مجدد؟" },
    };

    [Theory]
    [MemberData(nameof(StartupFailures))]
    public void A_failed_start_up_data_says_why_and_its_retry_runs_the_whole_chain(string failure, string text)
    {
        switch (failure)
        {
            case "404":
                Server.Routes.Script("GET", StartupData, StandInReply.HttpStatus(404));
                break;
            case "500":
                Server.Routes.Script("GET", StartupData, StandInReply.HttpStatus(500));
                break;
            default:
                // Covers both refused cases. The server address points at a port where nobody
                // listens, so the connection fails without any HTTP answer.
                var refused = ClosedPort();
                App.Get<ServerSettings>().hostAddress = refused;
                // Only the case ending in "too" sends the probe to the closed port as well, which
                // turns the server message into the internet message.
                if (failure.EndsWith("too", StringComparison.Ordinal))
                {
                    App.Get<Nuvaro.WebApi.ConnectivityProbeSettings>().probeAddress = refused + "/";
                }
                break;
        }
        Start();
        var box = WaitForBox();

        Assert.Equal(text, box.message);
        // Puts the real address back before Yes is tapped, so the rerun can succeed; with no
        // tokens it ends at the account scene.
        App.Get<ServerSettings>().hostAddress = Server.HostAddress;
        Answer(MessageBoxTemplate.YesLabel);
        WaitForScene(ShellScenes.Account);
    }

    [Fact]
    public void Game_data_signed_in_elsewhere_says_so()
    {
        SignIn(TimeSpan.FromDays(10));
        Server.Routes.Script("GET", GameData, StandInReply.ApiError(27, "elsewhere"));
        Start();

        Assert.Equal("امکان ورود همزمان دو کاربر با یک حساب وجود نداره\nتلاش مجدد؟", WaitForBox().message);
    }

    [Fact]
    public void Game_data_of_another_platform_drops_the_access_token_and_restarts_without_a_box()
    {
        SignIn(TimeSpan.FromDays(10));
        Server.Routes.Script("GET", GameData, StandInReply.ApiError(4, "platform"));
        var restarted = false;
        // The assertions sit inside the handler because they concern the moment of the restart:
        // the access token is already gone and no box is open. Checked later, the new chain could
        // have changed both.
        App.Get<IApplicationService>().onRestart += () =>
        {
            restarted = true;
            Assert.True(string.IsNullOrEmpty(App.Get<IUserTokenService>().tokens.accessToken));
            Assert.Empty(Boxes());
        };
        Start();

        App.WaitForReal(() => restarted, "the restart");
        // The scripted error was used up by the first request, so after the restart the mapped
        // game data takes the player home.
        WaitForScene(ShellScenes.Home);
    }

    [Fact]
    public void Game_data_failing_twice_in_a_row_offers_no_retry_and_restarts_when_closed()
    {
        SignIn(TimeSpan.FromDays(10));
        // Two failures are scripted, one for the first try and one for the retry. The third
        // request, made after the restart, gets the mapped reply.
        Server.Routes.Script("GET", GameData, StandInReply.HttpStatus(500), StandInReply.HttpStatus(500));
        Start();
        Assert.Equal(MessageBox.BTN_YES_NO_CANCEL, WaitForBox().buttonFlags);
        Answer(MessageBoxTemplate.YesLabel);
        var second = WaitForBox();

        // The first box had Yes, No and Cancel; after a second failure in a row the choice to
        // retry is gone and closing the box restarts the application.
        Assert.Equal(MessageBox.BTN_OK_CANCEL, second.buttonFlags);
        Answer(MessageBoxTemplate.OkLabel);
        WaitForScene(ShellScenes.Home);
        Assert.Contains("info Restart Application", App.Log.Lines);
        // The mark of a repeated failure must not outlive a successful load, or the next single
        // failure would count as the second.
        Assert.False(App.Get<IStartupHelperService>().isConsecutiveGameDataErrorOccurred);
    }

    [Theory]
    [InlineData(Shops)]
    [InlineData(Levels)]
    public void A_failing_shop_or_level_step_retries_itself(string route)
    {
        SignIn(TimeSpan.FromDays(10));
        Server.Routes.Script("GET", route, StandInReply.HttpStatus(500));
        Start();
        WaitForBox();

        Answer(MessageBoxTemplate.YesLabel);
        WaitForScene(ShellScenes.Home);

        // The failed request and its retry make two, while the start-up data stays at one, so the
        // step repeats itself and not the chain.
        Assert.Equal(2, Server.Journal.For(route).Count);
        Assert.Single(Server.Journal.For(StartupData));
    }

    [Fact]
    public void A_general_error_during_the_start_up_shows_the_servers_words_then_offers_the_whole_chain_again()
    {
        SignIn(TimeSpan.FromDays(10));
        // This error carries a text meant for the player. It is shown first in a box of its own,
        // and the chain's retry box follows only after that one is closed.
        Server.Routes.Script("GET", Shops, StandInReply.ApiError(1, "سرور در حال تعمیر است"));
        Start();
        var message = WaitForBox();

        Assert.Equal(("خطا", "سرور در حال تعمیر است", MessageBox.BTN_OK_CANCEL), (message.title, message.message, message.buttonFlags));
        Answer(MessageBoxTemplate.OkLabel);
        Assert.Equal("متاسفانه خطایی رخ داده\nتلاش مجدد؟", WaitForBox().message);
        Answer(MessageBoxTemplate.YesLabel);
        WaitForScene(ShellScenes.Home);
        // Unlike a plain failure of the shop step, this retry begins at the start-up data, hence
        // two requests for it.
        Assert.Equal(2, Server.Journal.For(StartupData).Count);
    }

    [Fact]
    public void A_restart_while_game_data_is_held_back_still_reaches_home()
    {
        SignIn(TimeSpan.FromDays(10));
        // Set before the start, as if left over from an earlier run; the chain must still ask for
        // the game data once and not wait forever.
        App.Get<IStartupHelperService>().isSkippingGameData = true;
        Start();

        WaitForScene(ShellScenes.Home);

        Assert.Single(Server.Journal.For(GameData));
    }

    [Fact]
    public void A_restart_while_a_step_waits_stops_the_old_chain_and_the_new_one_alone_goes_on_to_home()
    {
        SignIn(TimeSpan.FromDays(10));
        // Written on the server's threads and read by the test, hence the Interlocked and Volatile
        // calls.
        var gameDataRequests = 0;
        // Only the first request is held back, for one second. The restart falls into that gap,
        // and the new chain's request is answered at once.
        Server.Routes.MapGet(GameData, _ => Interlocked.Increment(ref gameDataRequests) == 1
            ? StandInReply.Delayed(TimeSpan.FromSeconds(1), GameDataReply())
            : GameDataReply());
        var old = Start();
        // Restarting before the request has reached the server would not test a chain that is
        // waiting for an answer.
        App.WaitForReal(() => Volatile.Read(ref gameDataRequests) == 1, "the first game-data request");

        App.Get<IApplicationService>().Restart();
        WaitForScene(ShellScenes.Home);

        Assert.True(old.IsDestroyed);
        // The old and the new chain each asked for start-up and game data. Shops and levels were
        // asked for once, so the old chain did not go on when its late answer arrived.
        Assert.Equal(2, Server.Journal.For(StartupData).Count);
        Assert.Equal(2, Server.Journal.For(GameData).Count);
        Assert.Single(Server.Journal.For(Shops));
        Assert.Single(Server.Journal.For(Levels));
        Assert.Empty(App.Log.Exceptions);
    }

    [Fact]
    public void A_sticker_load_that_throws_is_logged_and_the_start_up_goes_on()
    {
        // Needs a world of its own, because the broken image loader has to be registered while the
        // app is built and the class's world is already running.
        using var world = new ShellWorld(o => o.Fakes.Add<IResourceImages, BrokenImages>(new BrokenImages()), recordedReplies: true, dialogs: false);
        // The replies are made from this world's clock and cipher settings, so the handlers mapped
        // on the class's own server cannot serve here.
        world.Server.Routes.MapGet(StartupData, _ => StartupReply(world));
        world.Server.Routes.MapGet(GameData, _ => GameDataReply(world));
        // 864,000 seconds are ten days, which keeps a token refresh out of the way.
        world.App.Get<IUserTokenService>().Set("access-1", "refresh-1", ServerTime.now, 864_000);
        world.App.World.Scenes.Load(ShellScenes.Startup);

        world.App.WaitForReal(() => world.App.World.Scenes.Current.Index == ShellScenes.Home, "home");

        Assert.Contains("warning Sticker initialization failed. Startup will continue without blocking the user.", world.App.Log.Lines);
        Assert.Contains("error IOException: the sticker folder is unreadable", world.App.Log.Lines);
        // The failure appears as a warning and an error line only; an entry here would mean that
        // it had escaped the step's own handling.
        Assert.Empty(world.App.Log.Exceptions);
    }

    /// <summary>Taps a box's button and lets its close play (waits on the network step frames of no length).</summary>
    private void Answer(string label)
    {
        App.TapText(label);
        App.Step(30);
    }

    /// <summary>
    /// Returns the page once it exists, since the load needs a few frames. Tests keep the reference
    /// to read its bar or IsDestroyed after the scene has changed.
    /// </summary>
    private StartupUI Start()
    {
        App.World.Scenes.Load(ShellScenes.Startup);
        App.WaitUntil(() => StartupPage() is not null, 5, "the loading scene");
        return StartupPage()!;
    }

    /// <summary>
    /// The page may hang under the scene root or under the persistent root, so both are searched;
    /// null means that it is in neither.
    /// </summary>
    private StartupUI? StartupPage() =>
        App.SceneRoot.GetInChildren<StartupUI>() ?? App.World.PersistentRoot.GetInChildren<StartupUI>();

    private void WaitForScene(int index)
    {
        try
        {
            // The index alone is not enough: the loading page must be gone too, or a test could go
            // on while the old page is still up.
            App.WaitForReal(() => App.World.Scenes.Current.Index == index && StartupPage() is null, $"scene {index}", TimeSpan.FromSeconds(20));
        }
        catch (KitException e)
        {
            // A bare timeout says little about where the chain stopped, so the first 20 requests,
            // the last 20 log lines and the open boxes are added.
            throw new KitException($"{e.Message}\nrequests: {string.Join(", ", Server.Journal.Entries.Take(20).Select(r => $"{r.RoutePath}"))}\nlog:\n{string.Join("\n", App.Log.Lines.TakeLast(20))}\nboxes: {string.Join(" | ", Boxes().Select(b => b.message))}");
        }
    }

    private MessageBox WaitForBox()
    {
        // Waits for exactly one box: none or two keep it waiting. The frames after it let the box
        // settle before it is tapped, and Single fails if another has opened meanwhile.
        App.WaitForReal(() => Boxes().Count == 1, "a message box");
        App.Step(30);
        return Boxes().Single();
    }

    private List<MessageBox> Boxes() => App.MessageBoxes();

    /// <summary>
    /// Validity counts from ServerTime.now in whole seconds, so TimeSpan.FromDays(1) becomes
    /// 86,400.
    /// </summary>
    private void SignIn(TimeSpan validFor) =>
        App.Get<IUserTokenService>().Set("access-1", "refresh-1", ServerTime.now, (int)validFor.TotalSeconds);

    private List<string> Lines(Func<string, bool> which) => App.Log.Entries.Select(e => e.Message).Where(which).ToList();

    /// <summary>
    /// Cuts up to the first space: "info Restart Application" becomes "Restart Application".
    /// Without a space IndexOf gives -1, and the whole line is kept.
    /// </summary>
    private static string Strip(string line) => line[(line.IndexOf(' ') + 1)..];

    /// <summary>The recorded start-up data with the server's clock as its time, edited by the test.</summary>
    private StandInReply StartupReply(Action<JObject>? edit = null) => StartupReply(_world, edit);

    private static StandInReply StartupReply(ShellWorld world, Action<JObject>? edit = null)
    {
        var envelope = JObject.Parse(Fixtures.Read(StartupData));
        var model = (JObject)envelope["model"]!;
        // Read when the reply is built, so a handler that advances the clock first sends the later
        // time.
        model["serverTime"] = world.Server.Clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture);
        // By default neither gate stops the app: the minimum is low and the target equals its
        // version. The edit runs after these lines, so a test can override each of them.
        model["minVersion"] = "1.0.0";
        model["targetVersion"] = ShellWorld.AppVersion;
        edit?.Invoke(model);
        return StandInReply.Json(envelope.ToString(Newtonsoft.Json.Formatting.None));
    }

    /// <summary>The recorded game data with the help prices enciphered as the server sends them.</summary>
    private StandInReply GameDataReply() => GameDataReply(_world);

    private static StandInReply GameDataReply(ShellWorld world)
    {
        var envelope = JObject.Parse(Fixtures.Read(GameData));
        var settings = (JObject)envelope["model"]!["settings"]!;
        var crypto = world.App.Get<Nuvaro.Core.Securtiy.ICryptographyService>();
        // The password belongs to the given world's app, so the prices must be enciphered for the
        // very app that will read them.
        var password = world.App.Get<Nuvaro.Core.Securtiy.CipherSettings>().DeviceIdPassword;
        settings["encryptedHelpCoins"] = crypto.Encrypt("20", password);
        settings["encryptedExtraTimeCoins"] = crypto.Encrypt("30", password);
        return StandInReply.Json(envelope.ToString(Newtonsoft.Json.Formatting.None));
    }

    /// <summary>A state-changing request the server was too busy to take: it stays stored as the pending request.</summary>
    private void StorePendingRequest()
    {
        // Leaves one entry for this route in the journal, which callers have to count in. It needs
        // a signed-in user, so SignIn comes first.
        Server.Routes.Script("POST", DisplayNameRoute, StandInReply.HttpStatus(503));
        ServiceResponse? response = null;
        App.World.PersistentRoutines.Start(App.Get<IAccountService>().ChangeDisplayName("نیلوفر", r => response = r));
        App.WaitForReal(() => response is not null, "the request");
        // A guard for the callers: if nothing were stored, a test about replays would fail later
        // for an unclear reason.
        Assert.NotNull(App.Get<IPendingRequestService>().pendingRequest);
    }

    private static string ClosedPort()
    {
        // Port 0 lets the system choose a free port. Stopping the listener leaves an address that
        // refuses connections as long as nothing else takes the port.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}";
    }

    private sealed class BrokenImages : IResourceImages
    {
        public IReadOnlyList<ResourceImage> LoadAll(string path) => throw new IOException("the sticker folder is unreadable");
    }

    /// <summary>
    /// Mapping the route again replaces the earlier answer, so a test's edit wins over the
    /// constructor's default. The edit runs for every request, including those after a retry or
    /// restart.
    /// </summary>
    private void AnswerStartupData(Action<JObject>? edit = null) => Server.Routes.MapGet(StartupData, _ => StartupReply(edit));
}
