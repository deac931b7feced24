using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Hosting;
using Nuvaro.MiniGames.CardGames.MemoryMatch;

namespace Nuvaro.Gallery.Sheets;

/// <summary>A 4 by 4 grid of eight picture pairs, shown for two seconds.</summary>
public abstract class MemoryMatchSheet : CardGameSheet
{
    protected override Category Category => Category.MemoryMatch;

    protected override Question Question => new MemoryMatchQuestion
    {
        placesPictures = [3, 8, 12, 21, 8, 30, 3, 40, 21, 12, 40, 5, 30, 5, 7, 7], timeToShow = 2, x = 4, y = 4, time = 30,
    };

    protected MemoryMatchUI Game => Frame.Cards.MemoryMatch;

    /// <summary>Presses the card and lets its turn end.</summary>
    protected static void Press(HeadlessHost host, MemoryMatchItemView card)
    {
        card.Button.Click();
        Wait(host, 0.3);
    }

    /// <summary>Past the opening show (every card face down again), the pair of 3s found and the first 8 turned.</summary>
    protected void FindAPairAndOpenACard(HeadlessHost host)
    {
        Wait(host, 3);
        Press(host, Game.ActiveItems[0]);
        Press(host, Game.ActiveItems[6]);
        Press(host, Game.ActiveItems[1]);
    }
}

/// <summary>The opening show: every card face up.</summary>
public sealed class MemoryMatchMemoriseSheet : MemoryMatchSheet
{
    public override string Name => "memory-match-memorise";

    protected override void PlayTo(HeadlessHost host) => Wait(host, 1.4);
}

/// <summary>Playing: the pair of 3s found, one card open.</summary>
public sealed class MemoryMatchPlayingSheet : MemoryMatchSheet
{
    public override string Name => "memory-match";

    protected override void PlayTo(HeadlessHost host) => FindAPairAndOpenACard(host);
}

/// <summary>Lost: a pair found, then two different pictures turned, both tinted.</summary>
public sealed class MemoryMatchAnsweredSheet : MemoryMatchSheet
{
    public override string Name => "memory-match-answered";

    protected override void PlayTo(HeadlessHost host)
    {
        FindAPairAndOpenACard(host);
        Press(host, Game.ActiveItems[2]);
    }
}

public static class MemoryMatchSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } =
        [new MemoryMatchMemoriseSheet(), new MemoryMatchPlayingSheet(), new MemoryMatchAnsweredSheet()];
}
