using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// Builds the category page under a parent that fills the screen: the title, three category cards in a column and the
/// renew button with its price in coins; the page starts closed. <paramref name="questionUI"/> is the question page
/// that shows a card's tutorial: built first, it is moved above the new page when the two share a parent.
/// </summary>
public static class SelectGameCategoryPageBuilder
{
    public const string Title = "موضوع رو انتخاب کن";
    public const string RenewLabel = "موضوع‌های جدید";
    public const int CardCount = 3;

    private const float CardsTop = 400;
    private const float CardGap = 48;

    public static SelectGameCategoryUI Build(Node parent, QuestionUI questionUI)
    {
        var page = parent.World.Build("SelectGameCategoryUI", root =>
        {
            root.Add<UiRect>().Stretch();
            MatchGround.Fill(root);

            var title = Kit.Text(root, "Title", Title, TypeSizes.Title, SKColors.White, bold: true);
            title.HorizontalAlign = HorizontalAlign.Center;
            title.Rect.Place(new Vector2(0.5f, 1), new Vector2(960, 140), new Vector2(0, -170), new Vector2(0.5f, 1));

            var cards = new CategoryCard[CardCount];
            for (var i = 0; i < CardCount; i++)
            {
                cards[i] = CategoryCardBuilder.Row(root, "Card" + (i + 1));
                var step = CategoryCardBuilder.RowHeight + CategoryCardBuilder.Lip + CardGap;
                cards[i].Node.Get<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(CategoryCardBuilder.RowWidth, CategoryCardBuilder.RowHeight + CategoryCardBuilder.Lip),
                    new Vector2(0, -CardsTop - (i * step)), new Vector2(0.5f, 1));
            }

            var (renew, price) = RenewButton(root);
            var animator = root.Add<StateAnimator>();
            new CardDealMotion(cards.Select(c => c.Node.Get<UiRect>()!)).AddTo(animator);

            var ui = root.Add<SelectGameCategoryUI>();
            ui.categoryCards = cards;
            ui.renewButton = renew;
            ui.renewPriceText = price;
            ui.questionUI = questionUI;
            renew.AddListener(ui.OnRenewButtonClick);
            return ui;
        }, parent);
        page.Node.SetActive(false);
        if (questionUI.Node.Parent == parent)
            questionUI.Node.MoveToLastSibling();
        return page;
    }

    // The kit's raised button, lavender on the deep ground: the refresh icon and the label at the right, the price
    // in coins on its pill at the left.
    private static (UiButton Button, UiText Price) RenewButton(Node root)
    {
        var button = Kit.Button(root, "Renew", RenewLabel, ButtonKind.Secondary, MatchIcons.Renew);
        button.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(800, 164), new Vector2(0, 150), new Vector2(0.5f, 0));
        button.Label.Rect.Stretch(330, 150, 0, 0);
        button.Label.HorizontalAlign = HorizontalAlign.Right;
        button.Icon!.Rect.Place(new Vector2(1, 0.5f), new Vector2(64, 64), new Vector2(-76, 0), new Vector2(0.5f, 0.5f));
        var price = Kit.Pill(button.Face.Node, Currency.Coin, 0, name: "Price");
        price.Node.Get<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(260, Spacing.PillHeight), new Vector2(164, 0), new Vector2(0.5f, 0.5f));
        return (button, price.Amount);
    }
}
