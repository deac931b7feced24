using System.Text.Json;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.GroupGames;

/// <summary>The four-choice questions of a group-game turn, one per step, for the trivia categories.</summary>
public static class GroupGameQuestions
{
    public const int PerTurn = 3;
    public const int LastTriviaCategory = 16;

    private static readonly (string Question, string[] Choices, int Answer)[] Steps =
    [
        ("پایتخت ایران کدام شهر است؟", ["تبریز", "تهران", "شیراز", "مشهد"], 1),
        ("کدام سیاره به خورشید نزدیک‌تر است؟", ["عطارد", "زهره", "زمین", "مریخ"], 0),
        ("یک هفته چند روز دارد؟", ["پنج", "شش", "هفت", "هشت"], 2),
    ];

    public static bool IsPlayed(int category) => category is >= 0 and <= LastTriviaCategory;

    /// <summary>The question of a step (0-based) as the JSON the client reads.</summary>
    public static string Json(int step, long id)
    {
        var (question, choices, answer) = Steps[step % Steps.Length];
        return JsonSerializer.Serialize(new
        {
            id,
            question,
            choiceA = choices[0],
            choiceB = choices[1],
            choiceC = choices[2],
            choiceD = choices[3],
            answerKey = answer,
            time = 20,
        }, ServerJson.Options);
    }
}
