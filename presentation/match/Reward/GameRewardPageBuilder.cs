/*
 * Builds the node tree of the reward page and the clips that move it. Build makes the closed page
 * with its three pop-ups, while FillWon puts the won pop-up alone on a given root. Both go through
 * Fill, which calls Popup for each Look, collects the moving parts in PopupParts and registers a
 * show and a hide state per look on one StateAnimator. PoseShow and PoseHide compute each value
 * from the clip's progress alone. Later siblings draw over earlier ones, so the order of creation
 * is also the order of layers.
 */
using System.Numerics;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// Builds the reward page under a parent that fills the screen (it draws over what was built before it): a dim, and
/// the three pop-ups, each a card with a coloured band, the outcome's face on glowing rays, the coins, score and
/// experience rows (or the experience bar) and the OK button. The page's animator shows a pop-up while its
/// "Show…" boolean is on and hides it when it goes off. The page starts closed.
/// </summary>
public static class GameRewardPageBuilder
{
    public const string CoinsLabel = "سکه";
    public const string ScoreLabel = "امتیاز";
    public const string ExperienceLabel = "تجربه";
    public const string HiddenState = "Hidden";
    /// <summary>
    /// Poses receive progress as a fraction of these lengths, so a step that ends at 0.3 of the
    /// show clip ends 0.24 seconds in. Changing a length stretches all the steps of its clip
    /// together.
    /// </summary>
    public const double ShowSeconds = 0.8;
    public const double HideSeconds = 0.3;

    /// <summary>
    /// The band, emblem and rows hang from the card's top edge and follow BandHeight, but
    /// CardHeight is not derived from them. After changing a size, check that the rows still end
    /// above the OK button, which hangs from the bottom edge.
    /// </summary>
    private const float CardWidth = 880;
    private const float CardHeight = 1330;
    private const float BandHeight = 420;
    private const float EmblemSide = 300;
    private const float RowsWidth = 760;
    private const float RowHeight = 120;
    private const float BarHeight = 150;

    /// <summary>
    /// Name prefixes the pop-up's node and its two animator states ("WonPopup", "WonShow",
    /// "WonHide"), so it must be unique among the looks given to one Fill. Bool is the animator
    /// boolean that GameRewardUI switches.
    /// </summary>
    private sealed record Look(string Name, string Bool, string Title, SKColor Band, SKColor Ink, SKColor Glow, SKImage Face, bool Confetti);

    /// <summary>
    /// The order is a contract: Build assigns the pop-ups by index as won, tied, lost, and FillWon
    /// takes index 0. Reading the faces here also makes RewardFaces draw all three when this field
    /// is initialised.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new("Won", GameRewardUI.ShowWonBool, StatusButton.WonText, MatchLook.Won, MatchLook.WonText, new SKColor(0xFF, 0xE0, 0x7A), RewardFaces.WonFace, true),
        new("Tied", GameRewardUI.ShowTiedBool, StatusButton.TiedText, MatchLook.Tied, Palette.TextOnPrimary, new SKColor(0xBF, 0xF3, 0xF5), RewardFaces.TiedFace, false),
        new("Lost", GameRewardUI.ShowLostBool, StatusButton.LostText, MatchLook.Lost, Palette.TextOnPrimary, new SKColor(0xFF, 0xD1, 0xDA), RewardFaces.LostFace, false),
    ];

    /// <summary>The moving parts of one pop-up, posed by the page's clips.</summary>
    private sealed record PopupParts(FadeGroup Group, UiRect Card, UiRect Emblem, UiRect Rays, FadeGroup[] Rows, UiRect Ok, (UiRect Piece, Vector2 At, float Turn)[] Confetti);

    /// <summary>
    /// The parts are assigned inside the build callback because GameRewardUI.OnWake registers a
    /// listener on each pop-up's OK button and needs all three to be there by then.
    /// </summary>
    public static GameRewardUI Build(Node parent)
    {
        var page = parent.World.Build("GameRewardUI", root =>
        {
            root.Add<UiRect>().Stretch();
            var (popups, animator) = Fill(root, Looks);
            var page = root.Add<GameRewardUI>();
            page.wonPopup = popups[0];
            page.tiedPopup = popups[1];
            page.lostPopup = popups[2];
            page.animator = animator;
            return page;
        }, parent);
        // GameRewardUI.OnOpen switches the node on again and OnClose switches it off, so the page
        // is active only between the two.
        page.Node.SetActive(false);
        return page;
    }

    /// <summary>
    /// Fills a page root with the dim and the won pop-up alone, shown while "ShowWon" is on; <paramref name="title"/>
    /// replaces the won title when given.
    /// </summary>
    public static (GameRewardPopup Popup, StateAnimator Animator) FillWon(Node root, string? title = null)
    {
        // The "with" expression copies the record, so a custom title never reaches the shared won
        // look. Only null keeps the standard title; an empty string is used as given.
        var (popups, animator) = Fill(root, [title is null ? Looks[0] : Looks[0] with { Title = title }]);
        return (popups[0], animator);
    }

    /// <summary>The dim, one pop-up per look and the animator that shows a look's pop-up while its boolean is on.</summary>
    private static (GameRewardPopup[] Popups, StateAnimator Animator) Fill(Node root, Look[] looks)
    {
        var dim = UiBuilder.Image(root, "Dim", Palette.Scrim);
        dim.Rect.Stretch();
        // One fade group serves the dim for all the pop-ups: every show and hide clip writes its
        // alpha, and the pop-ups fade through groups of their own.
        var dimGroup = dim.Node.Add<FadeGroup>();

        var parts = new PopupParts[looks.Length];
        var popups = new GameRewardPopup[looks.Length];
        for (var i = 0; i < looks.Length; i++)
            (popups[i], parts[i]) = Popup(root, looks[i]);

        var animator = root.Add<StateAnimator>();
        // The resting pose, with no length: everything is transparent until a boolean starts a
        // show clip. It touches alphas only, since a show clip sets scales and offsets itself.
        animator.AddState(new AnimatorState(HiddenState, 0).Poses((_, _) =>
        {
            dimGroup.Alpha = 0;
            foreach (var part in parts)
                part.Group.Alpha = 0;
        }));
        animator.DefaultState = HiddenState;
        for (var i = 0; i < looks.Length; i++)
        {
            // A copy per pass, because the pose lambdas run later. Had they captured the loop
            // variable i, all of them would read its final value, looks.Length, and index past the
            // array.
            var part = parts[i];
            var show = looks[i].Name + "Show";
            var hide = looks[i].Name + "Hide";
            // The end calls are bound by method name. GameRewardUI needs them to move on: EndShow
            // lets the page take close requests and starts a progressive bar, and EndHide closes
            // the page.
            animator.AddState(new AnimatorState(show, ShowSeconds)
                .Poses((_, p) => PoseShow(dimGroup, part, (float)p))
                .CallsAtEnd(nameof(GameRewardUI.OnAnimationEvent_EndShow)));
            animator.AddState(new AnimatorState(hide, HideSeconds)
                .Poses((_, p) => PoseHide(dimGroup, part, (float)p))
                .CallsAtEnd(nameof(GameRewardUI.OnAnimationEvent_EndHide)));
            animator.OnBools(show, (looks[i].Bool, true));
            animator.OnBools(hide, (looks[i].Bool, false));
        }
        return (popups, animator);
    }

    /// <summary>
    /// Builds one pop-up from back to front and returns both the component that fills in its
    /// numbers and the parts that the clips move.
    /// </summary>
    private static (GameRewardPopup, PopupParts) Popup(Node root, Look look)
    {
        var node = UiBuilder.Rect(root, look.Name + "Popup").Stretch().Node;
        var group = node.Add<FadeGroup>();

        var card = UiBuilder.Rect(node, "Card").Place(new Vector2(0.5f, 0.5f), new Vector2(CardWidth, CardHeight), new Vector2(0, 30));
        var plate = Kit.Card(card.Node, "Plate", Elevation.Overlay);
        plate.HitTarget = true;
        plate.Rect.Stretch();
        MatchParts.Image(card.Node, "Band", look.Band, Radii.Large).Rect.Place(new Vector2(0.5f, 1), new Vector2(CardWidth, BandHeight), Vector2.Zero, new Vector2(0.5f, 1));
        // A square-cornered strip over the band's last 80 units, from 340 to 420 below the card's
        // top. It covers the band's rounded lower corners, so only the upper ones stay round.
        MatchParts.Image(card.Node, "BandFoot", look.Band, 0).Rect.Place(new Vector2(0.5f, 1), new Vector2(CardWidth, 80), new Vector2(0, -(BandHeight - 80)), new Vector2(0.5f, 1));
        var confetti = look.Confetti ? Confetti(card.Node) : [];

        MatchParts.Text(card.Node, "Title", look.Title, TypeSizes.Display, look.Ink).Rect.Place(new Vector2(0.5f, 1), new Vector2(CardWidth - 80, 150), new Vector2(0, -36), new Vector2(0.5f, 1));

        // Offsets from the top edge are negative downwards. With a centred pivot this puts the
        // emblem's middle on the band's lower edge, half over the band and half over the plate.
        var emblemAt = new Vector2(0, -BandHeight);
        // Created before the emblem to lie behind it. At 1.9 times its side, 570 against 300, the
        // rays reach 135 units beyond it on each side.
        var rays = MatchParts.Image(card.Node, "Rays", look.Glow, 0);
        rays.Sprite = RewardFaces.Rays;
        rays.Rect.Place(new Vector2(0.5f, 1), new Vector2(EmblemSide * 1.9f, EmblemSide * 1.9f), emblemAt, new Vector2(0.5f, 0.5f));
        var emblem = MatchParts.Image(card.Node, "Emblem", Palette.Surface, Radii.Pill);
        emblem.Rect.Place(new Vector2(0.5f, 1), new Vector2(EmblemSide, EmblemSide), emblemAt, new Vector2(0.5f, 0.5f));
        MatchParts.Image(emblem.Node, "Ring", look.Glow, Radii.Pill).Rect.Stretch(14, 14, 14, 14);
        MatchParts.Picture(emblem.Node, "Face", SKColors.White, look.Face).Rect.Stretch(30, 30, 30, 30);

        var rows = UiBuilder.Rect(card.Node, "Rows");
        // The height holds two rows, the taller bar and two gaps: 3 × 120 + 30 = 390 plus the
        // spacing. Four children are stacked, but the experience row and the bar are alternatives
        // and never show together. The area starts one large space below the emblem's lower edge.
        rows.Place(new Vector2(0.5f, 1), new Vector2(RowsWidth, (3 * RowHeight) + (2 * Spacing.Medium) + (BarHeight - RowHeight)), new Vector2(0, -(BandHeight + (EmblemSide / 2) + Spacing.Large)), new Vector2(0.5f, 1));
        var stack = rows.Node.Add<StackLayout>();
        stack.Axis = StackAxis.Vertical;
        stack.Spacing = Spacing.Medium;
        var coins = Row(rows.Node, "CoinsRow", KitIcons.Coin, SKColors.White, CoinsLabel);
        var score = Row(rows.Node, "ScoreRow", KitIcons.Trophy, SKColors.White, ScoreLabel);
        var experience = Row(rows.Node, "ExperienceRow", MatchIcons.Star, Palette.Primary, ExperienceLabel, recolour: true);
        var bar = Bar(rows.Node);
        // Starts in the plain mode; GameRewardPopup.progressiveMode later swaps the bar and the
        // experience row.
        bar.Node.SetActive(false);

        var okButton = OkButton(card.Node);

        var popup = node.Add<GameRewardPopup>();
        popup.coinsText = coins.Value;
        popup.scoreText = score.Value;
        popup.experienceText = experience.Value;
        popup.experienceBar = bar;
        popup.OkButton = okButton;
        // The order of the rows sets their timing in PoseShow, which delays each index by a
        // further tenth of the clip. The bar comes last and brings the fade group that Bar added
        // to its node.
        var parts = new PopupParts(group, card, emblem.Rect, rays.Rect, [coins.Group, score.Group, experience.Group, bar.Node.Get<FadeGroup>()!], okButton.Node.Get<UiRect>()!, confetti);
        return (popup, parts);
    }

    /// <summary>A reward row, right to left: the picture, the label, and at the far end the signed amount.</summary>
    private static (UiText Value, FadeGroup Group) Row(Node parent, string name, SKImage picture, SKColor tint, string label, bool recolour = false)
    {
        var row = MatchParts.Image(parent, name, Palette.SurfaceMuted, Radii.Medium);
        row.Rect.SizeDelta = new Vector2(RowsWidth, RowHeight);
        row.Node.Add<LayoutSizes>().PreferredHeight = RowHeight;
        var group = row.Node.Add<FadeGroup>();
        // Coin and trophy keep their own colours under a white tint, while the star is an icon
        // drawn in the given tint.
        var icon = recolour ? Kit.Icon(row.Node, "Icon", picture, tint, 76) : MatchParts.Picture(row.Node, "Icon", tint, picture);
        icon.Rect.Place(new Vector2(1, 0.5f), new Vector2(76, 76), new Vector2(-Spacing.Medium - 4, 0), new Vector2(1, 0.5f));
        // Label and amount each get half the row, 380 units, so they cannot overlap. The right
        // inset is the icon's 76 units and its margin, plus one more medium gap.
        MatchParts.Text(row.Node, "Label", label, TypeSizes.Body, Palette.TextSecondary, HorizontalAlign.Right, bold: false).Rect.Stretch(RowsWidth / 2, 76 + (2 * Spacing.Medium) + 4, 0, 0);
        var value = MatchParts.Number(row.Node, "Value", TypeSizes.Title, Palette.TextPrimary, HorizontalAlign.Left);
        value.Rect.Stretch(Spacing.Large, RowsWidth / 2, 0, 0);
        return (value, group);
    }

    /// <summary>
    /// The experience bar: the level badge at the start (right), the track filling from the right with the amount on
    /// it; its animator plays the level-up motion on "ReachNewLevel".
    /// </summary>
    private static ExperienceBar Bar(Node parent)
    {
        var node = UiBuilder.Rect(parent, "ExperienceBar");
        node.SizeDelta = new Vector2(RowsWidth, BarHeight);
        node.Node.Add<LayoutSizes>().PreferredHeight = BarHeight;
        node.Node.Add<FadeGroup>();
        const float badge = 132;

        MatchParts.Text(node.Node, "Caption", ExperienceLabel, TypeSizes.Caption, Palette.TextSecondary, HorizontalAlign.Right, bold: false).Rect.Place(new Vector2(1, 1), new Vector2(300, 44), new Vector2(-(badge + Spacing.Medium), 0), new Vector2(1, 1));

        var track = MatchParts.Image(node.Node, "Track", Palette.PrimaryLight, Radii.Pill);
        track.Rect.Place(new Vector2(0, 0), new Vector2(RowsWidth - badge - Spacing.Medium, 72), new Vector2(0, 12), new Vector2(0, 0));
        var fill = MatchParts.Image(track.Node, "Fill", Palette.Secondary, Radii.Pill);
        // Both anchors sit on the track's right edge with no extra size, so the fill starts with
        // zero width. The progress bar then widens it towards the left.
        fill.Rect.AnchorMin = new Vector2(1, 0);
        fill.Rect.AnchorMax = new Vector2(1, 1);
        fill.Rect.SizeDelta = Vector2.Zero;
        MatchParts.Image(fill.Node, "Gloss", SKColors.White.WithAlpha(0x48), Radii.Pill).Rect.Stretch(14, 14, 10, 40);
        var amount = MatchParts.Number(track.Node, "Amount", TypeSizes.Body, Palette.TextPrimary);
        amount.Rect.Stretch();

        // Same place and size as the badge and created first, so it is hidden behind it until the
        // level-up clip spreads it. The centred pivots make both scale about their middle.
        var glow = MatchParts.Image(node.Node, "Glow", Palette.Accent, Radii.Pill);
        glow.Rect.Place(new Vector2(1, 0.5f), new Vector2(badge, badge), new Vector2(-badge / 2, -4), new Vector2(0.5f, 0.5f));
        var levelBadge = MatchParts.Image(node.Node, "Level", Palette.Primary, Radii.Pill);
        levelBadge.Rect.Place(new Vector2(1, 0.5f), new Vector2(badge, badge), new Vector2(-badge / 2, -4), new Vector2(0.5f, 0.5f));
        MatchParts.Image(levelBadge.Node, "Rim", SKColors.White.WithAlpha(0x55), Radii.Pill).Rect.Stretch(8, 8, 8, 8).Node.Get<UiImage>()!.StrokeWidth = 6;
        MatchParts.Text(levelBadge.Node, "Caption", UserCardBuilders.LevelLabel.Trim(), TypeSizes.Small, Palette.TextOnPrimary, bold: false).Rect.Place(new Vector2(0.5f, 1), new Vector2(badge, 36), new Vector2(0, -18), new Vector2(0.5f, 1));
        var level = MatchParts.Number(levelBadge.Node, "LevelText", TypeSizes.Heading, Palette.TextOnPrimary);
        level.Rect.Place(new Vector2(0.5f, 0), new Vector2(badge, 76), new Vector2(0, 16), new Vector2(0.5f, 0));

        // Initialised by the bar itself when it is first set, so a bar set before it wakes keeps its amount.
        var progress = track.Node.Add(new ProgressBar
        {
            autoInitialize = false,
            fill = fill.Rect,
            fillMode = ProgressBar.FillMode.TransformRect,
            transformRectFiller = { fillDirection = ProgressBar.FillDirection.RightToLeft },
        });

        // This animator belongs to the bar and is separate from the page's, so a level-up can play
        // while the pop-up rests in its shown pose.
        var animator = node.Node.Add<StateAnimator>();
        var badgeRect = levelBadge.Rect;
        var glowRect = glow.Rect;
        animator.AddState(new AnimatorState("Idle", 0).Poses((_, _) =>
        {
            badgeRect.Scale = Vector2.One;
            glowRect.Scale = Vector2.One;
            glow.Color = Palette.Accent.WithAlpha(0);
        }));
        // The badge swells along half a sine wave, 1 to 1.35 at the middle and back to 1, while
        // the glow grows to 1.9 and its alpha falls from 230 to 0. The clip thus ends looking like
        // Idle, with the larger glow fully transparent.
        animator.AddState(new AnimatorState("LevelUp", 0.6).Poses((_, p) =>
        {
            var punch = 1f + (0.35f * MathF.Sin(MathF.PI * (float)p));
            badgeRect.Scale = new Vector2(punch, punch);
            var spread = 1f + (0.9f * (float)EaseFunctions.Evaluate(Ease.OutCubic, p));
            glowRect.Scale = new Vector2(spread, spread);
            glow.Color = Palette.Accent.WithAlpha((byte)(230 * (1 - p)));
        }));
        animator.DefaultState = "Idle";
        animator.OnTrigger(ExperienceBar.ReachNewLevelTrigger, "LevelUp");

        var bar = node.Node.Add<ExperienceBar>();
        bar.amountText = amount;
        bar.levelText = level;
        bar.progressBar = progress;
        bar.animator = animator;
        return bar;
    }

    /// <summary>
    /// No listener is set here; GameRewardPopup.RegisterOkButtonEventHandler attaches the only one.
    /// </summary>
    private static UiButton OkButton(Node card)
    {
        var button = Kit.Button(card, "OkButton", MessageBoxTemplate.OkLabel);
        button.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(620, Spacing.ButtonHeight), new Vector2(0, 64), new Vector2(0.5f, 0));
        return button;
    }

    /// <summary>Paper pieces scattered over the band; they fall into place while the pop-up shows.</summary>
    private static (UiRect, Vector2, float)[] Confetti(Node card)
    {
        SKColor[] colours = [Palette.Primary, Palette.Secondary, Palette.Danger, Palette.Surface, Palette.Energy];
        // The fixed seed gives the same scatter on every build. Each piece draws x, y and turn in
        // that order, so adding or moving a draw rearranges the pieces after it.
        var random = new Random(7);
        var pieces = new (UiRect, Vector2, float)[18];
        for (var i = 0; i < pieces.Length; i++)
        {
            // Two strips beside the title and the face, so nothing covers them.
            var side = i % 2 == 0 ? 1 : -1;
            var x = side * (230 + (random.NextSingle() * 170));
            // Each pair of pieces, one per side, shares a vertical slot of 360 / 9 = 40 units.
            // Pieces 4 and 5 use slot 2 and land between 110 and 150 below the top; the last slot
            // ends at 390, inside the band.
            var y = -(30 + ((i / 2) + random.NextSingle()) * ((BandHeight - 60) / (pieces.Length / 2)));
            var size = i % 3 == 0 ? new Vector2(18, 18) : new Vector2(14, 30);
            var piece = MatchParts.Image(card, $"Confetti{i}", colours[i % colours.Length], i % 3 == 0 ? Radii.Pill : 4);
            var at = new Vector2(x, y);
            piece.Rect.Place(new Vector2(0.5f, 1), size, at, new Vector2(0.5f, 0.5f));
            var turn = (random.NextSingle() * 80) - 40;
            piece.Rect.Rotation = turn;
            pieces[i] = (piece.Rect, at, turn);
        }
        return pieces;
    }

    /// <summary>
    /// Overlapping steps of one clip: dim and card first, then emblem, rays and rows, and the OK
    /// button last. Every moving part is written on each call, so a replay needs no reset after a
    /// hide.
    /// </summary>
    private static void PoseShow(FadeGroup dim, PopupParts part, float p)
    {
        dim.Alpha = Window(p, 0, 0.3f);
        part.Group.Alpha = Window(p, 0, 0.2f);
        var card = 0.6f + (0.4f * Back(Window(p, 0, 0.55f)));
        part.Card.Scale = new Vector2(card, card);
        var emblem = Back(Window(p, 0.25f, 0.7f));
        part.Emblem.Scale = new Vector2(emblem, emblem);
        var rays = Window(p, 0.3f, 1f);
        part.Rays.Scale = new Vector2(0.4f + (0.6f * Out(rays)), 0.4f + (0.6f * Out(rays)));
        part.Rays.Rotation = -40 * (1 - Out(rays));
        for (var i = 0; i < part.Rows.Length; i++)
        {
            // Rows follow one another by 0.1: coins run from 0.4 to 0.7 and the bar from 0.7 to 1.
            // The inactive one of experience row and bar is posed too, which keeps these times
            // fixed in both modes.
            var row = Window(p, 0.4f + (0.1f * i), 0.7f + (0.1f * i));
            part.Rows[i].Alpha = row;
            var rect = part.Rows[i].Node.Get<UiRect>()!;
            var grow = 0.85f + (0.15f * Back(row));
            rect.Scale = new Vector2(grow, grow);
        }
        var ok = Back(Window(p, 0.7f, 1f));
        part.Ok.Scale = new Vector2(ok, ok);
        var fall = Out(Window(p, 0.1f, 0.9f));
        foreach (var (piece, at, turn) in part.Confetti)
        {
            // Pieces drop from 260 units above their place while unwinding 220 degrees. At p = 0.5
            // the ease gives 0.875, leaving 32.5 units and 27.5 degrees to go.
            piece.AnchoredPosition = at + new Vector2(0, 260 * (1 - fall));
            piece.Rotation = turn + (220 * (1 - fall));
        }
    }

    /// <summary>
    /// Starts from full alpha and scale, which matches the end of PoseShow; GameRewardUI hides only
    /// after the show has ended. The card shrinks to 0.88 as it fades.
    /// </summary>
    private static void PoseHide(FadeGroup dim, PopupParts part, float p)
    {
        dim.Alpha = 1 - p;
        part.Group.Alpha = 1 - p;
        var card = 1 - (0.12f * (float)EaseFunctions.Evaluate(Ease.InQuad, p));
        part.Card.Scale = new Vector2(card, card);
    }

    /// <summary>Progress through the part [from, to] of the clip, 0 before and 1 after.</summary>
    private static float Window(float p, float from, float to) => Math.Clamp((p - from) / (to - from), 0f, 1f);

    /// <summary>
    /// Runs past 1 before settling there, which gives scales their bounce. Alphas use the plain
    /// window instead, as they must stay within 0 and 1.
    /// </summary>
    private static float Back(float t) => (float)EaseFunctions.Evaluate(Ease.OutBack, t);

    private static float Out(float t) => (float)EaseFunctions.Evaluate(Ease.OutCubic, t);
}
