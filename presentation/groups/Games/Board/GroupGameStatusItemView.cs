using Nuvaro.Core.Categories;
using Nuvaro.Core.Views;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Match;
using Nuvaro.Services;
using System.Globalization;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// A category row of the board: the category's icon and title, its play button, and its rounds, each a row of two
/// player cards whose stars count against the best earlier round of the same side in this category.
/// </summary>
public sealed class GroupGameStatusItemView : Component, IItemView
{
    public const string RoundTemplate = GroupGameStatusSubroundViewTemplate.TemplateName;

    private CategoryDescriptor? _categoryDescriptor;
    private IAccountService? _accountService;
    private IGroupGamesService? _groupGamesService;
    private ListView<GroupGameStatusSubroundModel, GroupGameStatusSubroundView>? _rounds;
    private Action<Category, long, long>? _onStarsClick;

    [RequiredPart]
    public UiImage categoryImage { get; set; } = null!;

    [RequiredPart]
    public UiText categoryText { get; set; } = null!;

    /// <summary>The band behind the category's icon and title, in the category's colour; optional.</summary>
    public UiImage? categoryBand { get; set; }

    [RequiredPart]
    public GroupGameStatusItemViewPlayButton playButton { get; set; } = null!;

    /// <summary>Where the round rows stack.</summary>
    [RequiredPart]
    public Node listViewContainer { get; set; } = null!;

    public GroupGameStatusViewMode viewMode { get; private set; }

    public GroupGameStatusItemModel? item { get; private set; }

    /// <summary>The round rows in order (empty before the first <see cref="Set"/>).</summary>
    public IReadOnlyList<GroupGameStatusSubroundView> roundViews => _rounds?.GetViews() ?? [];

    [Inject]
    public void InjectServices(CategoryDescriptor categoryDescriptor, IAccountService accountService, IGroupGamesService groupGamesService)
    {
        _categoryDescriptor = categoryDescriptor;
        _accountService = accountService;
        _groupGamesService = groupGamesService;
    }

    public void Set(IReadOnlyList<UserModel> users, GroupGameStatusItemModel dataModel, GroupGameStatusViewMode viewMode,
        Action<GroupGameStatusItemModel> onPlayButtonClick, Action<Category, long, long> onStarsClick)
    {
        ArgumentNullException.ThrowIfNull(users);
        ArgumentNullException.ThrowIfNull(dataModel);
        ArgumentNullException.ThrowIfNull(onPlayButtonClick);
        item = dataModel;
        this.viewMode = viewMode;
        _onStarsClick = onStarsClick ?? throw new ArgumentNullException(nameof(onStarsClick));
        var detail = Categories.Get(dataModel.category);
        var colour = Background.ColourOf(detail.backgroundColor);
        categoryText.Text = detail.title;
        categoryText.Color = CategoryColours.TextOn(colour, categoryText.FontSize, categoryText.Bold);
        categoryImage.Sprite = MatchIcons.Picture(detail.icon);
        categoryImage.Node.SetActive(categoryImage.Sprite is not null);
        if (categoryBand is not null)
            categoryBand.Color = colour;
        playButton.Set(dataModel.playState, dataModel.gameEntryCoins.ToString(CultureInfo.InvariantCulture), () => onPlayButtonClick(dataModel));

        _rounds ??= new ListView<GroupGameStatusSubroundModel, GroupGameStatusSubroundView>(BindRound, RowViews.Discard, null);
        var rows = GroupGameBoardRules.Subrounds(users, dataModel.rounds, viewMode, Account.userId, GroupGames.isLatesetQuestionSeenButNotSubmitted, Log.Warning);
        ShowRounds(rows);
    }

    // A tap on the row itself does nothing; its play button and stars take the taps.
    public void RegisterOnClick(Action onClick)
    {
    }

    private void ShowRounds(List<GroupGameStatusSubroundModel> rows)
    {
        var list = _rounds!;
        var items = list.GetItems();
        // Rounds of an earlier game of this row that the new one lacks go first.
        foreach (var stale in items.Where(r => rows.All(n => n.id != r.id)).ToArray())
            list.RemoveItem(stale);
        foreach (var row in rows)
        {
            var index = items.FindIndex(r => r.id == row.id);
            if (index >= 0)
            {
                list[index] = row;
                list.InvalidateItemViewAt(index);
            }
            else
            {
                list.AddItem(row);
            }
        }
    }

    private GroupGameStatusSubroundView BindRound(GroupGameStatusSubroundModel model, GroupGameStatusSubroundView? view)
    {
        view ??= World.Instantiate<GroupGameStatusSubroundView>(RoundTemplate, listViewContainer);
        view.Set(model, (roundId, userId) => _onStarsClick?.Invoke(item!.category, roundId, userId));
        return view;
    }

    private CategoryDescriptor Categories => _categoryDescriptor ?? throw NotInjected();

    private IAccountService Account => _accountService ?? throw NotInjected();

    private IGroupGamesService GroupGames => _groupGamesService ?? throw NotInjected();

    private InvalidOperationException NotInjected() => new($"The category row '{Node.Path}' was not injected.");
}
