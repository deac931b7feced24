using Nuvaro.Server.Content.Records;

namespace Nuvaro.Server.Content.Generators;

/// <summary>Makes one question of a mini-game from a random source: the same draws give the same question.</summary>
public interface IQuestionGenerator
{
    QuestionCategory Category { get; }

    QuestionRecord Make(Random random);
}
