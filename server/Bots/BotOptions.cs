namespace Nuvaro.Server.Bots;

/// <summary>
/// How the server's bots behave and how fast the server paces its games: how long bots take to act, how long a live
/// quiz's question stands, the seed of every draw, and the kinds of question.
/// </summary>
public sealed class BotOptions
{
    public static BotOptions Default { get; } = new();

    /// <summary>The pace of a scripted run: bots act within half a second and a live quiz's question stands 3 seconds.</summary>
    public static readonly TimeSpan FastMaxDelay = TimeSpan.FromMilliseconds(500);
    public static readonly TimeSpan FastQuestionTime = TimeSpan.FromSeconds(3);

    /// <summary>At the fast pace a live quiz's search still takes this long, so the search page is seen before the match.</summary>
    public static readonly TimeSpan FastSearchDelay = TimeSpan.FromSeconds(2);

    /// <summary>At the fast pace a bot's group quiz with every seat taken still waits this long, so its room is seen before it starts.</summary>
    public static readonly TimeSpan FastRoomDelay = TimeSpan.FromSeconds(1);

    /// <summary>The shortest time a bot takes before it acts (joins, plays, answers a chat or a join request).</summary>
    public TimeSpan MinDelay { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The longest time a bot takes before it acts.</summary>
    public TimeSpan MaxDelay { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>The shortest time the search for an open live quiz takes before the match (a bot's delay when longer).</summary>
    public TimeSpan MinSearchDelay { get; init; } = TimeSpan.Zero;

    /// <summary>The shortest time a bot's group quiz waits with every seat taken before the bot starts it (a bot's delay when longer).</summary>
    public TimeSpan MinRoomDelay { get; init; } = TimeSpan.Zero;

    /// <summary>How long a live quiz's question stands before its time is up (the client's own timer runs 12 seconds).</summary>
    public TimeSpan QuestionTime { get; init; } = TimeSpan.FromSeconds(12);

    /// <summary>
    /// The seed of every draw the server makes (bots, their answers, categories, questions): the same seed and the
    /// same requests give the same game. Null draws one when the state is new and keeps it in the state.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>Offer only trivia categories in matches, so a scripted run never meets a mini-game.</summary>
    public bool TriviaOnly { get; init; }

    public const string SeedVariable = "NUVARO_BOT_SEED";
    public const string TriviaOnlyVariable = "NUVARO_TRIVIA_ONLY";
    public const string FastVariable = "NUVARO_FAST_PACE";

    /// <summary>
    /// The same seed and switch at the fast pace: bot delays 0 to 0.5 seconds, a live quiz's search of 2 seconds, a full
    /// group quiz's room of at least a second and its questions of 3 seconds.
    /// </summary>
    public BotOptions FastPaced() => new()
    {
        Seed = Seed,
        TriviaOnly = TriviaOnly,
        MinDelay = TimeSpan.Zero,
        MaxDelay = FastMaxDelay,
        MinSearchDelay = FastSearchDelay,
        MinRoomDelay = FastRoomDelay,
        QuestionTime = FastQuestionTime,
    };

    /// <summary>
    /// The options a scripted run sets through the environment: NUVARO_BOT_SEED (a whole number), NUVARO_TRIVIA_ONLY
    /// and NUVARO_FAST_PACE ("1" or "true" for either switch). Throws <see cref="ArgumentException"/> for a value that is
    /// none of these.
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
        var options = new BotOptions { Seed = seed, TriviaOnly = Switch(read, TriviaOnlyVariable) };
        return Switch(read, FastVariable) ? options.FastPaced() : options;
    }

    private static bool Switch(Func<string, string?> read, string variable) => read(variable) switch
    {
        null or "" or "0" => false,
        var text when text == "1" || text.Equals("true", StringComparison.OrdinalIgnoreCase) => true,
        var text when text.Equals("false", StringComparison.OrdinalIgnoreCase) => false,
        var text => throw new ArgumentException($"{variable} must be 1 or true, 0 or false, not '{text}'."),
    };
}
