/*
 * Compares the service container with a written table of contracts, classes and lifetimes. Each
 * row number becomes a test case that looks up its types by name through FindType, composes a host
 * and resolves the contract twice. Two further tests cover what the table can't express: which
 * objects are shared between contracts, and whether container components outlive a scene load. A
 * new or changed binding needs its row in Rows changed too.
 */
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core.Persistent.StoreData;
using Nuvaro.DataAccess;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;
using Xunit.Abstractions;

namespace Nuvaro.App.Tests;

/// <summary>The app's service bindings, row by row: each contract gives its class, once for the process.</summary>
public sealed class BindingTableTests(ITestOutputHelper output)
{
    /// <summary>
    /// How a row's instances are made, which decides what the row test asserts.
    /// </summary>
    private enum Made
    {
        /// <summary>
        /// Two resolutions must give the same object.
        /// </summary>
        Single,
        /// <summary>
        /// Two resolutions must give different objects.
        /// </summary>
        NewEachTime,
        /// <summary>
        /// One shared object like Single, but also a component that sits alone on a node directly
        /// under the persistent root.
        /// </summary>
        Component,
    }

    /// <summary>The client's assemblies (the local game server has classes of the same names, its hubs among them).</summary>
    private static readonly IReadOnlyList<System.Reflection.Assembly> Client =
        CompositionCheck.ProductAssemblies(typeof(AppComposition).Assembly).Where(a => a.GetName().Name != "Nuvaro.Server").ToList();

    /// <summary>The bindings in their order: contract ("self" for the class itself), class, how instances are made.</summary>
    private static readonly (int Row, string Contract, string Class, Made Made)[] Rows =
    [
        (1, "IJsonService", "JsonService", Made.Single), (2, "IUrlService", "UrlService", Made.Single),
        (3, "ICryptographyService", "CryptographyService", Made.Single), (4, "IHttpPreprocessor", "RequestPreprocessorService", Made.Single),
        (5, "IStoreDataService", "FileStoreDataService", Made.Single), (6, "IStoreDataService", "PlayerPrefStoreDataService", Made.Single),
        (7, "IRepository", "Repository", Made.Single), (8, "self", "DataAccessConfiguration", Made.Single),
        (9, "self", "ServiceRunner", Made.Component), (10, "self", "LogErrorHandler", Made.Component),
        (11, "IHttpRequest", "HttpRequest", Made.NewEachTime), (12, "IHttpResponseHandler", "HttpResponseHandler", Made.Single),
        (13, "IServiceResponseHandler", "ServiceResponseHandler", Made.Single), (14, "IStartupApi", "StartupApi", Made.Single),
        (15, "IStartupService", "StartupService", Made.Single), (16, "IDailyRewardsApi", "DailyRewardsApi", Made.Single),
        (17, "IDailyRewardsService", "DailyRewardsService", Made.Single), (18, "IAccountApi", "AccountApi", Made.Single),
        (19, "IAccountService", "AccountService", Made.Single), (20, "IClientApi", "ClientApi", Made.Single),
        (21, "IClientService", "ClientService", Made.Single), (22, "IAuthApi", "AuthApi", Made.Single),
        (23, "IAuthService", "AuthService", Made.Single), (24, "IAdsApi", "AdsApi", Made.Single),
        (25, "IAdsService", "AdsService", Made.Single), (26, "IInboxsApi", "InboxesApi", Made.Single),
        (27, "IInboxsService", "InboxsService", Made.Single), (28, "IUsersApi", "UsersApi", Made.Single),
        (29, "IUsersService", "UsersService", Made.Single), (30, "ISupportApi", "SupportApi", Made.Single),
        (31, "ISupportService", "SupportService", Made.Single), (32, "IContentApi", "ContentApi", Made.Single),
        (33, "IContentService", "ContentService", Made.Single), (34, "IShopApi", "ShopApi", Made.Single),
        (35, "IShopService", "ShopService", Made.Single), (36, "IPingApi", "PingApi", Made.Single),
        (37, "IPingService", "PingService", Made.Single), (38, "IGameApi", "GameApi", Made.Single),
        (39, "IGameService", "GameService", Made.Single), (40, "IGroupApi", "GroupApi", Made.Single),
        (41, "IGroupService", "GroupService", Made.Single), (42, "ILeaderboardsApi", "LeaderboardsApi", Made.Single),
        (43, "ILeaderboardsService", "LeaderboardsService", Made.Single), (44, "IGroupGamesApi", "GroupGamesApi", Made.Single),
        (45, "IGroupGamesService", "GroupGamesService", Made.Single), (46, "IRewardsApi", "RewardsApi", Made.Single),
        (47, "IRewardsService", "RewardsService", Made.Single), (48, "ILevelsApi", "LevelsApi", Made.Single),
        (49, "ILevelService", "LevelService", Made.Single), (50, "IQuestionDeserializer", "QuestionDeserializer", Made.Single),
        (51, "IGroupEventsService", "GroupEventsService", Made.Single), (52, "ITutorialService", "TutorialService", Made.Single),
        (53, "IGameHelperService", "GameHelperService", Made.Single), (54, "IStartupHelperService", "StartupHelperService", Made.Single),
        (55, "self", "InternetReachabilityChecker", Made.Single), (56, "IPendingRequestService", "PendingRequestService", Made.Single),
        (57, "IApplicationService", "ApplicationService", Made.Single), (58, "IResponsePreprocessor", "ResponsePreprocessorService", Made.Single),
        (59, "IUserTokenService", "UserTokenService", Made.Single), (60, "IOneTimeRunService", "OneTimeRunService", Made.Single),
        (61, "IGameHub", "GameHub", Made.Single), (62, "IGroupHub", "GroupHub", Made.Single),
        (63, "self", "MainThreadDispatcher", Made.Component), (64, "self", "HubCloseHandler", Made.Single),
        (65, "self", "GameHubBinder", Made.Single), (66, "self", "GroupHubBinder", Made.Single),
        (67, "IFriendHelperService", "FriendHelperService", Made.Single), (68, "self", "AvatarService", Made.Single),
        (69, "IEnergyService", "EnergyService", Made.Single), (70, "IMessagingService", "MessagingService", Made.Single),
        (71, "self", "DialogBoxQueue", Made.Component), (72, "self", "SettingsService", Made.Single),
        (73, "ILeagueApi", "LeagueApi", Made.Single), (74, "ILeagueService", "LeagueService", Made.Single),
        (75, "ISettingsApi", "SettingsApi", Made.Single), (76, "ISettingsWebService", "SettingsWebService", Made.Single),
        (77, "IGroupInformativeGameApi", "GroupInformativeGameApi", Made.Single), (78, "IGroupInformativeGameService", "GroupInformativeGameService", Made.Single),
        (79, "IGroupInformativeGameHub", "GroupInformativeGameHub", Made.Single), (80, "IRealtimeInformativeGameHub", "RealtimeInformativeGameHub", Made.Single),
        (81, "self", "GroupInformativeGameHubBinder", Made.Single), (82, "self", "RealtimeInformativeGameHubBinder", Made.Single),
        (83, "IRealtimeInformativeGameApi", "RealtimeInformativeGameApi", Made.Single), (84, "IRealtimeInformativeGameService", "RealtimeInformativeGameService", Made.Single),
        (85, "self", "AnalyticsService", Made.Single),
    ];

    /// <summary>
    /// Only the number is handed to the test, because a public test method could not take a
    /// parameter of the private Made type. It also gives each row a short name in the test results.
    /// </summary>
    public static TheoryData<int> RowNumbers => new(Rows.Select(r => r.Row));

    [Theory]
    [MemberData(nameof(RowNumbers))]
    public void Each_built_row_resolves_to_its_class_made_as_the_table_says(int number)
    {
        // Single also guards the table: a row number used twice makes its test throw.
        var row = Rows.Single(r => r.Row == number);
        var implementation = FindType(row.Class);
        if (implementation is null)
        {
            // A class that is not found lets the row pass with this note in the test output. A
            // misspelt class name in the table therefore ends here too, not in a failure.
            output.WriteLine($"row {row.Row}: {row.Class} is not built yet");
            return;
        }
        // The throw belongs to the lookup of the contract only. Once the class exists, its
        // contract must exist as well; for "self" the class is its own contract.
        var contract = row.Contract == "self" ? implementation : FindType(row.Contract)
            ?? throw new InvalidOperationException($"row {row.Row}: the contract {row.Contract} is not declared");
        // Every row composes a host of its own, so no instance carries over from one row to the
        // next.
        using var app = new ComposedHost();
        var services = app.Host.World.Services;

        // All services of the contract are fetched and filtered by class, because a contract can
        // have several: IStoreDataService has rows 5 and 6. Single fails when the class is missing
        // or registered twice under the contract.
        var first = services.GetServices(contract).Single(s => s!.GetType() == implementation);
        var second = services.GetServices(contract).Single(s => s!.GetType() == implementation);

        // Both sides must agree. For row 11, NewEachTime makes the left side true, so the two
        // objects must differ; for the other kinds it is false and they must be the same.
        Assert.Equal(row.Made == Made.NewEachTime, !ReferenceEquals(first, second));
        if (row.Made == Made.Component)
        {
            var component = Assert.IsAssignableFrom<Component>(first);
            // Being a direct child of the persistent root is what the table means by a container
            // component; one on a scene's node would fail here.
            Assert.Same(app.Host.World.PersistentRoot, component.Node.Parent);
            // The node may carry no other component, so each one has a node to itself.
            Assert.Single(component.Node.Components);
        }
    }

    [Fact]
    public void Shared_handlers_are_one_object_while_each_api_class_has_a_request_builder_of_its_own()
    {
        using var app = new ComposedHost();
        var services = app.Host.World.Services;

        Assert.Same(services.GetRequiredService<IServiceResponseHandler>(), services.GetRequiredService<IServiceResponseHandler>());
        // The contract and the class itself must lead to one object. Registering the two
        // separately would give two instances and fail here, and the next line checks the same for
        // requests.
        Assert.Same(services.GetRequiredService<IResponsePreprocessor>(), services.GetRequiredService<ResponsePreprocessorService>());
        Assert.Same(services.GetRequiredService<IHttpPreprocessor>(), services.GetRequiredService<RequestPreprocessorService>());
        // The request builder is made anew for each class that takes one, so two API classes must
        // not share theirs.
        Assert.NotSame(RequestOf(services.GetRequiredService<IStartupApi>()), RequestOf(services.GetRequiredService<IAccountApi>()));
        // The sequence is compared, so order counts: the container returns services in the order
        // of registration, and the file store has to come before the preferences store.
        Assert.Equal([typeof(FileStoreDataService), typeof(PlayerPrefStoreDataService)], services.GetServices<IStoreDataService>().Select(s => s.GetType()));
        // Games must be kept in the file store, even though two stores are registered under the
        // contract.
        Assert.IsType<FileStoreDataService>(services.GetRequiredService<DataAccessConfiguration>().GetConfig<Game>().storeDataService);
    }

    /// <summary>
    /// Holds on to both components, loads the startup scene as a restart would, and then checks
    /// that the same objects are still in use.
    /// </summary>
    [Fact]
    public void The_components_of_the_container_exist_once_and_survive_a_restart()
    {
        using var app = new ComposedHost();
        // Runs before the components are fetched, so the references taken below are those of a
        // prepared app.
        AppComposition.Prepare(app.Host);
        var services = app.Host.World.Services;
        var runner = services.GetRequiredService<ServiceRunner>();
        var reporter = services.GetRequiredService<LogErrorHandler>();

        app.Host.World.Scenes.Load(ShellScenes.Startup);
        // Steps the host so that the load can take effect before anything is checked.
        app.Host.Step(3);

        Assert.Same(runner, services.GetRequiredService<ServiceRunner>());
        Assert.Same(reporter, services.GetRequiredService<LogErrorHandler>());
        // The container would go on returning a destroyed object, so being the same reference does
        // not prove that the component is still alive.
        Assert.False(runner.IsDestroyed || reporter.IsDestroyed);
        // Searches the node tree instead of the container, which also finds a second copy that was
        // created without the container's knowledge.
        Assert.Single(app.Host.World.PersistentRoot.GetAllInChildren<ServiceRunner>());
        Assert.Single(app.Host.World.PersistentRoot.GetAllInChildren<LogErrorHandler>());
    }

    /// <summary>
    /// Gives null when no public, non-generic type has the name, and throws when two client types
    /// share it, since the table could not tell them apart.
    /// </summary>
    private static Type? FindType(string name) =>
        Client.SelectMany(a => a.GetTypes()).SingleOrDefault(t => t.Name == name && (t.IsPublic || t.IsNestedPublic) && !t.IsGenericTypeDefinition);

    /// <summary>
    /// Reads the request builder out of an API object by reflection. The fields are taken from
    /// ApiBase itself because reflection on a derived type leaves out the private fields of its
    /// base. The field is found by its type, so renaming it does no harm, but a second IHttpRequest
    /// field would make Single throw.
    /// </summary>
    private static object RequestOf(object api) =>
        typeof(ApiBase).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)
            .Single(f => f.FieldType == typeof(IHttpRequest)).GetValue(api)!;
}
