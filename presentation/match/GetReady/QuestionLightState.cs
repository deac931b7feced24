/*
 * Selects a QuestionLight's picture; Highlight shares Empty's but adds the blinking halo.
 */
namespace Nuvaro.Presentation.Match;

public enum QuestionLightState
{
    Empty = 0,
    Correct = 1,
    Wrong = 2,
    Highlight = 3,
}
