using Nuvaro.Core.Utils;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Services.Infrastructure;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// One message of a chat, a row of the chat's recycling list: who wrote it and how long ago. Messages take no taps.
/// A view shows different messages over time, so every <c>Set</c> rewrites it wholly.
/// </summary>
public class GameEventItemView : RecycledCell
{
    public UiText? dateText { get; set; }

    public long userId { get; private set; }

    public virtual void RegisterOnClick(Action<GameEventItemView> onClick)
    {
    }

    public void Set(long userId) => this.userId = userId;

    /// <summary>Writes the time since the date by the server clock; no date hides the date text.</summary>
    public void SetCreatedDate(DateTime? createdDate, UiText? text = null)
    {
        var target = text ?? dateText;
        if (target is null)
            return;
        target.Node.SetActive(createdDate is not null);
        if (createdDate is { } date)
            target.Text = DateTimeUtils.ToPersianElapsedTimeString(date, ServerTime.now);
    }
}

/// <summary>A text message, drawn as plain text with characters outside the basic plane removed.</summary>
public class GameTextMessageView : GameEventItemView
{
    [RequiredPart]
    public UiText messageText { get; set; } = null!;

    public void Set(long userId, string? text, DateTime? createdDate)
    {
        Set(userId);
        messageText.Text = Shown(text);
        SetCreatedDate(createdDate);
    }

    /// <summary>
    /// How tall a row of this template must be to show <paramref name="text"/> when the list is
    /// <paramref name="rowWidth"/> wide: the wrapped text with the bubble's insets around it, one line at the least.
    /// Lays this view out at that width, so measure on a view kept for measuring, not one in the list.
    /// </summary>
    public float RowHeightFor(string? text, float rowWidth)
    {
        var row = Node.GetRequired<UiRect>();
        UiLayoutPass.PlaceTopLeft(row, 0, 0, rowWidth, GameChatTemplates.TextRowMinHeight);
        var insets = row.Height - messageText.Rect.Height;
        messageText.Text = Shown(text);
        return MathF.Max(GameChatTemplates.TextRowMinHeight, messageText.PreferredHeightFor(messageText.Rect.Width) + insets);
    }

    private static string Shown(string? text) => StringUtils.StripSurrogatePairs(text) ?? string.Empty;
}

/// <summary>A sticker message.</summary>
public class GameStickerMessageView : GameEventItemView
{
    [RequiredPart]
    public UiImage stickerImage { get; set; } = null!;

    public void Set(long userId, SKImage? sticker, DateTime? createdDate)
    {
        Set(userId);
        stickerImage.Sprite = sticker;
        SetCreatedDate(createdDate);
    }
}
