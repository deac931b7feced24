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
/// Builds the realtime competition's search page under a parent (covering the screen when opened, on a canvas of its
/// own): the deep ground with the competition's title, a pulsing search mark with its rings, the waiting line and the
/// stop button. The realtime hub's connection component lives on it. The page starts closed.
/// </summary>
public static class CompetitionSearchPageBuilder
{
    public const string SearchingText = "در حال پیدا کردن رقیب‌ها…";
    public const string StopLabel = "لغو جستجو";
    public const string PulseState = "Pulse";
    public const double PulseSeconds = 1.6;

    /// <param name="make">Makes the page component on its node (a page of a derived type in tests); a plain one when null.</param>
    public static RealtimeInformativeChallengeSearchUI Build(Node parent, CompetitionUI competitionUI, Func<Node, RealtimeInformativeChallengeSearchUI>? make = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(competitionUI);
        var page = parent.World.Build("RealtimeInformativeChallengeSearchUI", root =>
        {
            root.Add<UiRect>().Stretch();
            var canvas = UiBuilder.MakeCanvas(root, CompetitionPageBuilder.SortingOrder);
            canvas.OverrideSorting = true;
            CompetitionPageBuilder.Ground(root);

            Pulse(root);

            var line = Kit.Text(root, "Searching", SearchingText, TypeSizes.Heading, SKColors.White, bold: true);
            line.Wrap = false;
            line.HorizontalAlign = HorizontalAlign.Center;
            line.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(960, 100), new Vector2(0, -300));

            var stop = Kit.Button(root, "StopSearchingButton", StopLabel, ButtonKind.Danger);
            stop.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(640, Spacing.ButtonHeight), new Vector2(0, 160));

            var connection = root.Add<ConnectionRealtimeInformativeGameHub>();
            var page = make?.Invoke(root) ?? root.Add<RealtimeInformativeChallengeSearchUI>();
            page.canvas = canvas;
            page.stopSearchingButton = stop;
            page.competitionUI = competitionUI;
            page.connectionRealtimeInformativeGameHub = connection;
            return page;
        }, parent);
        page.Node.SetActive(false);
        return page;
    }

    /// <summary>The search mark on a disc, with two rings that swell and fade away from it, one after the other.</summary>
    private static void Pulse(Node root)
    {
        var centre = UiBuilder.Rect(root, "Pulse").Place(new Vector2(0.5f, 0.5f), new Vector2(520, 520), new Vector2(0, 120)).Node;
        var rings = new UiImage[2];
        for (var i = 0; i < rings.Length; i++)
        {
            rings[i] = MatchParts.Image(centre, "Ring" + (i + 1), SKColors.White, Radii.Pill);
            rings[i].Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300));
            rings[i].StrokeWidth = 10;
        }
        var disc = MatchParts.Image(centre, "Disc", Palette.Accent, Radii.Pill);
        disc.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(280, 280));
        disc.Shadow = Shadows.For(Elevation.Raised);
        Kit.Icon(disc.Node, "Icon", KitIcons.Load("images/icons/search.png"), Palette.Night, 140).Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(140, 140));

        var animator = centre.Add<StateAnimator>();
        animator.AddState(new AnimatorState(PulseState, PulseSeconds).Looping().Poses((_, p) =>
        {
            for (var i = 0; i < rings.Length; i++)
            {
                var t = (float)((p + (i * 0.5)) % 1.0);
                var grow = 1f + (0.75f * t);
                rings[i].Rect.Scale = new Vector2(grow, grow);
                rings[i].Color = SKColors.White.WithAlpha((byte)(150 * (1 - t)));
            }
        }));
        animator.DefaultState = PulseState;
    }
}
