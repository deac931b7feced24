using System.Globalization;
using System.Numerics;
using System.Text;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.MiniGames;

/// <summary>
/// The balloon in which the word games' replays list every right word by its length. A press of the answers button
/// opens it, the next one closes it; it closes with the view.
/// </summary>
public sealed class AnswersBalloon : Component
{
    public const string Heading = "کلمات {0} حرفی: ";
    public const string ButtonLabel = "جواب‌ها";

    /// <summary>The balloon's width, and the most and least height it takes: it grows with the list it shows.</summary>
    public const float Width = 960;
    public const float MostHeight = 1500;
    public const float LeastHeight = 300;

    private const float Margin = 40;

    private BalloonBox? _balloon;

    /// <summary>The balloon while it is open (not closing); null otherwise.</summary>
    public BalloonBox? Balloon => _balloon is { IsDestroyed: false, closing: false } balloon && balloon.Node.ActiveSelf ? balloon : null;

    public bool IsOpen => Balloon is not null;

    /// <summary>
    /// For each length in turn: its heading, then every right word of that length (as the words compare, blanks
    /// round a word not counted), each followed by two blanks, in record order; a blank line after each group.
    /// </summary>
    public static string Text(IEnumerable<int> lengths, IEnumerable<string?>? rightWords)
    {
        var words = (rightWords ?? []).OfType<string>().ToList();
        var text = new StringBuilder();
        foreach (var length in lengths)
        {
            text.Append(string.Format(CultureInfo.InvariantCulture, Heading, length)).Append('\n');
            foreach (var word in words.Where(w => ApplyWord.Normalise(w).Length == length))
                text.Append(word.Trim()).Append("  ");
            text.Append("\n\n");
        }
        return text.ToString();
    }

    /// <summary>Closes the balloon when it is open; otherwise opens it with the text.</summary>
    public void Toggle(string text)
    {
        if (Balloon is { } open)
        {
            open.Close();
            return;
        }
        var balloon = DialogBoxManager.Get<BalloonBox>(BalloonBoxTemplate.TemplateName);
        var height = LeastHeight;
        if (balloon.messageText is { } message)
        {
            // The list alone, without the balloon's value under it; a list too long for the page shrinks to fit.
            message.Rect.Stretch(Margin, Margin, Margin, Margin);
            message.Text = text;
            height = Math.Clamp(message.PreferredHeightFor(Width - (2 * Margin)) + (2 * Margin), LeastHeight, MostHeight);
            message.BestFitMax = message.FontSize;
            message.BestFitMin = 22;
            message.BestFit = true;
        }
        balloon.form?.Place(new Vector2(0.5f, 0.5f), new Vector2(Width, height));
        balloon.onClose += closed =>
        {
            if (ReferenceEquals(_balloon, closed))
                _balloon = null;
        };
        _balloon = balloon;
        balloon.Open(text, null);
    }

    /// <summary>The answers button at the top left of a board.</summary>
    public static UiButton AddButton(Node board, Action onClick)
    {
        var button = UiBuilder.Button(board, "Answers", ButtonLabel);
        button.Node.GetRequired<UiRect>().Place(new Vector2(0, 1), new Vector2(230, 84), new Vector2(24, 0));
        var background = (UiImage)button.TargetGraphic!;
        background.Color = QuizLook.HelpButton;
        background.CornerRadius = Radii.Pill;
        button.NormalColor = QuizLook.HelpButton;
        button.PressedColor = UiBuilder.Darker(QuizLook.HelpButton);
        button.AddListener(onClick);
        return button;
    }

    protected override void OnDestroyed() => Balloon?.Close();
}
