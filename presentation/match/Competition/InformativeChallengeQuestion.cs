using Nuvaro.MiniGames.Multichoices;

namespace Nuvaro.Presentation.Match;

/// <summary>The question text of a live competition, shaped right to left when it holds an Arabic-script letter.</summary>
public sealed class InformativeChallengeQuestion : QuestionMultichoice
{
}
