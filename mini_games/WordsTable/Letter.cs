using System.Numerics;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.MiniGames;

/// <summary>A box showing one letter: a cell's letter on the words table, one box of a word slot or of a found word.</summary>
public class Letter : Component
{
    private char _char;
    private FadeGroup? _group;

    public UiText Text { get; set; } = null!;

    /// <summary>Setting it shows it as a one-character text.</summary>
    public char Char
    {
        get => _char;
        set
        {
            _char = value;
            Text.Text = value.ToString();
        }
    }

    /// <summary>The box's opacity.</summary>
    public FadeGroup Group => _group ??= Node.Get<FadeGroup>() ?? Node.Add<FadeGroup>();

    public UiRect Rect => Node.GetRequired<UiRect>();

    /// <summary>
    /// Fills <paramref name="contents"/> with <paramref name="count"/> letter boxes from the template, in order, laid
    /// side by side along its horizontal stack; the container takes the row's size.
    /// </summary>
    public static List<Letter> Row(World world, string template, Node contents, int count)
    {
        var letters = new List<Letter>();
        for (var i = 0; i < count; i++)
            letters.Add(world.Instantiate<Letter>(template, contents));
        var rect = contents.GetRequired<UiRect>();
        rect.SizeDelta = new Vector2(RowWidth(count), LetterTemplate.Size);
        return letters;
    }

    /// <summary>The width of a row of <paramref name="count"/> letter boxes.</summary>
    public static float RowWidth(int count) => count <= 0 ? 0 : (count * LetterTemplate.Size) + ((count - 1) * LetterTemplate.Gap);

    /// <summary>A container whose letter boxes stand side by side; the first one rightmost unless the container is mirrored.</summary>
    public static StackLayout AddRowLayout(Node contents, bool rightToLeft)
    {
        var stack = contents.Add<StackLayout>();
        stack.Axis = StackAxis.Horizontal;
        stack.Spacing = LetterTemplate.Gap;
        stack.Alignment = ChildAlignment.MiddleCenter;
        stack.StretchAcross = false;
        stack.ControlSizeAlong = false;
        stack.RightToLeft = rightToLeft;
        return stack;
    }
}

/// <summary>The letter box of the word slots and found words: a light rounded square with its letter.</summary>
public sealed class LetterTemplate : ITemplateBuilder
{
    public const string TemplateName = "Words.Letter";
    public const float Size = 80;
    public const float Gap = 10;

    public string Name => TemplateName;

    public void Build(Node root)
    {
        root.Add<UiRect>().SizeDelta = new Vector2(Size, Size);
        var face = root.Add<UiImage>();
        face.Color = QuizLook.OptionDefault;
        face.CornerRadius = 20;
        face.HitTarget = false;
        var text = UiBuilder.Label(root, "Text", string.Empty, 54, QuizLook.Ink);
        text.Rect.Stretch();
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Bold = true;
        root.Add<Letter>().Text = text;
    }
}
