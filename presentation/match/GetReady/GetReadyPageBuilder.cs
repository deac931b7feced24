/*
 * Assembles the node tree in code and hands its parts to one GetReadyUI, which does all later work
 * on them. Build creates the ground on the root and everything else under a foreground node, then
 * wires the references, and Lights supplies the row that QuestionIndicator drives. No category or
 * result is set here: GetReadyUI.Show fills those in on each showing.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// Builds the get-ready page under a parent that fills the screen: the pulsing label, the round's category card on a
/// glow of its own colour, the three lights of the turn and the tap hint; the page starts closed.
/// </summary>
public static class GetReadyPageBuilder
{
    public const string Label = "آماده‌ای؟";
    public const string TapHint = "برای شروع، هر جای صفحه رو لمس کن";
    /// <summary>
    /// QuestionIndicator.Set keeps one light for the coming question, so three lights accept at
    /// most two earlier results and a longer array throws.
    /// </summary>
    public const int LightCount = 3;
    public const float LightSize = 150;

    public static GetReadyUI Build(Node parent)
    {
        var page = parent.World.Build("GetReadyUI", root =>
        {
            root.Add<UiRect>().Stretch();
            var ground = MatchGround.Fill(root);

            var foreground = UiBuilder.Rect(root, "Foreground").Stretch();
            // The fade group sits on a node that has a rectangle because GetReadyUI.Hide fades the
            // group and shrinks that same node's UiRect, and throws without one. The ground is
            // outside it and so keeps its size and opacity during the hide.
            var fade = foreground.Node.Add<FadeGroup>();

            var label = Kit.Text(foreground.Node, "GetReady", Label, TypeSizes.Display, SKColors.White, bold: true);
            label.Wrap = false;
            label.HorizontalAlign = HorizontalAlign.Center;
            label.OutlineColor = Palette.Night.WithAlpha(140);
            label.OutlineWidth = 6;
            label.Rect.Place(new Vector2(0.5f, 1), new Vector2(900, 180), new Vector2(0, -300), new Vector2(0.5f, 0.5f));

            // White here because GetReadyUI recolours it to the card's background colour on each
            // showing. It shares the card's anchor and (0, 70) offset, so move both together to
            // keep them concentric.
            var glow = MatchParts.Picture(foreground.Node, "Glow", SKColors.White, MatchPictures.CardGlow);
            glow.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(1180, 1180), new Vector2(0, 70), new Vector2(0.5f, 0.5f));

            var card = CategoryCardBuilder.Large(foreground.Node, "Card");
            card.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(CategoryCardBuilder.LargeSize, CategoryCardBuilder.LargeSize + CategoryCardBuilder.Lip),
                new Vector2(0, 70), new Vector2(0.5f, 0.5f));

            var indicator = Lights(foreground.Node);

            var hint = Kit.Text(foreground.Node, "TapHint", TapHint, TypeSizes.Body, MatchPictures.Caption);
            hint.HorizontalAlign = HorizontalAlign.Center;
            hint.Wrap = false;
            hint.Rect.Place(new Vector2(0.5f, 0), new Vector2(960, 90), new Vector2(0, 150), new Vector2(0.5f, 0));

            var ui = root.Add<GetReadyUI>();
            ui.categoryCard = card;
            ui.questionIndicator = indicator;
            ui.getReadyLabel = label.Rect;
            ui.foregroundCanvasGroup = fade;
            ui.glowImage = glow;
            ui.groundImage = ground;
            return ui;
        }, parent);
        // GetReadyUI.OnOpen activates the node again when the page is shown.
        page.Node.SetActive(false);
        return page;
    }

    private static QuestionIndicator Lights(Node foreground)
    {
        var row = UiBuilder.Rect(foreground, "Lights");
        var gap = 56f;
        // Three lights of 150 and two gaps of 56 give 562.
        var width = (LightCount * LightSize) + ((LightCount - 1) * gap);
        row.Place(new Vector2(0.5f, 0), new Vector2(width, LightSize * 1.4f), new Vector2(0, 330), new Vector2(0.5f, 0));
        var lights = new QuestionLight[LightCount];
        for (var i = 0; i < LightCount; i++)
        {
            // The first question of the turn is the rightmost light.
            var x = (width / 2) - (LightSize / 2) - (i * (LightSize + gap));
            // With a width of 562, x is 206, 0 and -206 for i = 0, 1 and 2.
            var holder = UiBuilder.Rect(row.Node, "Light" + (i + 1));
            holder.Place(new Vector2(0.5f, 0.5f), new Vector2(LightSize, LightSize), new Vector2(x, 0), new Vector2(0.5f, 0.5f));
            var halo = MatchParts.Picture(holder.Node, "Highlight", SKColors.White, MatchPictures.Halo);
            halo.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(LightSize * 1.45f, LightSize * 1.45f), Vector2.Zero, new Vector2(0.5f, 0.5f));
            var image = Kit.Decoration(holder.Node, "Image", SKColors.White);
            image.Rect.Stretch();
            var light = holder.Node.Add<QuestionLight>();
            light.image = image;
            light.highlightImage = halo;
            light.emptySprite = MatchPictures.EmptyLight;
            light.correctSprite = MatchPictures.CorrectLight;
            light.wrongSprite = MatchPictures.WrongLight;
            // Set last, since the state setter uses both images and copies the matching sprite at
            // once; an empty sprite assigned afterwards would not appear until the next state
            // change.
            light.state = QuestionLightState.Empty;
            lights[i] = light;
        }
        var indicator = row.Node.Add<QuestionIndicator>();
        // Array order is question order: Set pairs result i with light i, so reordering would show
        // results on the wrong lights.
        indicator.questionLights = lights;
        return indicator;
    }
}
