using Nuvaro.Services;

namespace Nuvaro.Presentation.Social;

/// <summary>The rows of a player search; a tap reports the found player.</summary>
public sealed class SearchUserScrollController : RowListController<UsersSearchServiceOutput, UserItemView>
{
    public Action<UsersSearchServiceOutput>? onClick { get; set; }

    /// <summary>Shows the found players from the first.</summary>
    public void Reload(UsersSearchServiceOutput[]? users) => SetData(users);

    protected override void Fill(UserItemView cell, UsersSearchServiceOutput row)
    {
        cell.Node.Name = UserItemView.NameFor(row.id);
        cell.onClick = view => onClick?.Invoke(view.data!);
        cell.Set(row, false);
    }
}

/// <summary>The rows of the friend list; a tap or the remove button reports the friend.</summary>
public sealed class FriendListScrollController : RowListController<FriendServiceModel, FriendItemView>
{
    public Action<FriendServiceModel>? onClick { get; set; }

    public Action<FriendServiceModel>? onRemoveClick { get; set; }

    protected override void Fill(FriendItemView cell, FriendServiceModel row)
    {
        cell.Node.Name = UserItemView.NameFor(row.id);
        cell.onClick = view => onClick?.Invoke(view.data!);
        cell.onRemoveClick = view => onRemoveClick?.Invoke(view.data!);
        cell.Set(row);
    }
}
