using Nuvaro.Server.Bots;

namespace Nuvaro.Server.Tests.Bots;

/// <summary>The bots' seed and the trivia-only switch as a scripted run sets them through the environment.</summary>
public class BotOptionsTests
{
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
        Assert.Equal((TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(20)), (options.MinDelay, options.MaxDelay));
    }

    [Theory]
    [InlineData("many", null)]
    [InlineData(null, "yes")]
    public void A_value_that_is_no_number_or_switch_is_refused(string? seed, string? triviaOnly) =>
        Assert.Throws<ArgumentException>(() => BotOptions.FromEnvironment(Read(seed, triviaOnly)));

    private static Func<string, string?> Read(string? seed, string? triviaOnly) =>
        name => name == BotOptions.SeedVariable ? seed : name == BotOptions.TriviaOnlyVariable ? triviaOnly : null;
}
