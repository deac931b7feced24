using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;

namespace Nuvaro.Services;

/// <summary>Reads question payloads into the record of their category (four-choice for trivia and unknown categories).</summary>
public interface IQuestionDeserializer
{
    /// <summary>One question object; the reader's error reaches the caller for malformed text.</summary>
    Question? Deserialize(string value, Category category);

    /// <summary>An array of questions, all of the category's record; null when the reader yields nothing.</summary>
    Question[]? DeserializeAll(string value, Category category);
}
