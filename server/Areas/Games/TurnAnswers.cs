using System.Text.Json;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Games;

/// <summary>
/// A turn's submitted answers: cipher text under the device's identifier holding a JSON array of three answers,
/// one per position 0, 1 and 2. Anything else is refused, and the turn stays open.
/// </summary>
public static class TurnAnswers
{
    public const int PerTurn = 3;

    public static IReadOnlyList<SubmittedAnswer>? Read(ServerServices services, string? cipherText, string deviceId)
    {
        if (!services.Cipher.TryDecrypt(cipherText, deviceId, out var json))
            return null;
        List<SubmittedAnswer>? answers;
        try
        {
            answers = JsonSerializer.Deserialize<List<SubmittedAnswer>>(json, ServerJson.Options);
        }
        catch (JsonException)
        {
            return null;
        }
        if (answers is null || answers.Count != PerTurn || answers.Any(a => a is null))
            return null;
        return answers.Select(a => a.PartDetailsRound).Order().SequenceEqual(Enumerable.Range(0, PerTurn))
            ? [.. answers.OrderBy(a => a.PartDetailsRound)]
            : null;
    }
}
