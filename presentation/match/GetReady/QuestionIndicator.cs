using Nuvaro.Engine.Core;

namespace Nuvaro.Presentation.Match;

/// <summary>The row of lights on the get-ready page, one per question of the turn.</summary>
public sealed class QuestionIndicator : Component
{
    [RequiredPart]
    public QuestionLight[] questionLights { get; set; } = [];

    /// <summary>The index of the highlighted light.</summary>
    public int currenetState { get; private set; }

    /// <summary>
    /// Lights the earlier questions of the turn by whether each was answered right, highlights the one to come and
    /// empties the rest; a light must be left for the question to come.
    /// </summary>
    public void Set(bool[] previousResults)
    {
        ArgumentNullException.ThrowIfNull(previousResults);
        if (previousResults.Length > questionLights.Length - 1)
            throw new ArgumentOutOfRangeException(nameof(previousResults), previousResults.Length,
                $"{questionLights.Length} lights leave room for at most {questionLights.Length - 1} earlier results.");
        for (var i = 0; i < questionLights.Length; i++)
        {
            if (i < previousResults.Length)
            {
                questionLights[i].state = previousResults[i] ? QuestionLightState.Correct : QuestionLightState.Wrong;
            }
            else if (i == previousResults.Length)
            {
                questionLights[i].state = QuestionLightState.Highlight;
                currenetState = i;
            }
            else
            {
                questionLights[i].state = QuestionLightState.Empty;
            }
        }
    }
}
