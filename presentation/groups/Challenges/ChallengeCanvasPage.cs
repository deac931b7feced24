using Nuvaro.Presentation.Match;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// A challenge page filling the groups tab on a canvas of its own (laid out by its builder, not over the screen); closing
/// takes it out of the tree's active part, so nothing hidden is found or pressed.
/// </summary>
public abstract class ChallengeCanvasPage : ScreenCanvasPage
{
    protected override bool coversScreen => false;

    protected override bool leavesTreeWhenClosed => true;
}
