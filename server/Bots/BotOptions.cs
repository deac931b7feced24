namespace Nuvaro.Server.Bots;

/// <summary>How the server's bots behave: how long they take to act, the seed of every draw, and the kinds of question.</summary>
public sealed class BotOptions
{
    public static BotOptions Default { get; } = new();

    /// <summary>The shortest time a bot takes before it acts (joins, plays, answers a chat or a join request).</summary>
    public TimeSpan MinDelay { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The longest time a bot takes before it acts.</summary>
    public TimeSpan MaxDelay { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The seed of every draw the server makes (bots, their answers, categories, questions): the same seed and the
    /// same requests give the same game. Null draws one when the state is new and keeps it in the state.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>Offer only trivia categories in matches, so a scripted run never meets a mini-game.</summary>
    public bool TriviaOnly { get; init; }

    public const string SeedVariable = "NUVARO_BOT_SEED";
    public const string TriviaOnlyVariable = "NUVARO_TRIVIA_ONLY";

    /// <summary>
    /// The options a scripted run sets through the environment: NUVARO_BOT_SEED (a whole number) and
    /// NUVARO_TRIVIA_ONLY ("1" or "true"). Throws <see cref="ArgumentException"/> for a value that is neither.
    /// </summary>
    public static BotOptions FromEnvironment(Func<string, string?>? read = null)
    {
        read ??= Environment.GetEnvironmentVariable;
        int? seed = null;
        if (read(SeedVariable) is { Length: > 0 } seedText)
        {
            seed = int.TryParse(seedText, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var value)
                ? value
                : throw new ArgumentException($"{SeedVariable} must be a whole number, not '{seedText}'.");
        }
        var triviaOnly = read(TriviaOnlyVariable) switch
        {
            null or "" or "0" => false,
            var text when text == "1" || text.Equals("true", StringComparison.OrdinalIgnoreCase) => true,
            var text when text.Equals("false", StringComparison.OrdinalIgnoreCase) => false,
            var text => throw new ArgumentException($"{TriviaOnlyVariable} must be 1 or true, 0 or false, not '{text}'."),
        };
        return new BotOptions { Seed = seed, TriviaOnly = triviaOnly };
    }
}
