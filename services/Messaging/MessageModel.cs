namespace Nuvaro.Services;

public enum MessageType
{
    Text = 0,
    Sticker = 1,
}

/// <summary>A chat message of either chat: its kind and the JSON text of its payload.</summary>
public class MessageModel
{
    public MessageType type { get; set; }
    /// <summary>The payload (<see cref="TextModel"/> or <see cref="StickerModel"/>) as JSON text.</summary>
    public string? value { get; set; }
}

public class TextModel
{
    public string? text { get; set; }
}

public class StickerModel
{
    public int id { get; set; }
}

/// <summary>One loaded sticker.</summary>
public class StickerDescriptor
{
    public int id { get; set; }
    public int packId { get; set; }
    /// <summary>None only for the stand-in placeholder when no sticker loaded at all.</summary>
    public SkiaSharp.SKImage? sprite { get; set; }
}
