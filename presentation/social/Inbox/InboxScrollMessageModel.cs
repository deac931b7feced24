using Nuvaro.Core.Collections;
using Nuvaro.Engine.Core;
using Nuvaro.Services;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>One row of the inbox, copied from the server's message.</summary>
public sealed class InboxScrollMessageModel
{
    public DateTime createdDate { get; set; }
    public string? description { get; set; }
    public bool isPublic { get; set; }
    public string? pageUrl { get; set; }
    public string? title { get; set; }
    public int? coins { get; set; }
    public int? gems { get; set; }
    public int? energies { get; set; }

    public static InboxScrollMessageModel From(InboxServiceOutput message)
    {
        ArgumentNullException.ThrowIfNull(message);
        return new InboxScrollMessageModel
        {
            createdDate = message.createdDate,
            description = message.description,
            isPublic = message.isPublic,
            pageUrl = message.pageUrl,
            title = message.title,
            coins = message.coins,
            gems = message.gems,
            energies = message.energies,
        };
    }

    /// <summary>Whether the row has a reward line: any amount given, 0 included.</summary>
    public bool hasReward => coins.HasValue || gems.HasValue || energies.HasValue;
}

/// <summary>How a row of one kind, public or personal, marks its kind.</summary>
public readonly record struct InboxScrollMessageViewStyle(bool isPublic, SKColor messageTypeImageColor, SKImage? messageTypeImageSprite) : IValue<bool>
{
    public bool id => isPublic;
}

/// <summary>The two styles of the inbox rows, by <see cref="InboxScrollMessageViewStyle.isPublic"/>.</summary>
public sealed class InboxScrollMessageViewStyles(params InboxScrollMessageViewStyle[] styles) : PersistentDictionary<bool, InboxScrollMessageViewStyle>
{
    protected override InboxScrollMessageViewStyle[] values => styles;
}

public sealed class InboxScrollMessageViewStyleManager : Component
{
    public InboxScrollMessageViewStyles styles { get; set; } = new();
}
