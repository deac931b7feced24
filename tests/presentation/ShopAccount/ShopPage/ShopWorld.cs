using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.Views.PageNavigations;
using Nuvaro.Domain.Shops;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.ShopAccount.ShopPage;

/// <summary>
/// One shop test's world on the app's own composition: two tabs, the shop's (0) made bare as a tab's page is, and
/// another (1) shown first, so the shop page wakes when its tab first shows. The catalogue is the local server's
/// answer over real HTTP to a guest signed in for the test (<see cref="OverServer"/>), or one the test holds
/// (<see cref="WithCatalogue"/>).
/// </summary>
public sealed class ShopWorld : IDisposable
{
    private readonly ShellWorld? _shell;
    private readonly TestApp? _ownApp;

    private ShopWorld(ShellWorld? shell, TestApp? app)
    {
        _shell = shell;
        _ownApp = app;
        App.Log.Log.ExceptionLogged += (ex, context) => Errors.Add($"{context}: {ex.Message}");
        if (app is not null)
            StandardDialogs.CreateManager(App.SceneRoot);
        (Tabs, Page) = App.Build("Tabs", root =>
        {
            root.Add<UiRect>().Stretch();
            var navigation = root.Add<PageNavigation>();
            var shopTab = UiBuilder.Rect(root, "ShopTab").Stretch();
            var otherTab = UiBuilder.Rect(root, "OtherTab").Stretch();
            navigation.pages = [shopTab, otherTab];
            return (navigation, shopTab.Node.Add<ShopUI>());
        });
        Tabs.NavigateToPage(1);
        App.Step();
    }

    /// <summary>A guest of the local server behind the stand-in, signed in; <see cref="Load"/> reads its game data and the shop.</summary>
    public static ShopWorld OverServer() => new(new ShellWorld(o => o.RecordSounds = true), null);

    /// <summary>The catalogue given, held in place of the shop service, and the player given (the sample player when null).</summary>
    public static ShopWorld WithCatalogue(Nuvaro.Domain.Shops.Shop catalogue, AccountDetailsServiceModel? player = null)
    {
        var shop = new FakeShopService { shop = catalogue };
        var app = TestApp.Start(o =>
        {
            o.AppComposition = true;
            o.Fakes.Add<IShopService, FakeShopService>(shop);
        });
        app.Get<IStartupService>().gameData = ShopPageSamples.GameData(player ?? ShopPageSamples.Player());
        return new ShopWorld(null, app) { Catalogue = shop };
    }

    public TestApp App => _shell?.App ?? _ownApp!;

    public StandInGameServer Server => _shell?.Server ?? throw new InvalidOperationException("This world has no server.");

    public ShellWorld Shell => _shell ?? throw new InvalidOperationException("This world has no server.");

    /// <summary>The held catalogue of a world without a server.</summary>
    public FakeShopService? Catalogue { get; private init; }

    public PageNavigation Tabs { get; }

    public ShopUI Page { get; }

    public List<string> Errors { get; } = [];

    public RecyclingList List => Page.scroller.scroller;

    public AccountDetailsServiceModel Account => App.Get<IAccountService>().data!;

    public Nuvaro.Domain.Shops.Shop.SoftCurrencyShopModel Soft => App.Get<IShopService>().shop!.softCurrencyShop!;

    /// <summary>Every route asked of the server, in order.</summary>
    public List<string> Routes => [.. Server.Journal.Entries.Select(e => e.RoutePath ?? string.Empty)];

    /// <summary>The guest signed in by the first <see cref="Load"/>.</summary>
    public long? UserId { get; private set; }

    /// <summary>Signs a guest in the first time, then reads its game data and the shop, as the start-up chain does; answers the guest's id.</summary>
    public long Load()
    {
        var id = UserId ??= Shell.SignInAsGuest();
        var data = Shell.Run<ServiceResponse<GameDataServiceOutput>>(done => App.Get<IStartupService>().GetGameData(false, done));
        Assert.True(data.isSucceeded, data.errorMessage);
        var shop = Shell.Run<ServiceResponse<Nuvaro.Domain.Shops.Shop>>(App.Get<IShopService>().GetShopItems);
        Assert.True(shop.isSucceeded, shop.errorMessage);
        return id;
    }

    /// <summary>Shows the shop's tab and lets its frame run.</summary>
    public ShopUI ShowShop()
    {
        Tabs.NavigateToPage(0);
        App.Step(2);
        return Page;
    }

    public void ShowOtherTab()
    {
        Tabs.NavigateToPage(1);
        App.Step();
    }

    /// <summary>The titles of the catalogue's headers, in list order.</summary>
    public List<string> Headers() => [.. Page.scroller.groupInfo.SelectMany(g => g.models).OfType<HeaderModel>().Select(h => h.title)];

    /// <summary>The row at the top of the list's view.</summary>
    public int TopRow()
    {
        var position = List.ScrollPosition;
        var row = 0;
        while (row + 1 < List.NumberOfCells && List.GetCellStart(row + 1) <= position + 0.5f)
            row++;
        return row;
    }

    /// <summary>The models of every pack cell of the catalogue, in list order.</summary>
    public List<ItemModel> Packs() => [.. Page.scroller.groupInfo.SelectMany(g => g.models).OfType<ItemModel>()];

    /// <summary>Puts the row showing the model at the top of the list.</summary>
    public void Reveal(Model model)
    {
        Page.scroller.ScrollTo(model);
        App.Step();
    }

    public ItemRowCellView CellOf(ItemModel pack)
    {
        Reveal(pack);
        return (ItemRowCellView)Page.scroller.GetView(pack);
    }

    public DailyRewardRowView DailyRow()
    {
        var days = Page.scroller.groupInfo.SelectMany(g => g.models).OfType<DailyRewardsModel>().Single();
        Reveal(days);
        return (DailyRewardRowView)Page.scroller.GetView(days);
    }

    public List<MessageBox> MessageBoxes() => App.MessageBoxes();

    public MessageBox WaitForMessageBox() => App.WaitForMessageBox();

    public void Answer(string label) => App.AnswerMessageBox(label);

    public void Dispose()
    {
        if (_shell is not null)
            _shell.Dispose();
        else
            _ownApp!.Dispose();
    }
}
