using Nuvaro.Core.UI;
using Nuvaro.Core.Utils;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// A message of the inbox: its kind's mark, title, time since it was sent, the description of any length, and a line
/// under it with the amounts it came with and the see-more mark of a linked page. The row is as tall as its text.
/// </summary>
public class InboxScrollMessageView : RecycledCell
{
    private Action? _onClick;

    [RequiredPart]
    public UiButton button { get; set; } = null!;

    [RequiredPart]
    public UiText titleText { get; set; } = null!;

    [RequiredPart]
    public UiText descriptionText { get; set; } = null!;

    [RequiredPart]
    public UiText createDateText { get; set; } = null!;

    [RequiredPart]
    public Node seeMoreText { get; set; } = null!;

    [RequiredPart]
    public UiImage messageTypeImage { get; set; } = null!;

    [RequiredPart]
    public Node coinContainer { get; set; } = null!;

    [RequiredPart]
    public UiText coinText { get; set; } = null!;

    [RequiredPart]
    public Node gemContainer { get; set; } = null!;

    [RequiredPart]
    public UiText gemText { get; set; } = null!;

    [RequiredPart]
    public Node energyContainer { get; set; } = null!;

    [RequiredPart]
    public UiText energyText { get; set; } = null!;

    [RequiredPart]
    public InboxScrollMessageViewStyleManager styleManager { get; set; } = null!;

    /// <summary>The smallest row height.</summary>
    public float minHeight { get; set; } = 100;

    /// <summary>How far the description's bottom moves up for the line of amounts and the see-more mark.</summary>
    public float lineHeight { get; set; } = 100;

    public InboxScrollMessageModel? model { get; private set; }

    public void SetModel(InboxScrollMessageModel row, Action? onClick)
    {
        ArgumentNullException.ThrowIfNull(row);
        model = row;
        var style = styleManager.styles[row.isPublic];
        messageTypeImage.Sprite = style.messageTypeImageSprite;
        messageTypeImage.Color = style.messageTypeImageColor;
        seeMoreText.SetActive(!string.IsNullOrWhiteSpace(row.pageUrl) && InboxUI.IsWebAddress(row.pageUrl));
        titleText.Text = row.title ?? string.Empty;
        descriptionText.Text = row.description ?? string.Empty;
        createDateText.Text = DateTimeUtils.ToPersianElapsedTimeString(row.createdDate, ServerTime.now);
        _onClick = onClick;
        Amount(coinContainer, coinText, row.coins);
        Amount(gemContainer, gemText, row.gems);
        Amount(energyContainer, energyText, row.energies);
        // The line under the description takes the room the row's height gave it.
        var bottom = _descriptionBottom + (InboxScrollController.ViewHeight.HasLine(row) ? lineHeight : 0);
        descriptionText.Rect.Stretch(_descriptionLeft, _descriptionRight, _descriptionTop, bottom);
    }

    private float _descriptionLeft;
    private float _descriptionRight;
    private float _descriptionTop;
    private float _descriptionBottom;

    /// <summary>The description's insets in the template, the row's own: from them the row's height is measured.</summary>
    public void SetDescriptionInsets(float left, float right, float top, float bottom)
    {
        (_descriptionLeft, _descriptionRight, _descriptionTop, _descriptionBottom) = (left, right, top, bottom);
        descriptionText.Rect.Stretch(left, right, top, bottom);
    }

    protected override void OnWake()
    {
        button.RemoveAllListeners();
        button.AddListener(() => _onClick?.Invoke());
    }

    private static void Amount(Node container, UiText text, int? amount)
    {
        container.SetActive(amount.HasValue);
        text.Text = amount is { } value ? ShownNumbers.Decimal(value) : string.Empty;
    }
}
