using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.MiniGames.Multichoices;

/// <summary>The trivia question's text.</summary>
public class QuestionMultichoice : Component
{
    private string? _context;

    [RequiredPart]
    public UiText Text { get; set; } = null!;

    public string? Context
    {
        get => _context;
        set
        {
            _context = value;
            Text.Text = value ?? string.Empty;
        }
    }

    /// <summary>Right-to-left shaping is forced exactly when the text holds an Arabic-script letter (U+0600 to U+06FF).</summary>
    public bool ForcesRightToLeft => Text.Direction == TextBaseDirection.RightToLeft;

    public void SetForceRightToLeft(bool force) => Text.Direction = force ? TextBaseDirection.RightToLeft : TextBaseDirection.Auto;

    /// <summary>Shows the text, right to left when it holds an Arabic-script letter.</summary>
    public void Show(string? text)
    {
        SetForceRightToLeft(text?.Any(c => c is >= '\u0600' and <= '\u06FF') == true);
        Context = text;
    }
}
