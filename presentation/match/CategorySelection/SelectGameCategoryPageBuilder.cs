using System.Numerics;
using Nuvaro.Core.Rewards;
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

            var title = UiBuilder.Label(root, "Title", Title, TypeSizes.Title, SKColors.White);
            title.Bold = true;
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

    // A sunflower pill on its lip: the refresh icon and the label at the right, the price in coins at the left.
    private static (UiButton Button, UiText Price) RenewButton(Node root)
    {
        var rect = UiBuilder.Rect(root, "Renew");
        rect.Place(new Vector2(0.5f, 0), new Vector2(780, 164), new Vector2(0, 150), new Vector2(0.5f, 0));
        var lip = MatchParts.Decoration(rect.Node, "Lip", new SKColor(0xD9, 0x8C, 0x00), Radii.Pill);
        lip.Rect.Stretch(0, 0, 14, 0);
        var face = UiBuilder.Image(rect.Node, "Face", Palette.Accent, Radii.Pill);
        face.Rect.Stretch(0, 0, 0, 14);
        var button = face.Node.Add<UiButton>();
        button.TargetGraphic = face;
        button.NormalColor = Palette.Accent;
        button.PressedColor = new SKColor(0xF0, 0xA5, 0x00);
        button.DisabledColor = new SKColor(0x9A, 0x96, 0xB8);

        MatchParts.Picture(face.Node, "Icon", MatchPictures.Refresh, new Vector2(1, 0.5f), new Vector2(72, 72), new Vector2(-70, 0));
        var label = UiBuilder.Label(face.Node, "Label", RenewLabel, TypeSizes.Button, Palette.TextPrimary);
        label.Bold = true;
        label.Wrap = false;
        label.Rect.Stretch(300, 120, 0, 0);

        var pill = MatchParts.Decoration(face.Node, "Price", SKColors.White.WithAlpha(200), Radii.Pill);
        pill.Rect.Place(new Vector2(0, 0.5f), new Vector2(240, 104), new Vector2(150, 0), new Vector2(0.5f, 0.5f));
        MatchParts.Picture(pill.Node, "Coin", RewardPictures.Coin, new Vector2(1, 0.5f), new Vector2(80, 80), new Vector2(-52, 0));
        var price = UiBuilder.Label(pill.Node, "Amount", string.Empty, TypeSizes.Button, Palette.TextPrimary);
        price.Bold = true;
        price.Wrap = false;
        price.HorizontalAlign = HorizontalAlign.Center;
        price.Rect.Stretch(16, 96, 0, 0);
        return (button, price);
    }
}
