using BenchmarkDotNet.Attributes;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.TestKit;
using Offer = Nuvaro.Domain.Shops.Shop.SoftCurrencyShopModel.AvatarModel;

namespace Nuvaro.Bench;

/// <summary>
/// The avatar shop at 540 x 960 on a tab of 40 items (14 rows of three cells), scrolled a step every frame, back and
/// forth over the whole list: each frame moves the grid, fills the rows that come into sight in the tab's layout and
/// draws. The budget: a quarter of a 60 Hz frame, 4.2 ms.
/// </summary>
[MemoryDiagnoser]
public class AvatarShopScrollFrame
{
    private const float Step = 24;

    private TestApp _app = null!;
    private AvatarShopUI _page = null!;
    private float _direction = 1;

    [GlobalSetup]
    public void Setup()
    {
        AvatarShopFakes? fakes = null;
        _app = TestApp.Start(o => fakes = o.AvatarShop());
        var offers = fakes!.Shop.shop!.softCurrencyShop!.avatars!;
        offers.RemoveAll(o => o.avatarPartIds is ['2', ..]);
        offers.AddRange(Enumerable.Range(0, 40).Select(k => new Offer
        {
            id = 500 + k,
            avatarPartIds = $"{2000 + (k % 8)}",
            requiredCoins = k % 3 == 0 ? null : 50 + k,
            requiredGems = k % 3 == 0 ? 2 + k : null,
            requiredLevel = k % 5 == 4 ? 9 : 1,
            arrangement = k,
        }));
        _page = _app.Instantiate(AvatarShopBuilder.TemplateName).Get<AvatarShopUI>()!;
        _page.Open(null);
        _app.Step(3);
        _page.Eye();
        _app.Step(3);
        if (_page.Items.Count != 40)
            throw new InvalidOperationException($"The eye tab holds {_page.Items.Count} items, not 40.");
    }

    [Benchmark]
    public void Frame()
    {
        var list = _page.scrollController.scroller;
        var next = list.ScrollPosition + (_direction * Step);
        if (next <= 0 || next >= list.ScrollSize)
            _direction = -_direction;
        list.ScrollPosition = Math.Clamp(next, 0, list.ScrollSize);
        _app.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();
}
