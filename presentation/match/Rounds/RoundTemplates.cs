/*
 * Builds the node trees for a round row and for what its two sides can hold: answer panel, answer
 * circle, cover and turn label. Each builder fills the root it is given under its own template
 * name, and those names are the defaults in RoundListView.Templates, through which the list
 * instantiates them. The row comes from RoundListView.Bind and the side views from the turn
 * states' CreateView, which needs a UiRect on the panel and cover roots. Components go on after
 * the images they control, so their parts can be assigned at once.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>A round row: a white card with a well on each side for the side views and the category disc between them.</summary>
public sealed class RoundItemTemplate : ITemplateBuilder
{
    public const string TemplateName = "RoundItemView";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        // The width is left at 0 because the list's StackLayout stretches rows across; only the
        // height is the row's own.
        root.Add<UiRect>().SizeDelta = new Vector2(0, MatchLook.RowHeight);
        root.Add<LayoutSizes>().PreferredHeight = MatchLook.RowHeight;
        root.Add<FadeGroup>();
        var button = root.Add<UiButton>();

        var card = MatchParts.Image(root, "Card", MatchLook.Row, Radii.Medium, hit: true);
        card.Shadow = Shadows.For(Elevation.Raised);
        card.Rect.Stretch();

        var wellSize = new Vector2(MatchLook.PanelWidth + (2 * Spacing.XSmall), MatchLook.RowHeight - (2 * MatchParts.WellInset));
        var leftWell = MatchParts.Image(root, "LeftWell", MatchLook.Well, Radii.Medium - 8);
        // Anchor and pivot are both the middle of the left edge, so the inset moves the well
        // inwards. The right well mirrors this with a negative inset.
        leftWell.Rect.Place(new Vector2(0, 0.5f), wellSize, new Vector2(MatchParts.WellInset, 0), new Vector2(0, 0.5f));
        // Bind destroys all children of a placeholder before it sets the row, so fixed decoration
        // belongs in the well, not in here.
        var left = UiBuilder.Rect(leftWell.Node, "LeftPlaceholder").Stretch();
        var rightWell = MatchParts.Image(root, "RightWell", MatchLook.Well, Radii.Medium - 8);
        rightWell.Rect.Place(new Vector2(1, 0.5f), wellSize, new Vector2(-MatchParts.WellInset, 0), new Vector2(1, 0.5f));
        var right = UiBuilder.Rect(rightWell.Node, "RightPlaceholder").Stretch();

        var plate = MatchParts.Image(root, "CategoryPlate", MatchLook.Well, Radii.Pill);
        plate.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(MatchLook.CategoryDisc, MatchLook.CategoryDisc));
        var icon = MatchParts.Picture(plate.Node, "CategoryImage", SKColors.White, null);
        icon.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(76, 76));
        // There is no category picture yet, so the icon stays off until it is switched on.
        icon.Node.SetActive(false);

        var view = root.Add<RoundItemView>();
        view.button = button;
        view.categoryImage = icon;
        view.categoryPlate = plate;
        view.leftPlaceholder = left;
        view.rightPlaceholder = right;
    }
}

/// <summary>The answer panel: exactly three slots (its only children), each a faint ring a circle sits in.</summary>
public sealed class AnswerPanelTemplate : ITemplateBuilder
{
    public const string TemplateName = "AnswerResultTurnStateView";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        root.Add<UiRect>().Stretch();
        // AnswerResultTurnState picks a slot by child index, i on the left and 2 - i on the right,
        // so the opponent's first result lands in slot 2. Another child placed before the slots
        // would shift the circles, and a different slot count would break the mirroring.
        for (var i = 0; i < 3; i++)
        {
            var slot = MatchParts.Image(root, $"Slot{i}", MatchLook.Slot, Radii.Pill);
            slot.StrokeWidth = 5;
            slot.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(MatchLook.CircleSize, MatchLook.CircleSize), new Vector2(MatchParts.SlotX(i), 0));
        }
    }
}

/// <summary>One answer circle: a coloured disc on a darker lip, a gloss on its upper half and a white mark.</summary>
public sealed class AnswerResultIndicatorTemplate : ITemplateBuilder
{
    public const string TemplateName = "AnswerResultIndicator";

    public static readonly AnswerResultIndicator.ButtonState Correct = new()
    {
        color = MatchLook.Right, highlight = MatchLook.Gloss, icon = MatchIcons.Right,
    };

    public static readonly AnswerResultIndicator.ButtonState Incorrect = new()
    {
        color = MatchLook.Wrong, highlight = MatchLook.Gloss, icon = MatchIcons.Wrong,
    };

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var size = MatchLook.CircleSize;
        root.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        root.Add<UiButton>();
        // The offsets 6 and -6 cancel, so the lip keeps the disc's height but sits 6 units off it,
        // leaving a thin edge visible.
        MatchParts.Image(root, "Lip", MatchLook.Lip, Radii.Pill).Rect.Stretch(0, 0, 6, -6);
        // Colour and icon start in the correct look; CreateView calls DisplayAs with the actual
        // result right after building the circle.
        var background = MatchParts.Image(root, "Background", MatchLook.Right, Radii.Pill, hit: true);
        background.Rect.Stretch();
        var highlight = MatchParts.Image(root, "Highlight", MatchLook.Gloss, Radii.Pill);
        // Measured from the top edge: a circle of size 100 gets a 50 by 20 gloss, from 12 to 32
        // below the top.
        highlight.Rect.Place(new Vector2(0.5f, 1), new Vector2(size * 0.5f, size * 0.2f), new Vector2(0, -size * 0.12f), new Vector2(0.5f, 1));
        var icon = Kit.Icon(root, "Icon", MatchIcons.Right, SKColors.White, size * 0.6f);
        icon.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(size * 0.6f, size * 0.6f));

        var indicator = root.Add<AnswerResultIndicator>();
        indicator.backgroundImage = background;
        indicator.highlightImage = highlight;
        indicator.iconImage = icon;
        indicator.correctState = Correct;
        indicator.wrongState = Incorrect;
    }
}

/// <summary>The cover over the opponent's side: a quiet panel with three hidden answers.</summary>
public sealed class CoverTemplate : ITemplateBuilder
{
    public const string TemplateName = "CoverTurnStateView";

    /// <summary>The mark on each hidden answer.</summary>
    public const string HiddenMark = "؟";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        root.Add<UiRect>().Stretch();
        // Same corner radius as the row's wells, so the cover fits the well it fills.
        MatchParts.Image(root, "Cover", MatchLook.Cover, Radii.Medium - 8).Rect.Stretch();
        for (var i = 0; i < 3; i++)
        {
            var disc = MatchParts.Image(root, $"Hidden{i}", Palette.Surface.WithAlpha(0xD0), Radii.Pill);
            // SlotX also places the answer panel's slots, so hidden discs and real circles share
            // the same centres; these are 12 units smaller.
            disc.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(MatchLook.CircleSize - 12, MatchLook.CircleSize - 12), new Vector2(MatchParts.SlotX(i), 0));
            MatchParts.Text(disc.Node, "Mark", HiddenMark, TypeSizes.Title, Palette.TextSecondary).Rect.Stretch();
        }
    }
}

/// <summary>The whose-turn label: a pill with a mark and the text.</summary>
public sealed class TurnLabelTemplate : ITemplateBuilder
{
    public const string TemplateName = "UserTurnStateView";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        root.Add<UiRect>().Stretch();
        // The player's look is only the starting point: TurnLabel.Show sets the text, colours and
        // mark for either side.
        var plate = MatchParts.Image(root, "Plate", Palette.Primary, Radii.Pill);
        plate.Rect.Stretch(Spacing.Small, Spacing.Small, 20, 20);
        var (icon, text) = MatchParts.MarkAndText(plate.Node, 60, 36, TypeSizes.Caption + 4, Palette.TextOnPrimary, MatchIcons.Play);

        var label = root.Add<TurnLabel>();
        label.text = text;
        label.plate = plate;
        label.icon = icon;
    }
}
