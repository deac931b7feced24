using Nuvaro.Core.Utils;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// How both chats take text: the on-screen keyboard, multi-line, at most 512 characters; once it has closed, what it
/// sends is its text when it ended as done and is not blank once the characters a message cannot hold are gone.
/// </summary>
public static class ChatKeyboard
{
    public const int MaxTextLength = 512;

    public static KeyboardOverlay Open(World world) =>
        KeyboardOverlay.Open(world, new KeyboardRequest { MultiLine = true, CharacterLimit = MaxTextLength });

    /// <summary>The text a closed keyboard sends, or null (still open, cancelled, focus lost, or blank).</summary>
    public static string? Sendable(KeyboardOverlay keyboard)
    {
        ArgumentNullException.ThrowIfNull(keyboard);
        return keyboard.Status == KeyboardStatus.Done && !string.IsNullOrWhiteSpace(StringUtils.StripSurrogatePairs(keyboard.Text)) ? keyboard.Text : null;
    }
}
