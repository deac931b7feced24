/*
 * Checks how BotOptions.FromEnvironment turns text variables into a seed, a trivia-only switch and
 * a pace. Each test hands it a lookup function in place of the process's real environment, so
 * cases cannot disturb one another.
 */
using Nuvaro.Server.Bots;

namespace Nuvaro.Server.Tests.Bots;

/// <summary>The bots' seed, the trivia-only switch and the fast pace as a scripted run sets them through the environment.</summary>
public class BotOptionsTests
{
    /// <summary>
    /// An unset or empty seed means none. The switch is on for 1 and TRUE, off for 0, false or
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, false)]
    [InlineData("42", "1", 42, true)]
    [InlineData("-7", "TRUE", -7, true)]
    [InlineData("", "false", null, false)]
    [InlineData(null, "0", null, false)]
    public void The_environment_names_the_seed_and_the_switch(string? seed, string? triviaOnly, int? expectedSeed, bool expectedTriviaOnly)
    {
        var options = BotOptions.FromEnvironment(Read(seed, triviaOnly));

        Assert.Equal((expectedSeed, expectedTriviaOnly), (options.Seed, options.TriviaOnly));
        // Read leaves the fast variable unset, so the normal delays must stand.
        Assert.Equal((TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(20)), (options.MinDelay, options.MaxDelay));
    }

    /// <summary>
    /// Bad text throws and does not quietly fall back to a default.
    /// </summary>
    [Theory]
    [InlineData("many", null)]
    [InlineData(null, "yes")]
    public void A_value_that_is_no_number_or_switch_is_refused(string? seed, string? triviaOnly) =>
        Assert.Throws<ArgumentException>(() => BotOptions.FromEnvironment(Read(seed, triviaOnly)));

    [Theory]
    [InlineData("1", 0.5, 3)]
    [InlineData("true", 0.5, 3)]
    [InlineData("0", 20, 12)]
    [InlineData(null, 20, 12)]
    public void The_fast_pace_switch_keeps_bots_within_half_a_second_and_questions_to_three_seconds(string? fast, double maxDelay, int question)
    {
        // Seed 9 is given along with the pace to show that neither disturbs the other.
        var options = BotOptions.FromEnvironment(name => name == BotOptions.FastVariable ? fast : name == BotOptions.SeedVariable ? "9" : null);

        Assert.Equal((TimeSpan.FromSeconds(maxDelay), TimeSpan.FromSeconds(question), 9), (options.MaxDelay, options.QuestionTime, options.Seed));
        Assert.True(options.MinDelay <= options.MaxDelay);
        // The switch takes no word of its own: even "fast" is refused.
        Assert.Throws<ArgumentException>(() => BotOptions.FromEnvironment(name => name == BotOptions.FastVariable ? "fast" : null));
    }

    /// <summary>
    /// Answers null, meaning unset, for names other than these two.
    /// </summary>
    private static Func<string, string?> Read(string? seed, string? triviaOnly) =>
        name => name == BotOptions.SeedVariable ? seed : name == BotOptions.TriviaOnlyVariable ? triviaOnly : null;
}
