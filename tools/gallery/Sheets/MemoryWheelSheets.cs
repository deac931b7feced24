using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Hosting;
using MemoryWheelGame = Nuvaro.MiniGames.CardGames.MemoryWheel.MemoryWheel;

namespace Nuvaro.Gallery.Sheets;

/// <summary>Four pictures to remember; the wheel then shows eight, four of them new.</summary>
public abstract class MemoryWheelSheet : CardGameSheet
{
    protected override Category Category => Category.MemoryWheel;

    protected override Question Question => new MemoryWheelQuestion
    {
        primaryPictures = [21, 3, 30, 12], totalPictures = [8, 21, 40, 3, 5, 30, 7, 12], timeToShow = 3, time = 25,
    };

    protected MemoryWheelGame Game => Frame.Cards.MemoryWheel;

    /// <summary>Past the spin: the whole set at rest and taking picks.</summary>
    protected static void WaitForPicks(HeadlessHost host) => Wait(host, 4.5);

    protected void Pick(int picture) => Game.ActiveItems.First(i => i.PictureId == picture).Button.Click();
}

/// <summary>Memorising: the four pictures out on the wheel, which shakes under the title.</summary>
public sealed class MemoryWheelMemoriseSheet : MemoryWheelSheet
{
    public override string Name => "memory-wheel-memorise";

    protected override void PlayTo(HeadlessHost host) => Wait(host, 2.8);
}

/// <summary>After the spin: eight pictures, the new title, the light sweeping over them.</summary>
public sealed class MemoryWheelPickingSheet : MemoryWheelSheet
{
    public override string Name => "memory-wheel";

    protected override void PlayTo(HeadlessHost host)
    {
        WaitForPicks(host);
        Wait(host, 0.15);
    }
}

/// <summary>Lost: one new picture picked, then an old one; the new ones shown right.</summary>
public sealed class MemoryWheelAnsweredSheet : MemoryWheelSheet
{
    public override string Name => "memory-wheel-answered";

    protected override void PlayTo(HeadlessHost host)
    {
        WaitForPicks(host);
        Pick(40);
        Wait(host, 0.6);
        Pick(30);
        Wait(host, 0.6);
    }
}

public static class MemoryWheelSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } =
        [new MemoryWheelMemoriseSheet(), new MemoryWheelPickingSheet(), new MemoryWheelAnsweredSheet()];
}
