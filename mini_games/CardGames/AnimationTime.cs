using Nuvaro.Engine.Motion;

namespace Nuvaro.MiniGames.CardGames;

/// <summary>The length of a named animation clip, used to time a step after a card's motion.</summary>
public static class AnimationTime
{
    /// <summary>Seconds of the clip <paramref name="animationName"/>; 0 and the log line "Not Found" when it has none.</summary>
    public static float Time(StateAnimator animator, string animationName) => (float)animator.ClipLength(animationName);
}
