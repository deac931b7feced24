/*
 * Reads numbers as the interface writes them and checks which digit set each one uses. Shown maps
 * the name of a kind to a function that builds what is needed and returns the text, Kinds pairs
 * the same names with the expected digits, and the theory joins the two by name. The With helpers
 * start an environment for each read and dispose it afterwards.
 */
using Nuvaro.Core.Rewards;
using Nuvaro.Core.Text;
using Nuvaro.Core.UI;
using Nuvaro.Core.Utils;
using Nuvaro.Core.Widgets;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.UI;
using Nuvaro.Gallery;
using Nuvaro.Gallery.Sheets;
using Nuvaro.MiniGames.Multichoices;

namespace Nuvaro.MiniGames.Tests;

/// <summary>
/// Each kind of number the player sees, as its screen writes it, and its digits: decimal ASCII digits wherever a
/// number is shown; Persian digits only where the player's typing is turned into them.
/// </summary>
public sealed class ShownNumberStyleTests
{
    public enum Digits { Ascii, Persian }

    /// <summary>
    /// Holds functions and not texts, so nothing is built until the theory asks for that kind, and
    /// a failure falls on that one case instead of on the class's static initialisation.
    /// </summary>
    private static readonly Dictionary<string, Func<string>> Shown = new()
    {
        ["countdown seconds"] = () => WithTrivia(scene => scene.Frame.Timer.Text.Text),
        ["hint price"] = () => WithTrivia(scene => scene.Frame.Hint.Texts[0].Text),
        ["extra-time price"] = () => WithTrivia(scene => scene.Frame.ExtraTime.Texts[0].Text),
        ["coin, gem and energy counters"] = () => WithCanvas(app => Kit.Pill(app.Canvas.Node, Currency.Gem, 1250).Amount.Text),
        ["badge count"] = () => WithCanvas(app => Kit.Badge(app.Canvas.Node, 27).Text.Text),
        ["avatar level"] = () => WithCanvas(app => Kit.Avatar(app.Canvas.Node, level: 14).Level!.Text),
        ["counter widget"] = () => WithCanvas(app =>
        {
            var counter = app.Canvas.Node.Add<Counter>();
            // The label is attached before the value is set, and the text is read back without
            // stepping a frame, so setting intValue has to write it at once.
            counter.valueText = UiBuilder.Label(app.Canvas.Node, "Value", string.Empty);
            counter.intValue = 36;
            return counter.valueText.Text;
        }),
        ["reward amount"] = () => WithCanvas(app =>
        {
            var view = UiBuilder.Rect(app.Canvas.Node, "Reward").Node.Add<TextRewardView>();
            view.text = UiBuilder.Label(view.Node, "Text", string.Empty);
            view.SetValue(120);
            return view.text.Text;
        }),
        ["elapsed-time phrase"] = () => DateTimeUtils.ToPersianElapsedTimeString(new DateTime(2024, 1, 1, 10, 0, 0), new DateTime(2024, 1, 1, 10, 17, 30)),
        ["three-addends tiles"] = () => WithSheet("three-addends", frame => string.Join(" ", frame.ThreeAddends.Units.Select(u => u.Text.Text))),
        ["digits typed into a Persian-digit field"] = () => PersianNumber.PersianizeNumbers("کد 2580"),
    };

    public static TheoryData<string, Digits> Kinds => new()
    {
        { "countdown seconds", Digits.Ascii },
        { "hint price", Digits.Ascii },
        { "extra-time price", Digits.Ascii },
        { "coin, gem and energy counters", Digits.Ascii },
        { "badge count", Digits.Ascii },
        { "avatar level", Digits.Ascii },
        { "counter widget", Digits.Ascii },
        { "reward amount", Digits.Ascii },
        { "elapsed-time phrase", Digits.Ascii },
        { "three-addends tiles", Digits.Ascii },
        { "digits typed into a Persian-digit field", Digits.Persian },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_shown_number_has_its_digit_style(string kind, Digits digits)
    {
        var text = Shown[kind]();

        // Only these two ranges count. Arabic-Indic digits, U+0660 to U+0669, fall in neither, so
        // a text with no other digits fails as showing no number.
        var ascii = text.Count(c => c is >= '0' and <= '9');
        var persian = text.Count(c => c is >= '\u06F0' and <= '\u06F9');
        // Without this guard a text with no digits would give (0, 0) and match either expectation.
        Assert.True(ascii + persian > 0, $"{kind}: \"{text}\" shows no number");
        // The zero in the expected pair makes mixed digits fail: the typed field has to give (0,
        // 4) for 2580, with no ASCII digit left over.
        Assert.Equal(digits == Digits.Ascii ? (ascii, 0) : (0, persian), (ascii, persian));
    }

    /// <summary>
    /// A name found only in Kinds would fail its own case, but one found only in Shown would never
    /// be run. Comparing the sorted names catches both, and a repeated row as well.
    /// </summary>
    [Fact]
    public void The_table_lists_every_kind_it_knows_how_to_show() =>
        Assert.Equal(Shown.Keys.Order(), Kinds.Select(row => (string)row[0]).Order());

    /// <summary>
    /// The callback has to return a finished string, because the scene is disposed as soon as this
    /// method returns.
    /// </summary>
    private static string WithTrivia(Func<QuizScene, string> read)
    {
        using var scene = new QuizScene();
        scene.Open(QuizScene.TriviaQuestion(time: 20));
        return read(scene);
    }

    private static string WithCanvas(Func<TestApp, string> read)
    {
        using var app = TestApp.Start();
        return read(app);
    }

    /// <summary>
    /// Single throws when no sheet or more than one has the name, and CreateInstance needs the
    /// sheet type to have a parameterless constructor.
    /// </summary>
    private static string WithSheet(string name, Func<QuizFrame, string> read)
    {
        // A fresh sheet: a question sheet keeps the page it built on itself.
        var sheet = (QuestionPageSheet)Activator.CreateInstance(Program.Sheets.Single(s => s.Name == name).GetType())!;
        var errors = new List<string>();
        using var app = Program.BuildSheet(sheet, errors);
        Assert.Empty(errors);
        return read(sheet.Frame);
    }
}
