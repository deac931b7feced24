using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.MiniGames;

namespace Nuvaro.Gallery.Sheets;

/// <summary>Three addends with target 17 on the question page.</summary>
public abstract class ThreeAddendsSheet : MovesSheet
{
    protected override Category Category => Category.ThreeAddends;

    protected override Question Question => new TripleAddendsQuestion
    {
        numbers = [3, 5, 5, 7, 9, -2, 4, 8, 1],
        result = 17,
        time = 30,
    };

    protected static void Pick(QuizFrame frame, params int[] tiles)
    {
        foreach (var tile in tiles)
            frame.ThreeAddends.Units[tile].Button.Click();
    }
}

/// <summary>9 and −2 picked (the −2 in red), the third box still empty.</summary>
public sealed class ThreeAddendsRunningSheet : ThreeAddendsSheet
{
    public override string Name => "three-addends";

    protected override void Play(QuizFrame frame) => Pick(frame, 4, 5);
}

/// <summary>3, 5 and 8 picked: 16, not 17, so the three tiles turn red.</summary>
public sealed class ThreeAddendsAnsweredSheet : ThreeAddendsSheet
{
    public override string Name => "three-addends-answered";

    protected override void Play(QuizFrame frame) => Pick(frame, 0, 1, 7);
}

public static class ThreeAddendsSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } = [new ThreeAddendsRunningSheet(), new ThreeAddendsAnsweredSheet()];
}
