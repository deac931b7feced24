using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Time;
using MemoryMatrixGame = Nuvaro.MiniGames.CardGames.MemoryMatrix.MemoryMatrix;

namespace Nuvaro.Gallery.Sheets;

/// <summary>A card game on the question page, played on the shipped pictures; the flips run on the frames too.</summary>
public abstract class CardGameSheet : QuestionPageSheet
{
    protected override void Play(HeadlessHost host)
    {
        GlobalRandom.Seed(31);
        AddKeys(host);
        Deal();
        PlayTo(host);
    }

    /// <summary>Moves the question on to the moment the sheet shows.</summary>
    protected abstract void PlayTo(HeadlessHost host);
}

/// <summary>A 4 by 4 memory grid whose five marked cells show the dog.</summary>
public abstract class MemoryMatrixSheet : CardGameSheet
{
    protected override Category Category => Category.MemoryMatrix;

    protected override Question Question => new MemoryMatrixQuestion
    {
        picture = 21, places = [1, 4, 6, 11, 13], timeToShow = 2, x = 4, y = 4, time = 20,
    };

    protected MemoryMatrixGame Game => Frame.Cards.MemoryMatrix;

    /// <summary>Past the memorise phase and the cards' turn face down.</summary>
    protected static void WaitForPlay(HeadlessHost host) => Wait(host, 3);

    protected void Press(int index) => Game.Cards[index].Button.Click();
}

/// <summary>The memorise phase: the cards face up, the marked cells showing the picture.</summary>
public sealed class MemoryMatrixMemoriseSheet : MemoryMatrixSheet
{
    public override string Name => "memory-matrix-memorise";

    protected override void PlayTo(HeadlessHost host) => Wait(host, 1.4);
}

/// <summary>Playing: two marked cells found, the others face down.</summary>
public sealed class MemoryMatrixPlayingSheet : MemoryMatrixSheet
{
    public override string Name => "memory-matrix";

    protected override void PlayTo(HeadlessHost host)
    {
        WaitForPlay(host);
        Press(1);
        Press(11);
        Wait(host, 0.6);
    }
}

/// <summary>Lost: two found, then an unmarked cell pressed (tinted); the marked cells not found turned up.</summary>
public sealed class MemoryMatrixAnsweredSheet : MemoryMatrixSheet
{
    public override string Name => "memory-matrix-answered";

    protected override void PlayTo(HeadlessHost host)
    {
        WaitForPlay(host);
        Press(1);
        Press(11);
        Wait(host, 0.3);
        Press(9);
        Wait(host, 1.2);
    }
}

/// <summary>Sixteen cards, the cat the most numerous (five of them).</summary>
public abstract class MaximumSheet : CardGameSheet
{
    protected override Category Category => Category.Maximum;

    protected override Question Question => new MaximumQuestion
    {
        answer = 12, placesPictures = [12, 3, 7, 12, 30, 3, 12, 7, 30, 12, 3, 7, 30, 12, 7, 3], x = 4, y = 4, time = 20,
    };
}

/// <summary>Running, nothing picked.</summary>
public sealed class MaximumRunningSheet : MaximumSheet
{
    public override string Name => "maximum";

    protected override void PlayTo(HeadlessHost host) => Wait(host, 2);
}

/// <summary>One hint removed a group, then a wrong card was picked: it wrong, every right card right.</summary>
public sealed class MaximumAnsweredSheet : MaximumSheet
{
    public override string Name => "maximum-answered";

    protected override void PlayTo(HeadlessHost host)
    {
        Wait(host, 2);
        Frame.Hint.Button.Click();
        var game = Frame.Cards.Maximum;
        game.Cards.First(c => !c.IsAnswered && !c.Used).Button.Click();
        Wait(host, 0.3);
    }
}

/// <summary>Fifteen cards in pairs and triples and one odd picture.</summary>
public abstract class DissimilarSheet : CardGameSheet
{
    protected override Category Category => Category.Dissimilar;

    protected override Question Question => new DissimilarQuestion
    {
        answer = 40, placesPictures = [8, 8, 15, 22, 15, 8, 22, 40, 27, 15, 27, 22, 33, 27, 33, 33], x = 4, y = 4, time = 20,
    };
}

/// <summary>After one hint: two groups of pictures removed.</summary>
public sealed class DissimilarRunningSheet : DissimilarSheet
{
    public override string Name => "dissimilar";

    protected override void PlayTo(HeadlessHost host)
    {
        Wait(host, 2);
        Frame.Hint.Button.Click();
        Wait(host, 0.2);
    }
}

/// <summary>The odd card picked: only it marked right.</summary>
public sealed class DissimilarAnsweredSheet : DissimilarSheet
{
    public override string Name => "dissimilar-answered";

    protected override void PlayTo(HeadlessHost host)
    {
        Wait(host, 2);
        Frame.Cards.Dissimilar.Cards.Single(c => c.IsAnswered).Button.Click();
        Wait(host, 0.3);
    }
}

public static class CardGameSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new MemoryMatrixMemoriseSheet(), new MemoryMatrixPlayingSheet(), new MemoryMatrixAnsweredSheet(),
        new MaximumRunningSheet(), new MaximumAnsweredSheet(), new DissimilarRunningSheet(), new DissimilarAnsweredSheet(),
    ];
}
