using Nuvaro.Core;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.Core;

namespace Nuvaro.Presentation.Match;

/// <summary>The match status page with its round list; declared with what the hub binders reach, its screen comes with the match screens.</summary>
public class GameStatusUI : Page
{
    /// <summary>The match the page shows, or null.</summary>
    public Game? game { get; set; }

    [RequiredPart]
    public GetReadyUI getReadyUI { get; set; } = null!;

    [RequiredPart]
    public QuestionUI questionUI { get; set; } = null!;

    [RequiredPart]
    public RoundListUI roundListUI { get; set; } = null!;
}

/// <summary>The round list of the status page.</summary>
public class RoundListUI : Component
{
    /// <summary>True while the player plays a turn of the match, until its questions were asked or its time ran out.</summary>
    public bool isPlaying { get; set; }
}
