/*
 * Builds one league row, for the list's cells and for the player's own docked row alike. Build
 * lays the parts on one card through RankRowParts, then hands them, with the row colours and medal
 * pictures, to a LeagueItemView on the root. It puts in no player data.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;

namespace Nuvaro.Presentation.Social;

/// <summary>A row of a league table, 122.92 units tall: the place, the avatar and name, and the score on a pill at the far end.</summary>
public sealed class LeagueItemViewTemplate : ITemplateBuilder
{
    public const float PlaceSide = 96;
    public const float AvatarSide = 88;
    public const float ScoreWidth = 210;

    public string Name => LeagueItemView.Template;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        var (card, button) = RankRowParts.Card(root, LeagueScrollController.CellSize);
        var place = RankRowParts.PlaceAt(card.Node, PlaceSide, Spacing.Small);
        // The end room is the pill's 210 plus its Medium margin and a Small gap, so the name's box
        // stops before the score; keep it in step with the Score call below.
        var player = RankRowParts.Player(card.Node, AvatarSide, Spacing.Small + PlaceSide + Spacing.Small,
            ScoreWidth + Spacing.Medium + Spacing.Small, nameOnTop: false);
        var (_, score) = RankRowParts.Score(card.Node, RankPictures.ScoreCup, new Vector2(ScoreWidth, 68), Spacing.Medium);

        var view = root.Add<LeagueItemView>();
        view.background = card;
        view.button = button;
        view.normalColor = look.Surface;
        view.selfColor = look.Secondary;
        view.index = place.Number;
        view.rankImage = place.Image;
        view.gold = RankPictures.Gold;
        view.silver = RankPictures.Silver;
        view.bronze = RankPictures.Bronze;
        view.empty = RankPictures.Empty;
        view.score = score;
        view.userInfoView = player;
    }
}
