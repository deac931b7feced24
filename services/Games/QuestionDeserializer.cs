/*
 * Picks the record type for a category through QuestionRecordTypes and lets the JSON service read
 * the text into it.
 */
using Nuvaro.Core.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;

namespace Nuvaro.Services;

public sealed class QuestionDeserializer : IQuestionDeserializer
{
    private readonly IJsonService _jsonService;

    public QuestionDeserializer(IJsonService jsonService)
    {
        _jsonService = jsonService ?? throw new ArgumentNullException(nameof(jsonService));
    }

    public Question? Deserialize(string value, Category category) =>
        (Question?)_jsonService.Deserialize(value, QuestionRecordTypes.ForCategory(category));

    /// <summary>
    /// The result arrives as a plain object, hence the Array test. OfType skips null elements, so
    /// three entries with one null give two questions.
    /// </summary>
    public Question[]? DeserializeAll(string value, Category category) =>
        _jsonService.Deserialize(value, QuestionRecordTypes.ArrayForCategory(category)) is Array questions
            ? questions.OfType<Question>().ToArray()
            : null;
}
