/*
 * Builds the node trees for the news dialog and for a single news item; the behaviour lives in
 * NewsDialogBox and NewsItemView, which these builders add and hand their parts to. The dialog is
 * built with an empty column. When it opens, NewsDialogBox instantiates the item template by name
 * once per non-null record, under the node assigned here as its Parent, and each item then fills
 * its own texts and starts fetching its picture. Parts that depend on data therefore start blank,
 * transparent or hidden.
 */
using System.Numerics;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>The news dialog: a title, the items in a scrolling column, and the close button.</summary>
public sealed class NewsDialogTemplate : ITemplateBuilder
{
    public const string Title = "اخبار";
    public const string CloseLabel = "بستن";
    public const float ListHeight = 1160;

    public string Name => NewsDialogBox.TemplateName;

    public void Build(Node root)
    {
        var dialog = root.Add<NewsDialogBox>();
        var layout = SocialDialogParts.Begin(root);
        layout.Picture(KitIcons.Load("images/icons/news.png"), KitLook.Current.EmptyIconGround, 150, recolour: true);
        var title = layout.Title(Title);

        var scroll = UiBuilder.ScrollView(layout.Card.Node, "List");
        SocialDialogParts.Sized(scroll, ListHeight);
        // Items go into the scroll view's content node, not the scroll view itself. The stack
        // places them one below another, and SizeToContent sets the content's height from them, so
        // the scrollable length follows the number and height of the items.
        var content = scroll.Content!;
        content.SizeDelta = new Vector2(0, 0);
        var stack = content.Node.Add<StackLayout>();
        stack.Spacing = Spacing.Medium;
        stack.StretchAcross = true;
        stack.Padding = new Padding(0, 0, 0, Spacing.Medium);
        content.Node.Add<SizeToContent>().Vertical = FitMode.PreferredSize;

        // A child of the scroll view rather than of the content, so the stack does not lay it out
        // as an item. UpdateUI shows it when no item was made, which includes an array holding
        // only null records.
        var empty = Kit.Text(scroll.Node, "Empty", Strings.NewsNotFound, TypeSizes.Body, KitLook.Current.TextMuted);
        empty.Rect.Stretch();
        empty.HorizontalAlign = HorizontalAlign.Center;
        empty.Node.SetActive(false);

        dialog.Parent = content.Node;
        dialog.emptyView = empty.Node;
        dialog.cancelButton = layout.Button("CancelButton", CloseLabel, ButtonKind.Secondary);
        layout.Finish(dialog, title);
    }
}

/// <summary>
/// One news item on a pale card: its picture (a place-holder with a spinner until it arrives), the title, the text
/// and how long ago it changed.
/// </summary>
public sealed class NewsItemViewTemplate : ITemplateBuilder
{
    /// <summary>
    /// NewsDialogBox.itemTemplate defaults to this name and instantiates by it, so Name has to
    /// return the same value.
    /// </summary>
    public const string TemplateName = "NewsItemView";
    public const float PictureHeight = 400;

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        root.Add<UiRect>();
        var card = root.Add<UiImage>();
        card.Color = look.SurfaceMuted;
        card.CornerRadius = Radii.Large;
        card.HitTarget = false;
        var stack = root.Add<StackLayout>();
        stack.Padding = new Padding(Spacing.Medium, Spacing.Medium, Spacing.Medium, Spacing.Large);
        stack.Spacing = Spacing.Small;
        stack.StretchAcross = true;

        var frame = Kit.Decoration(root, "Picture", look.EmptyIconGround, Radii.Medium);
        // A fixed height keeps the item's size the same whether the picture arrives, fails or is
        // still loading.
        frame.Node.Add<LayoutSizes>().PreferredHeight = PictureHeight;
        frame.Node.Add<ClipMask>().CornerRadius = Radii.Medium;
        Kit.Icon(frame.Node, "Placeholder", KitIcons.Load("images/icons/photo.png"), look.EmptyIcon, 120)
            .Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 120));
        // Transparent so the place-holder icon shows through; DownloadTexture sets the colour to
        // white together with the sprite once a picture has been decoded.
        var texture = Kit.Decoration(frame.Node, "Texture", SKColors.Transparent);
        texture.Rect.Stretch();
        var spinner = IndicatorParts.Spinner(frame.Node, "Progress", 110);
        spinner.Node.SetActive(false);

        var title = Kit.Text(root, "Title", string.Empty, TypeSizes.Heading - 4, look.Text, bold: true);
        title.Node.Add<LayoutSizes>().PreferredHeight = 80;
        title.Wrap = false;
        // The title stays on one line, so a long one shrinks, down to the caption size at the
        // smallest.
        title.BestFit = true;
        title.BestFitMax = TypeSizes.Heading - 4;
        title.BestFitMin = TypeSizes.Caption;

        // The text takes the height its lines need at the column's width.
        var description = Kit.Text(root, "Description", string.Empty, TypeSizes.Body, look.TextMuted);
        description.LineSpacing = 1.2f;
        description.VerticalAlign = VerticalAlign.Top;

        var date = UiBuilder.Rect(root, "Date");
        date.Node.Add<LayoutSizes>().PreferredHeight = 52;
        Kit.Icon(date.Node, "Icon", KitIcons.Load("images/icons/clock.png"), look.TextMuted, 36)
            .Rect.Place(new Vector2(1, 0.5f), new Vector2(36, 36));
        var modified = Kit.Text(date.Node, "ModifiedDate", string.Empty, TypeSizes.Caption, look.TextMuted);
        // Keeps 52 units free at the right for the 36-wide clock icon.
        modified.Rect.Stretch(0, 52);
        modified.Wrap = false;

        root.Add(new NewsItemView
        {
            Title = title,
            Description = description,
            ModifiedDate = modified,
            Texture = texture,
            ProgressBar = spinner,
        });
    }
}
