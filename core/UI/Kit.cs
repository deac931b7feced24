using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Rendering;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.UI;

/// <summary>
/// The screen kit: the parts every screen and dialog is built from, in the theme's colours (<see cref="KitLook"/>),
/// corners (<see cref="Radii"/>), spacing (<see cref="Spacing"/>), type sizes (<see cref="TypeSizes"/>) and
/// elevations (<see cref="Elevation"/>). Each builder makes the part under a parent and returns its component,
/// whose members reach the texts and buttons a screen fills. Sizes are canvas units; screens are right to left,
/// so a part's reading start (title, icon, back button) is its right side.
/// </summary>
public static class Kit
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 StartMiddle = new(1f, 0.5f);
    private static readonly Vector2 EndMiddle = new(0f, 0.5f);

    /// <summary>The screen's ground: the theme's soft gradient, filling the parent.</summary>
    public static UiImage ScreenBackground(Node parent, string name = "Background")
    {
        var look = KitLook.Current;
        var image = Decoration(parent, name, SKColors.White);
        image.Sprite = Gradients.VerticalPicture(look.ScreenTop, look.ScreenBottom);
        image.Rect.Stretch();
        return image;
    }

    /// <summary>
    /// The header bar along the top edge: the title in the middle, a round back button at the reading start when
    /// <paramref name="onBack"/> is given, and <see cref="ScreenHeader.End"/> at the other end for a counter.
    /// </summary>
    public static ScreenHeader Header(Node parent, string title, Action? onBack = null, string name = "Header")
    {
        var look = KitLook.Current;
        var bar = UiBuilder.Image(parent, name, SKColors.White);
        bar.Sprite = Gradients.VerticalPicture(look.Header, look.HeaderShade);
        bar.Shadow = Shadows.For(Elevation.Raised);
        bar.Rect.AnchorMin = new Vector2(0, 1);
        bar.Rect.AnchorMax = new Vector2(1, 1);
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        bar.Rect.SizeDelta = new Vector2(0, Spacing.HeaderHeight);
        bar.Rect.AnchoredPosition = Vector2.Zero;

        var text = Text(bar.Node, "Title", title, TypeSizes.Title, look.OnHeader, bold: true);
        text.Rect.Stretch(200, 200);
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Wrap = false;

        var header = bar.Node.Add<ScreenHeader>();
        header.Title = text;
        if (onBack is not null)
        {
            var plate = UiBuilder.Image(bar.Node, "Back", look.HeaderButton, Radii.Pill);
            plate.Rect.Place(StartMiddle, new Vector2(112, 112), new Vector2(-Spacing.ScreenMargin + 8, 0));
            var button = PressableIn(plate, look.HeaderButton, UiBuilder.Darker(look.HeaderButton), look.HeaderButton);
            button.AddListener(onBack);
            Icon(plate.Node, "Icon", KitIcons.Back, look.OnHeader, 64).Rect.Place(Centre, new Vector2(64, 64));
            header.BackButton = button;
        }
        header.End = UiBuilder.Rect(bar.Node, "End").Place(EndMiddle, new Vector2(340, Spacing.PillHeight), new Vector2(Spacing.ScreenMargin - 8, 0)).Node;
        return header;
    }

    /// <summary>A coin, gem or energy counter: the currency's picture at the reading start, the amount, and an add button when asked.</summary>
    public static CurrencyPill Pill(Node parent, Currency currency, long value, bool withAdd = false, string? name = null)
    {
        var look = KitLook.Current;
        var pill = UiBuilder.Image(parent, name ?? currency + "Pill", look.Pill, Radii.Pill);
        pill.Shadow = Shadows.For(Elevation.Raised);
        pill.HitTarget = withAdd;
        pill.Rect.SizeDelta = new Vector2(withAdd ? 320 : 260, Spacing.PillHeight);

        var icon = Decoration(pill.Node, "Icon", SKColors.White);
        icon.Sprite = PictureOf(currency);
        icon.PreserveAspect = true;
        icon.Rect.Place(StartMiddle, new Vector2(96, 96), new Vector2(14, 0));

        var amount = Text(pill.Node, "Amount", string.Empty, TypeSizes.Body + 4, look.OnPill, bold: true);
        amount.Rect.Stretch(withAdd ? 96 : 24, 96);
        amount.HorizontalAlign = HorizontalAlign.Center;
        amount.Wrap = false;

        var counter = pill.Node.Add<CurrencyPill>();
        counter.Currency = currency;
        counter.Icon = icon;
        counter.Amount = amount;
        if (withAdd)
        {
            var plus = UiBuilder.Image(pill.Node, "Add", look.Primary, Radii.Pill);
            plus.Rect.Place(EndMiddle, new Vector2(64, 64), new Vector2(12, 0));
            var button = PressableIn(plus, look.Primary, look.PrimaryLip, look.Disabled);
            Icon(plus.Node, "Icon", KitIcons.Plus, look.OnPrimary, 40).Rect.Place(Centre, new Vector2(40, 40));
            counter.AddButton = button;
        }
        counter.Value = value;
        return counter;
    }

    /// <summary>The picture of a currency.</summary>
    public static SKImage PictureOf(Currency currency) => currency switch
    {
        Currency.Gem => KitIcons.Gem,
        Currency.Energy => KitIcons.Energy,
        _ => KitIcons.Coin,
    };

    /// <summary>A white card with large corners standing at the elevation; lay its content out inside it.</summary>
    public static UiImage Card(Node parent, string name, Elevation elevation = Elevation.Card)
    {
        var look = KitLook.Current;
        var card = UiBuilder.Image(parent, name, look.Surface, Radii.Large);
        card.Shadow = Shadows.For(elevation);
        card.HitTarget = false;
        return card;
    }

    /// <summary>
    /// A list row of the theme's row height: an icon on a round plate at the reading start, the title over an
    /// optional subtitle, an optional value and a chevron at the end. The whole row is a button.
    /// </summary>
    public static ListRow Row(Node parent, string name, string title, string subtitle = "", string value = "", SKImage? icon = null)
    {
        var look = KitLook.Current;
        var background = UiBuilder.Image(parent, name, look.Surface, Radii.Medium);
        background.Shadow = Shadows.For(Elevation.Raised);
        background.Node.Add<LayoutSizes>().PreferredHeight = Spacing.RowHeight;
        background.Rect.SizeDelta = new Vector2(960, Spacing.RowHeight);
        var button = PressableIn(background, look.Surface, look.SurfaceMuted, look.Surface);

        var plate = Decoration(background.Node, "IconPlate", look.EmptyIconGround, Radii.Pill);
        plate.Rect.Place(StartMiddle, new Vector2(104, 104), new Vector2(-28, 0));
        var iconImage = Icon(plate.Node, "Icon", icon ?? KitIcons.User, look.EmptyIcon, 60);
        iconImage.Rect.Place(Centre, new Vector2(60, 60));

        var hasSubtitle = subtitle.Length > 0;
        var titleText = Text(background.Node, "Title", title, TypeSizes.Body, look.Text, bold: true);
        titleText.Rect.Stretch(300, 160, hasSubtitle ? 26 : 0, hasSubtitle ? (Spacing.RowHeight / 2) - 4 : 0);
        titleText.Wrap = false;
        var subtitleText = Text(background.Node, "Subtitle", subtitle, TypeSizes.Caption, look.TextMuted);
        subtitleText.Rect.Stretch(300, 160, (Spacing.RowHeight / 2) + 4, 24);
        subtitleText.Wrap = false;
        subtitleText.Node.SetActive(hasSubtitle);

        var valueText = Text(background.Node, "Value", value, TypeSizes.Body, look.Text, bold: true);
        valueText.Rect.Place(EndMiddle, new Vector2(220, 80), new Vector2(84, 0));
        valueText.HorizontalAlign = HorizontalAlign.Left;
        valueText.Wrap = false;
        Icon(background.Node, "Chevron", KitIcons.ChevronStart, look.TextMuted, 48).Rect.Place(EndMiddle, new Vector2(48, 48), new Vector2(28, 0));

        var row = background.Node.Add<ListRow>();
        row.Title = titleText;
        row.Subtitle = subtitleText;
        row.Value = valueText;
        row.Icon = iconImage;
        row.Button = button;
        return row;
    }

    /// <summary>A raised button of the kind with a centred label (and an icon before it); sized <see cref="Spacing.ButtonHeight"/> high.</summary>
    public static KitButton Button(Node parent, string name, string label, ButtonKind kind = ButtonKind.Primary, SKImage? icon = null)
    {
        var look = KitLook.Current;
        var (face, lip, ink) = KitButton.Colours(look, kind);
        var root = UiBuilder.Rect(parent, name);
        root.SizeDelta = KitButton.DefaultSize;
        var lipImage = UiBuilder.Image(root.Node, "Lip", lip, Radii.Medium);
        lipImage.Rect.Stretch(0, 0, Spacing.ButtonLip, 0);
        lipImage.Shadow = Shadows.For(Elevation.Raised);
        var faceImage = UiBuilder.Image(root.Node, "Face", face, Radii.Medium);
        faceImage.Rect.Stretch(0, 0, 0, Spacing.ButtonLip);
        var text = Text(faceImage.Node, "Label", label, TypeSizes.Button, ink, bold: true);
        text.Rect.Stretch(32, 32);
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Wrap = false;

        var button = root.Node.Add<KitButton>();
        button.Kind = kind;
        button.Face = faceImage;
        button.Lip = lipImage;
        button.Label = text;
        if (icon is not null)
        {
            var iconImage = Icon(faceImage.Node, "Icon", icon, ink, 56);
            var labelWidth = text.PreferredWidthOrEstimate();
            iconImage.Rect.Place(Centre, new Vector2(56, 56), new Vector2((labelWidth / 2) + 44, 0));
            text.Rect.AnchoredPosition = new Vector2(-36, 0);
            button.Icon = iconImage;
        }
        return button;
    }

    /// <summary>
    /// An on/off switch (<see cref="SliderButton"/>) of the given size: a rounded track holding a two-position slider
    /// and a round white knob, each of which flips it when tapped. It starts off.
    /// </summary>
    public static SliderButton Switch(Node parent, string name = "Switch", float width = 168, float height = 96)
    {
        var look = KitLook.Current;
        var trackImage = UiBuilder.Image(parent, name, look.SwitchOff, Radii.Pill);
        trackImage.Rect.SizeDelta = new Vector2(width, height);
        var background = trackImage.Node.Add<UiButton>();
        var slider = UiBuilder.Rect(trackImage.Node, "Slider").Stretch().Node.Add<UiSlider>();
        slider.WholeNumbers = true;
        slider.Interactable = false;

        const float inset = 8;
        var knobSize = height - (2 * inset);
        var knobImage = UiBuilder.Image(trackImage.Node, "Knob", look.SwitchKnob, Radii.Pill);
        knobImage.Shadow = Shadows.For(Elevation.Raised);
        knobImage.Rect.Place(StartMiddle, new Vector2(knobSize, knobSize), new Vector2(-inset, 0));
        var knob = knobImage.Node.Add<UiButton>();

        return trackImage.Node.Add(new SliderButton
        {
            button = background,
            knobButton = knob,
            track = trackImage,
            knob = knobImage.Rect,
            inset = inset,
        });
    }

    /// <summary>
    /// A number stepper filling the parent, on the muted ground: increase at the reading start, the value, decrease at
    /// the end; bounded by <paramref name="min"/> and <paramref name="max"/>, starting at <paramref name="defaultValue"/>.
    /// Its buttons are squares of <paramref name="height"/> less a small inset, with the given corners and icon size.
    /// </summary>
    public static Stepper Stepper(Node parent, string name, int min, int max, int step, int defaultValue, float height, float buttonRadius, float iconSide)
    {
        var look = KitLook.Current;
        var ground = UiBuilder.Image(parent, name, look.SurfaceMuted, Radii.Medium);
        ground.Rect.Stretch();
        ground.HitTarget = false;
        var stepper = ground.Node.Add<Stepper>();
        stepper.constraintMinValue = true;
        stepper.minValue = min;
        stepper.constraintMaxValue = true;
        stepper.maxValue = max;
        stepper.stepValue = step;
        stepper.defaultValue = defaultValue;
        var value = Text(ground.Node, "Value", string.Empty, TypeSizes.Body, look.Text, bold: true);
        value.Rect.Stretch(height, height);
        value.HorizontalAlign = HorizontalAlign.Center;
        value.Direction = TextBaseDirection.LeftToRight;
        value.Wrap = false;
        value.BestFit = true;
        value.BestFitMin = TypeSizes.Small;
        value.BestFitMax = TypeSizes.Body;
        stepper.valueText = value;
        var side = height - (2 * Spacing.XSmall);
        stepper.increaseButton = StepButton(ground.Node, "Increase", KitIcons.Plus, StartMiddle, -Spacing.XSmall, side, buttonRadius, iconSide);
        stepper.decreaseButton = StepButton(ground.Node, "Decrease", KitIcons.Load("images/icons/minus.png"), EndMiddle, Spacing.XSmall, side, buttonRadius, iconSide);
        return stepper;
    }

    private static RapidButton StepButton(Node parent, string name, SKImage icon, Vector2 anchor, float inset, float side, float radius, float iconSide)
    {
        var look = KitLook.Current;
        var plate = UiBuilder.Image(parent, name, look.Primary, radius);
        plate.Rect.Place(anchor, new Vector2(side, side), new Vector2(inset, 0), anchor);
        var button = plate.Node.Add<RapidButton>();
        button.TargetGraphic = plate;
        button.NormalColor = look.Primary;
        button.PressedColor = look.PrimaryLip;
        button.DisabledColor = look.Disabled;
        Icon(plate.Node, "Icon", icon, look.OnPrimary, iconSide).Rect.Place(Centre, new Vector2(iconSide, iconSide));
        return button;
    }

    /// <summary>A count on a small red pill, for a corner of an icon or a tab; hidden while the count is 0.</summary>
    public static Badge Badge(Node parent, int count, string name = "Badge")
    {
        var look = KitLook.Current;
        var pill = Decoration(parent, name, look.Badge, Radii.Pill);
        pill.Rect.SizeDelta = new Vector2(64, 56);
        pill.Shadow = Shadows.For(Elevation.Raised);
        var text = Text(pill.Node, "Count", string.Empty, TypeSizes.Small + 4, look.OnBadge, bold: true);
        text.Rect.Stretch(6, 6);
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Wrap = false;
        var badge = pill.Node.Add<Badge>();
        badge.Text = text;
        badge.Count = count;
        return badge;
    }

    /// <summary>The round avatar frame of the given diameter, with the placeholder figure and, when given, a level badge.</summary>
    public static AvatarFrame Avatar(Node parent, float diameter = 200, int? level = null, string name = "Avatar")
    {
        var look = KitLook.Current;
        var ring = Decoration(parent, name, look.AvatarRing, Radii.Pill);
        ring.Rect.SizeDelta = new Vector2(diameter, diameter);
        ring.Shadow = Shadows.For(Elevation.Raised);
        var inset = MathF.Max(6, diameter * 0.05f);
        var ground = Decoration(ring.Node, "Content", look.AvatarGround, Radii.Pill);
        ground.Rect.Stretch(inset, inset, inset, inset);
        ground.Node.Add<ClipMask>().CornerRadius = Radii.Pill;
        var figure = Icon(ground.Node, "Placeholder", KitIcons.User, look.AvatarFigure, diameter * 0.6f);
        figure.Rect.Place(Centre, new Vector2(diameter * 0.6f, diameter * 0.6f), new Vector2(0, -diameter * 0.02f));

        var frame = ring.Node.Add<AvatarFrame>();
        frame.Ring = ring;
        frame.Content = ground.Node;
        frame.Placeholder = figure;
        if (level is { } shown)
        {
            var plate = Decoration(ring.Node, "Level", look.Level, Radii.Pill);
            var height = MathF.Max(48, diameter * 0.26f);
            plate.Rect.Place(new Vector2(0.5f, 0), new Vector2(height * 1.6f, height), new Vector2(0, -height * 0.3f));
            var text = Text(plate.Node, "Text", ShownNumbers.Decimal(shown), MathF.Max(TypeSizes.Small, height * 0.58f), look.OnLevel, bold: true);
            text.Rect.Stretch();
            text.HorizontalAlign = HorizontalAlign.Center;
            text.Wrap = false;
            frame.Level = text;
        }
        return frame;
    }

    /// <summary>
    /// The panel a screen shows instead of an empty list: a picture on a round plate, a title, a line of help and,
    /// when <paramref name="action"/> is given, a primary button with that label. Fills its parent.
    /// </summary>
    public static EmptyState Empty(Node parent, SKImage icon, string title, string message, string? action = null, string name = "Empty")
    {
        var look = KitLook.Current;
        const float plateSize = 220, titleHeight = 80, messageHeight = 120;
        var height = plateSize + Spacing.Large + titleHeight + Spacing.Small + messageHeight + (action is null ? 0 : Spacing.Large + Spacing.ButtonHeight);
        var panel = UiBuilder.Rect(parent, name).Place(Centre, new Vector2(860, height));
        var top = new Vector2(0.5f, 1);
        var plate = Decoration(panel.Node, "IconPlate", look.EmptyIconGround, Radii.Pill);
        plate.Rect.Place(top, new Vector2(plateSize, plateSize));
        var iconImage = Icon(plate.Node, "Icon", icon, look.EmptyIcon, 120);
        iconImage.Rect.Place(Centre, new Vector2(120, 120));
        var y = plateSize + Spacing.Large;
        var titleText = Text(panel.Node, "Title", title, TypeSizes.Heading, look.Text, bold: true);
        titleText.Rect.Place(top, new Vector2(860, titleHeight), new Vector2(0, -y));
        titleText.HorizontalAlign = HorizontalAlign.Center;
        y += titleHeight + Spacing.Small;
        var messageText = Text(panel.Node, "Message", message, TypeSizes.Body, look.TextMuted);
        messageText.Rect.Place(top, new Vector2(820, messageHeight), new Vector2(0, -y));
        messageText.HorizontalAlign = HorizontalAlign.Center;
        messageText.VerticalAlign = VerticalAlign.Top;
        messageText.LineSpacing = 1.1f;

        var empty = panel.Node.Add<EmptyState>();
        empty.Icon = iconImage;
        empty.Title = titleText;
        empty.Message = messageText;
        if (action is not null)
        {
            var button = Button(panel.Node, "Action", action);
            button.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0), KitButton.DefaultSize);
            empty.Action = button;
        }
        return empty;
    }

    /// <summary>A toast pill <paramref name="bottom"/> units above the bottom of the parent (usually the screen's canvas), hidden until shown.</summary>
    public static Toast Toast(Node parent, float bottom = 240, string name = "Toast")
    {
        var look = KitLook.Current;
        var pill = Decoration(parent, name, look.Toast, Radii.Pill);
        pill.Shadow = Shadows.For(Elevation.Overlay);
        pill.Rect.Place(new Vector2(0.5f, 0), new Vector2(900, 128), new Vector2(0, bottom));
        var fade = pill.Node.Add<FadeGroup>();
        fade.BlocksInput = false;
        Icon(pill.Node, "Icon", KitIcons.Info, look.ToastIcon, 60).Rect.Place(StartMiddle, new Vector2(60, 60), new Vector2(-40, 0));
        var text = Text(pill.Node, "Text", string.Empty, TypeSizes.Body, look.OnToast);
        text.Rect.Stretch(40, 124);
        text.Wrap = false;
        var toast = pill.Node.Add<Toast>();
        toast.Text = text;
        toast.Fade = fade;
        pill.Node.SetActive(false);
        return toast;
    }

    /// <summary>Makes the image a button that shows its state in the image's colour.</summary>
    public static UiButton PressableIn(UiImage image, SKColor normal, SKColor pressed, SKColor disabled)
    {
        var button = image.Node.Add<UiButton>();
        button.TargetGraphic = image;
        button.NormalColor = normal;
        button.PressedColor = pressed;
        button.DisabledColor = disabled;
        return button;
    }

    /// <summary>A one-colour icon drawn in the colour; presses go through it.</summary>
    public static UiImage Icon(Node parent, string name, SKImage picture, SKColor colour, float size)
    {
        var icon = Decoration(parent, name, colour);
        icon.Sprite = picture;
        icon.Recolour = true;
        icon.PreserveAspect = true;
        icon.Rect.SizeDelta = new Vector2(size, size);
        return icon;
    }

    /// <summary>A text of the theme's type in a colour; right aligned and vertically centred, as Persian text reads.</summary>
    public static UiText Text(Node parent, string name, string text, float size, SKColor colour, bool bold = false)
    {
        var label = UiBuilder.Label(parent, name, text, size, colour);
        label.Bold = bold;
        return label;
    }

    /// <summary>An image that only decorates: presses go through it.</summary>
    public static UiImage Decoration(Node parent, string name, SKColor colour, float cornerRadius = 0)
    {
        var image = UiBuilder.Image(parent, name, colour, cornerRadius);
        image.HitTarget = false;
        return image;
    }

    private static float PreferredWidthOrEstimate(this UiText text) =>
        UiSystem.Find(text.Node.World) is not null ? text.PreferredWidth : text.Text.Length * text.FontSize * 0.5f;
}
