using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// Lists news items, each with its picture from the game server. Opening it counts as reading: the account's unread
/// inbox count drops to 0. Made for one viewing; nothing is kept between openings.
/// </summary>
public class NewsDialogBox : DialogBox
{
    public const string TemplateName = Strings.NewsDialogBox;

    private readonly List<NewsItemView> _items = [];
    private IAccountService _accountService = null!;

    public UiButton? cancelButton { get; set; }

    /// <summary>The template each item is made from.</summary>
    public string itemTemplate { get; set; } = NewsItemViewTemplate.TemplateName;

    /// <summary>Where the items are made.</summary>
    [RequiredPart]
    public Node Parent { get; set; } = null!;

    /// <summary>Shown instead of the items when there are none.</summary>
    public Node? emptyView { get; set; }

    public IReadOnlyList<NewsItemView> items => _items;

    [Inject]
    public void InjectService(IAccountService accountService) =>
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));

    public NewsDialogBox Open(NewsServiceOutput[]? newsServiceOutputs)
    {
        UpdateUI(newsServiceOutputs);
        base.Open();
        return this;
    }

    /// <summary>Marks the inbox read and makes one item per news record, in order; no array makes none.</summary>
    public void UpdateUI(NewsServiceOutput[]? newsServiceOutputs)
    {
        if (_accountService.data is { } account)
            account.newInboxMessageCount = 0;
        foreach (var contents in newsServiceOutputs ?? [])
        {
            if (contents is null)
                continue;
            var item = World.Instantiate(itemTemplate, Parent).GetRequired<NewsItemView>();
            _items.Add(item);
            item.ShowDetails(contents);
        }
        emptyView?.SetActive(_items.Count == 0);
    }

    public override void Escape()
    {
        escaping = true;
        Close();
    }

    protected override void OnWake()
    {
        base.OnWake();
        cancelButton?.AddListener(() =>
        {
            Close();
            AudioPlayer.instance?.Play(Strings.AudioClick);
        });
    }
}
