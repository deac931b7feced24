namespace Nuvaro.Services;

/// <summary>The chat envelope of both chats and the sticker catalogue.</summary>
public interface IMessagingService
{
    /// <summary>Packs in ascending pack id (each in ascending sticker id), then the recent pack; null before loading.</summary>
    IReadOnlyDictionary<int, StickerDescriptor[]>? stickerPacks { get; }

    IReadOnlyDictionary<int, StickerDescriptor>? stickers { get; }

    /// <summary>Shown for sticker ids the catalogue does not hold.</summary>
    StickerDescriptor? unsupportedSticker { get; }

    MessageModel CreateStickerModel(int id);

    /// <summary>A text message; characters outside the basic plane (most emoji) are dropped.</summary>
    MessageModel CreateTextModel(string? text);

    /// <summary>Reads an envelope; malformed text raises the JSON reader's error.</summary>
    MessageModel Decode(string raw);

    string Encode(MessageModel message);

    string EncodeSticker(int id);

    string EncodeText(string? text);

    /// <summary>The free packs (-999 to -1, the recent pack among them) and the packs the account owns, in catalogue order.</summary>
    IReadOnlyDictionary<int, StickerDescriptor[]> GetAvailableStickerPacks();

    /// <summary>The first sticker's image of the pack; the placeholder's image for a missing or empty pack.</summary>
    SkiaSharp.SKImage? GetPackIcon(int packId);

    /// <summary>The sticker, or the placeholder when the id was never loaded.</summary>
    StickerDescriptor GetSticker(int id);

    /// <summary>Raises an argument error when the message is not a sticker.</summary>
    int GetStickerFromMessage(MessageModel message);

    /// <summary>Raises an argument error when the message is not a text.</summary>
    string? GetTextFromMessage(MessageModel message);

    /// <summary>Builds the catalogue from the images under the resources path.</summary>
    void LoadStickers(string path);
}
