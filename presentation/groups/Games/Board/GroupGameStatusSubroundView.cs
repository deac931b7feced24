using Nuvaro.Core.Views;
using Nuvaro.Engine.Core;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// One round of a category row: the card of the player of the player's group at its place and the opponent's at its
/// own, each made from the card template when the side first has a player and removed when it has none.
/// </summary>
public sealed class GroupGameStatusSubroundView : Component, IItemView
{
    public const string CardTemplate = GroupGameUserInfoViewTemplate.TemplateName;

    [RequiredPart]
    public Node teammatePosition { get; set; } = null!;

    [RequiredPart]
    public Node competitorPosition { get; set; } = null!;

    public GroupGameUserInfoView? teammateCard { get; private set; }

    public GroupGameUserInfoView? competitorCard { get; private set; }

    public long roundId { get; private set; }

    public void Set(GroupGameStatusSubroundModel model, Action<long, long> onStarsClick)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(onStarsClick);
        roundId = model.id;
        teammateCard = Side(teammateCard, teammatePosition, model.teammateParams, model.id, onStarsClick);
        competitorCard = Side(competitorCard, competitorPosition, model.competitorParams, model.id, onStarsClick);
    }

    // A tap on a round row itself does nothing.
    public void RegisterOnClick(Action onClick)
    {
    }

    private GroupGameUserInfoView? Side(GroupGameUserInfoView? card, Node position, GroupGameUserInfoViewParams? parameters, long id, Action<long, long> onStarsClick)
    {
        if (parameters is null)
        {
            if (card is not null)
            {
                card.Node.SetActive(false);
                card.Node.Destroy();
            }
            return null;
        }
        card ??= World.Instantiate<GroupGameUserInfoView>(CardTemplate, position);
        var userId = parameters.userId;
        card.Set(parameters, () => onStarsClick(id, userId));
        return card;
    }
}
