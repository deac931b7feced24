using Nuvaro.Core.Utils;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Services.Infrastructure;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>One message of a chat: who wrote it and how long ago. Messages take no taps.</summary>
public class GameEventItemView : Component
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
        messageText.Text = StringUtils.StripSurrogatePairs(text) ?? string.Empty;
        SetCreatedDate(createdDate);
    }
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
