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
}
