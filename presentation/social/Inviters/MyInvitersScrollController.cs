using Nuvaro.Services;

namespace Nuvaro.Presentation.Social;

/// <summary>The rows of the players the player invited; a claim reports the row's view.</summary>
public sealed class MyInvitersScrollController : RowListController<InvitedUserServiceOutput, MyInviterItemView>
{
    public Action<MyInviterItemView>? onClick { get; set; }

    protected override void Fill(MyInviterItemView cell, InvitedUserServiceOutput row)
    {
        cell.onClick = CellViewSelected;
        cell.Set(row);
    }

    private void CellViewSelected(MyInviterItemView view) => onClick?.Invoke(view);
}
