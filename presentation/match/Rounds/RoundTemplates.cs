using System.Numerics;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>The parts the round templates share.</summary>
internal static class RoundParts
{
    public const float WellInset = 14;

    public static UiImage Image(Node parent, string name, SKColor colour, float radius, bool hit = false)
    {
        var image = UiBuilder.Image(parent, name, colour, radius);
        image.HitTarget = hit;
        return image;
    }

    public static UiText Text(Node parent, string name, string text, float size, SKColor colour)
    {
        var label = UiBuilder.Label(parent, name, text, size, colour);
        label.Bold = true;
        label.Wrap = false;
        label.HorizontalAlign = HorizontalAlign.Center;
        label.VerticalAlign = VerticalAlign.Middle;
        return label;
    }

    /// <summary>
    /// A mark and a text side by side (the mark first, on the right), centred together in the parent: the content
    /// takes the width the two need.
    /// </summary>
    public static (UiImage Icon, UiText Text) MarkAndText(Node parent, float height, float markSide, float textSize, SKColor ink, SKImage? mark)
    {
        var content = UiBuilder.Rect(parent, "Content");
        content.Place(new Vector2(0.5f, 0.5f), new Vector2(0, height));
        var stack = content.Node.Add<StackLayout>();
        stack.Axis = StackAxis.Horizontal;
        stack.RightToLeft = true;
        stack.Spacing = Spacing.Small;
        stack.StretchAcross = false;
        stack.Alignment = ChildAlignment.MiddleCenter;
        content.Node.Add<SizeToContent>().Horizontal = FitMode.PreferredSize;
        var icon = Image(content.Node, "Icon", ink, 0);
        icon.Sprite = mark;
        icon.PreserveAspect = true;
        icon.Rect.SizeDelta = new Vector2(markSide, markSide);
        var sizes = icon.Node.Add<LayoutSizes>();
        sizes.PreferredWidth = markSide;
        sizes.PreferredHeight = markSide;
        icon.Node.SetActive(mark is not null);
        var text = Text(content.Node, "Text", string.Empty, textSize, ink);
        text.Rect.SizeDelta = new Vector2(0, height);
        return (icon, text);
    }

    /// <summary>The x of slot i of three, from the left, centred on the panel.</summary>
    public static float SlotX(int i) => (i - 1) * (MatchLook.SlotSize + Spacing.XSmall);
}

/// <summary>A round row: a white card with a well on each side for the side views and the category disc between them.</summary>
public sealed class RoundItemTemplate : ITemplateBuilder
{
    public const string TemplateName = "RoundItemView";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        root.Add<UiRect>().SizeDelta = new Vector2(0, MatchLook.RowHeight);
        root.Add<LayoutSizes>().PreferredHeight = MatchLook.RowHeight;
        root.Add<FadeGroup>();
        var button = root.Add<UiButton>();

        RoundParts.Image(root, "Lip", Palette.Divider, Radii.Medium).Rect.Stretch(0, 0, MatchLook.LipDepth, -MatchLook.LipDepth);
        RoundParts.Image(root, "Card", MatchLook.Row, Radii.Medium, hit: true).Rect.Stretch();

        var wellSize = new Vector2(MatchLook.PanelWidth + (2 * Spacing.XSmall), MatchLook.RowHeight - (2 * RoundParts.WellInset));
        var leftWell = RoundParts.Image(root, "LeftWell", MatchLook.Well, Radii.Medium - 8);
        leftWell.Rect.Place(new Vector2(0, 0.5f), wellSize, new Vector2(RoundParts.WellInset, 0), new Vector2(0, 0.5f));
        var left = UiBuilder.Rect(leftWell.Node, "LeftPlaceholder").Stretch();
        var rightWell = RoundParts.Image(root, "RightWell", MatchLook.Well, Radii.Medium - 8);
        rightWell.Rect.Place(new Vector2(1, 0.5f), wellSize, new Vector2(-RoundParts.WellInset, 0), new Vector2(1, 0.5f));
        var right = UiBuilder.Rect(rightWell.Node, "RightPlaceholder").Stretch();

        var plate = RoundParts.Image(root, "CategoryPlate", MatchLook.Well, Radii.Pill);
        plate.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(MatchLook.CategoryDisc, MatchLook.CategoryDisc));
        var icon = RoundParts.Image(plate.Node, "CategoryImage", SKColors.White, 0);
        icon.PreserveAspect = true;
        icon.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(76, 76));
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
        for (var i = 0; i < 3; i++)
        {
            var slot = RoundParts.Image(root, $"Slot{i}", MatchLook.Slot, Radii.Pill);
            slot.StrokeWidth = 5;
            slot.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(MatchLook.CircleSize, MatchLook.CircleSize), new Vector2(RoundParts.SlotX(i), 0));
        }
    }
}

/// <summary>One answer circle: a coloured disc on a darker lip, a gloss on its upper half and a white mark.</summary>
public sealed class AnswerResultIndicatorTemplate : ITemplateBuilder
{
    public const string TemplateName = "AnswerResultIndicator";

    public static readonly AnswerResultIndicator.ButtonState Correct = new()
    {
        color = MatchLook.Right, highlight = MatchLook.Gloss, icon = MatchPictures.Check,
    };

    public static readonly AnswerResultIndicator.ButtonState Incorrect = new()
    {
        color = MatchLook.Wrong, highlight = MatchLook.Gloss, icon = MatchPictures.Cross,
    };

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var size = MatchLook.CircleSize;
        root.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        root.Add<UiButton>();
        RoundParts.Image(root, "Lip", MatchLook.Lip, Radii.Pill).Rect.Stretch(0, 0, 6, -6);
        var background = RoundParts.Image(root, "Background", MatchLook.Right, Radii.Pill, hit: true);
        background.Rect.Stretch();
        var highlight = RoundParts.Image(root, "Highlight", MatchLook.Gloss, Radii.Pill);
        highlight.Rect.Place(new Vector2(0.5f, 1), new Vector2(size * 0.5f, size * 0.2f), new Vector2(0, -size * 0.12f), new Vector2(0.5f, 1));
        var icon = RoundParts.Image(root, "Icon", SKColors.White, 0);
        icon.PreserveAspect = true;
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
        RoundParts.Image(root, "Cover", MatchLook.Cover, Radii.Medium - 8).Rect.Stretch();
        for (var i = 0; i < 3; i++)
        {
            var disc = RoundParts.Image(root, $"Hidden{i}", Palette.Surface.WithAlpha(0xD0), Radii.Pill);
            disc.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(MatchLook.CircleSize - 12, MatchLook.CircleSize - 12), new Vector2(RoundParts.SlotX(i), 0));
            RoundParts.Text(disc.Node, "Mark", HiddenMark, TypeSizes.Title, Palette.TextSecondary).Rect.Stretch();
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
        var plate = RoundParts.Image(root, "Plate", Palette.Primary, Radii.Pill);
        plate.Rect.Stretch(Spacing.Small, Spacing.Small, 20, 20);
        var (icon, text) = RoundParts.MarkAndText(plate.Node, 60, 36, TypeSizes.Caption + 4, Palette.TextOnPrimary, MatchPictures.Play);

        var label = root.Add<TurnLabel>();
        label.text = text;
        label.plate = plate;
        label.icon = icon;
    }
}
