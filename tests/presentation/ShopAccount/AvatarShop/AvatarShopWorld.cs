using Nuvaro.Domain.Shops;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Server.Areas.Accounts;
using ServerAccount = Nuvaro.Server.Areas.Accounts.Account;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.ShopAccount.AvatarShop;

/// <summary>
/// An avatar-shop test's world: a guest signed in to the local server over real HTTP (the app's own composition, the
/// test's clock), its account on the server set as the test needs before the game data and the shop are fetched, and
/// the avatar shop page opened from its template in the scene.
/// </summary>
public sealed class AvatarShopWorld : IDisposable
{
    public const int Level = 3;
    public const int Coins = 1250;
    public const int Gems = 38;

    private readonly SocialWorld _world;

    /// <param name="player">Changes to the server's account after the defaults (level 3, 1250 coins, 38 gems, the starting parts).</param>
    public AvatarShopWorld(Action<ServerAccount>? player = null)
    {
        _world = new SocialWorld(o => o.Fakes.Add<IApplicationService, RecordingApplicationService>(Application)).SignIn();
        var id = _world.Player.id;
        Server.ChangeStateAsync(state =>
        {
            var account = state.Part<AccountBook>().Find(id)!;
            (account.Level, account.Coins, account.Gems) = (Level, Coins, Gems);
            player?.Invoke(account);
        }).GetAwaiter().GetResult();
        var startup = App.Get<IStartupService>();
        Expect(_world.Run<ServiceResponse<GameDataServiceOutput>>(done => startup.GetGameData(true, done)));
        Expect(_world.Run<ServiceResponse<Shop>>(App.Get<IShopService>().GetShopItems));
        Server.Journal.Clear();
    }

    public TestApp App => _world.App;

    /// <summary>Restart and quit, recorded instead of done.</summary>
    public RecordingApplicationService Application { get; } = new();

    public StandInGameServer Server => _world.Server;

    public AccountDetailsServiceModel Player => _world.Player;

    public AvatarShopUI Page { get; private set; } = null!;

    /// <summary>Opens the page from its template, as its opener does, and lets it settle.</summary>
    public AvatarShopUI Open()
    {
        Page = App.Instantiate(AvatarShopBuilder.TemplateName).Get<AvatarShopUI>()!;
        Page.Open(null);
        App.Step(10);
        return Page;
    }

    /// <summary>The cell in sight showing the part, found among the grid's rows.</summary>
    public ShopAvatar Cell(int partId) =>
        Page.scrollController.VisibleCells().FirstOrDefault(c => c.Details!.avatarPartId == partId)
        ?? throw new KitException($"No cell in sight shows part {partId}; shown: {string.Join(", ", Page.scrollController.VisibleCells().Select(c => c.Details!.avatarPartId))}.");

    public Node Tab(AvatarPartType type) => Page.ButtonAvatars.Single(b => b.Type == type).Image.Node;

    /// <summary>Taps a cell's tile (its preview).</summary>
    public void Preview(int partId)
    {
        App.Tap(Cell(partId).PreviewButton);
        App.Step(2);
    }

    /// <summary>Taps the selected cell's action button and waits until the runner is done with every call it started.</summary>
    public void Act(int partId)
    {
        App.Tap(Cell(partId).SelectButton);
        WaitForRunner();
    }

    /// <summary>Waits until the runner has stayed idle through the frames after its last job: a job's check may queue the next.</summary>
    public void WaitForRunner()
    {
        var runner = App.Get<ServiceRunner>();
        do
            _world.WaitForRunner();
        while (runner.queue.count > 0 || runner.current is not null || runner.progressBox is not null);
    }

    /// <summary>The route paths the app asked since the world was made, in order.</summary>
    public IEnumerable<string?> Routes => Server.Journal.Entries.Select(e => e.RoutePath).Where(r => r != "Client/Log");

    /// <summary>What the server holds of the player now.</summary>
    public (int Coins, int Gems, string Worn, string Owned) OnServer() =>
        Server.ReadStateAsync(state =>
        {
            var account = state.Part<AccountBook>().Find(Player.id)!;
            return (account.Coins, account.Gems, account.AvatarPartIds, account.InventoryOfAvatarPartIds);
        }).GetAwaiter().GetResult();

    public List<Nuvaro.Core.Dialogs.MessageBox> MessageBoxes() => _world.MessageBoxes();


    public void StepUntil(Func<bool> condition, string what) => _world.StepUntil(condition, what);

    public FakeReachability Reachability => _world.Reachability;

    public void Dispose() => _world.Dispose();

    private static void Expect(ServiceResponse response) => Assert.True(response.isSucceeded, response.errorMessage);
}
