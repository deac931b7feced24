using Nuvaro.Core;

namespace Nuvaro.Presentation.Tests.Match.Support;

/// <summary>The page a match screen opens its pages from: it counts the times it is shown again and writes them to a shared log.</summary>
public sealed class OpenerPage : Page
{
    public int Reopened { get; private set; }

    public List<string> Events { get; set; } = [];

    public override void OnOpen(bool initial)
    {
        if (initial)
            return;
        Reopened++;
        Events.Add("opener shown again");
    }
}
