using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using SkiaSharp;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The avatar shop: eight tabs, one per part type, each a grid of the parts the server offers, over a large preview of
/// the player's avatar. Tapping a cell previews its part (a hair, mouth or clothes group opens its variants); the
/// selected cell's action buys the part with coins or gems, then wears it, or wears a part already owned. The client
/// checks no price, balance or level before buying: the server decides.
/// </summary>
public sealed class AvatarShopUI : Page
{
    public static readonly SKColor TabColour = SKColors.White;
    public static readonly SKColor ActiveTabColour = new(0, 255, 0, 255);

    private IShopService? _shopService;
    private IAccountService? _accountService;
    private AvatarService? _avatarService;
    private ServiceRunner? _serviceRunner;
    private IApplicationService? _applicationService;
    private List<AvatarShopModel> _items = [];

    /// <summary>The page of the current world, set when it is first shown; the popup and its slots reach the page through it.</summary>
    public static AvatarShopUI? Instance => WorldSingletons.Of<AvatarShopUI>();

    /// <summary>The large preview.</summary>
    [RequiredPart] public UserAvatarView DefaultAvatar { get; set; } = null!;

    [RequiredPart] public ButtonAvatar[] ButtonAvatars { get; set; } = null!;

    [RequiredPart] public AvatarPopup AvatarPopup { get; set; } = null!;

    [RequiredPart] public AvatarShopScrollController scrollController { get; set; } = null!;

    /// <summary>Every entry of every offer, read once when the page is first shown.</summary>
    public List<AvatarModel> Model { get; private set; } = [];

    /// <summary>The tab shown, or null before the first.</summary>
    public AvatarPartType? CurrentTab { get; private set; }

    /// <summary>The items of the tab shown.</summary>
    public IReadOnlyList<AvatarShopModel> Items => _items;

    public List<int> _avatarPartIds { get; private set; } = [];

    public List<int> _inventoryAvatarPartIds { get; private set; } = [];

    [Inject]
    public void InjectServices(IShopService shopService, IAccountService accountService, AvatarService avatarService,
        ServiceRunner serviceRunner, IApplicationService applicationService)
    {
        _shopService = shopService;
        _accountService = accountService;
        _avatarService = avatarService;
        _serviceRunner = serviceRunner;
        _applicationService = applicationService;
        ReadPlayerAvatars();
    }

    public override void OnOpen(bool initial)
    {
        if (!Node.ActiveSelf)
            Node.SetActive(true);
        SetDefaultAvatar();
    }

    public override void OnClose()
    {
        Node.SetActive(false);
        base.OnClose();
    }

    public void Face() => OpenTab(AvatarPartType.Face);

    public void Hair() => OpenTab(AvatarPartType.Hair);

    public void Eye() => OpenTab(AvatarPartType.Eye);

    public void Mouth() => OpenTab(AvatarPartType.Mouth);

    public void Nose() => OpenTab(AvatarPartType.Nose);

    public void Clothe() => OpenTab(AvatarPartType.Clothe);

    public void Glasses() => OpenTab(AvatarPartType.Glasses);

    public void Background() => OpenTab(AvatarPartType.Background);

    /// <summary>The tab operation of a part type.</summary>
    public Action TabOperation(AvatarPartType type) => type switch
    {
        AvatarPartType.Face => Face,
        AvatarPartType.Hair => Hair,
        AvatarPartType.Eye => Eye,
        AvatarPartType.Mouth => Mouth,
        AvatarPartType.Nose => Nose,
        AvatarPartType.Clothe => Clothe,
        AvatarPartType.Glasses => Glasses,
        _ => Background,
    };

    /// <summary>Draws the avatar the player wears in the large preview.</summary>
    public void SetDefaultAvatar() => DefaultAvatar.Set(_accountService?.data?.avatarPartIds);

    /// <summary>
    /// A cell's tap. A locked item only shakes its lock. Otherwise the item becomes the one selected (its action button
    /// shows, every other one hides) and its part is previewed: a group opens its variants and previews the first.
    /// </summary>
    public void Preview(AvatarShopModel item)
    {
        if (VisibleCell(item.index) is not { } cell)
            return;
        if (item.isLocked)
        {
            cell.PlayLock();
            return;
        }
        HideActionButtons();
        foreach (var other in _items)
            other.isSelect = false;
        cell.BuyButton.SetActive(true);
        item.isSelect = true;
        if (item.haveGroupId)
        {
            AvatarPopup.Set(item.avatarType, item.avatarModels ?? []);
            if (AvatarPopup.Avatars.FirstOrDefault(s => s.Node.ActiveSelf) is { } first)
                PreviewVariant(first);
            return;
        }
        SetDefaultAvatar();
        cell.SetAvatarPart(DefaultAvatar);
        PlayClick();
    }

    /// <summary>A variant slot's tap: that variant on the large preview, its slot marked, and it is what the group's action takes.</summary>
    public void PreviewVariant(GroupAvatar slot)
    {
        SetDefaultAvatar();
        foreach (var other in AvatarPopup.Avatars)
            other.Frame.Node.SetActive(false);
        AvatarPopup.Details = slot.Details;
        slot.Frame.Node.SetActive(true);
        slot.SetAvatarPart(DefaultAvatar);
        PlayClick();
    }

    /// <summary>
    /// The selected cell's action: for sale, it buys the entry (the variant chosen last for a group) and then wears it;
    /// owned or worn, it wears it; locked, nothing.
    /// </summary>
    public void Select(AvatarShopModel item)
    {
        if (VisibleCell(item.index) is null)
            return;
        var chosen = item.haveGroupId ? AvatarPopup.Details ?? item : item;
        switch (item.type)
        {
            case ShopAvatarType.CoinCurrency:
            case ShopAvatarType.GemCurency:
                Buy(item, chosen);
                break;
            case ShopAvatarType.Set:
            case ShopAvatarType.Bought:
                Wear(item, chosen);
                break;
        }
        PlayClick();
    }

    /// <summary>Hides the action button of every cell in sight.</summary>
    public void HideActionButtons()
    {
        foreach (var cell in scrollController.VisibleCells())
            cell.BuyButton.SetActive(false);
    }

    protected override void OnWake()
    {
        World.Singletons.Set(this);
        scrollController.previewOnClick = Preview;
        scrollController.selectOnClick = Select;
        foreach (var tab in ButtonAvatars)
        {
            tab.Button.SetOnlyListener(TabOperation(tab.Type));
            tab.Icon.Set(ShopAvatar.Mannequin);
            if (AvatarShopBuilder.TabSamples.TryGetValue(tab.Type, out var sample))
                FeatureAvatar.DrawPart(tab.Icon, sample, tab.Type);
        }
        Model = AvatarShopEntries.Build(_shopService?.shop?.softCurrencyShop?.avatars, Service, Log);
        Face();
    }

    protected override void OnDestroyed() => World.Singletons.Clear(this);

    private AvatarService Service => _avatarService ?? throw new InvalidOperationException("The avatar shop has no avatar service.");

    private ServiceRunner Runner => _serviceRunner ?? throw new InvalidOperationException("The avatar shop has no service runner.");

    private void OpenTab(AvatarPartType type)
    {
        SetDefaultAvatar();
        // The variants of the last tab's group have nothing to do with the new tab.
        AvatarPopup.Hide();
        CurrentTab = type;
        _items = AvatarShopEntries.TabList(Model, AvatarShopTab.Of(type), PlayerAvatars());
        scrollController.SetData(_items);
        foreach (var tab in ButtonAvatars)
            tab.Image.Color = tab.Type == type ? ActiveTabColour : TabColour;
        PlayClick();
    }

    private PlayerAvatars PlayerAvatars() => new(_avatarPartIds, _inventoryAvatarPartIds, _accountService?.data?.level ?? 0);

    private void ReadPlayerAvatars()
    {
        var account = _accountService?.data;
        _avatarPartIds = account?.avatarPartIds is { Length: > 0 } worn ? Service.GetAvatarPartIds(worn) : [];
        _inventoryAvatarPartIds = account?.inventoryOfAvatarPartIds is { Length: > 0 } owned ? Service.GetAvatarPartIds(owned) : [];
    }

    private ShopAvatar? VisibleCell(int index) => scrollController.VisibleCells().FirstOrDefault(c => c.Details!.index == index);

    private void Buy(AvatarShopModel item, AvatarShopModel chosen) =>
        Call(done => _shopService!.BuyAvatar(chosen.id, done), () =>
        {
            item.isBought = true;
            chosen.isBought = true;
            Wear(item, chosen);
        }, again: () => Buy(item, chosen));

    private void Wear(AvatarShopModel item, AvatarShopModel chosen) =>
        Call(done => _accountService!.SetAvatar(chosen.avatarPartId, done), () =>
        {
            ReadPlayerAvatars();
            Refresh(item, chosen);
        }, again: () => Wear(item, chosen));

    /// <summary>
    /// Runs the call with the progress box; on success does what follows. A failure the central hooks did not handle
    /// asks to retry or quit, and the page stays as it was.
    /// </summary>
    private void Call(Func<Action<ServiceResponse>, IEnumerator<Wait?>> call, Action succeeded, Action again)
    {
        ServiceResponse? response = null;
        Runner.Run(call(r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response!.isHandled)
                return true;
            if (response.isSucceeded)
                succeeded();
            else
                Prompt(response, again);
            return true;
        };
    }

    /// <summary>Retry repeats the call when the internet was out and restarts the app otherwise; quit quits.</summary>
    private void Prompt(ServiceResponse response, Action again)
    {
        var prompt = Runner.Prompt(response, RetryMode.RetryOrQuit);
        prompt.onRetry = () =>
        {
            if (response.isInternetNotReachable)
                again();
            else
                _applicationService?.Restart();
        };
        prompt.onQuit = () => _applicationService?.Quit();
    }

    /// <summary>After a wear: the preview, the popup and every cell in sight show the new state, while the item's cell is in sight.</summary>
    private void Refresh(AvatarShopModel item, AvatarShopModel chosen)
    {
        if (VisibleCell(item.index) is null)
            return;
        SetDefaultAvatar();
        AvatarPopup.Hide();
        if (item.haveGroupId)
        {
            // The group's cell shows the variant just worn, as the tab shows it when it is built again.
            item.avatarPartId = chosen.avatarPartId;
            item.id = chosen.id;
        }
        item.isSet = true;
        foreach (var other in _items)
        {
            other.isSelect = false;
            if (other.index != item.index)
                other.isSet = false;
        }
        scrollController.Reload();
    }

    private static void PlayClick() => AudioPlayer.instance?.Play(Strings.AudioClick);

    /// <summary>A tab button: its image (white, green while its tab shows) and the part type it opens.</summary>
    public sealed class ButtonAvatar : Component
    {
        [RequiredPart] public UiImage Image { get; set; } = null!;

        [RequiredPart] public UiButton Button { get; set; } = null!;

        /// <summary>The type's sample part on the base figure.</summary>
        [RequiredPart] public UserAvatarView Icon { get; set; } = null!;

        public AvatarPartType Type { get; set; }
    }
}
