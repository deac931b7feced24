/*
 * Checks that each faulty command line makes Program.Main return the bad-arguments code and write
 * two lines to the error stream: the fault, then the usage.
 */
namespace Nuvaro.App.Tests;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters because
/// Console.Error is replaced for the process.
/// </summary>
[Collection("process environment")]
public class ArgumentsTests
{
    /// <summary>
    /// -3 is refused as no number, while 0 is read and then fails the minimum. The last row shows
    /// that --fast-pace is accepted, since the fault named is the later one.
    /// </summary>
    [Theory]
    [InlineData("'abc' is not a number of frames.", "--headless", "--frames", "abc")]
    [InlineData("'-3' is not a number of frames.", "--headless", "--frames", "-3")]
    [InlineData("--frames needs at least 1.", "--headless", "--frames", "0")]
    [InlineData("'--frames' needs a value.", "--headless", "--frames")]
    [InlineData("'x' is not a number of seconds.", "--run-for", "x")]
    [InlineData("Unknown argument '--fast'.", "--fast")]
    [InlineData("'x' is not a number of frames.", "--fast-pace", "--headless", "--frames", "x")]
    public void Bad_arguments_exit_with_2_naming_the_fault_and_the_usage(string fault, params string[] args)
    {
        var originalError = Console.Error;
        using var error = new StringWriter();
        Console.SetError(error);
        try
        {
            Assert.Equal(Program.BadArgumentsExitCode, Program.Main(args));
        }
        finally
        {
            Console.SetError(originalError);
        }
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Equal(fault, lines[0]);
        Assert.StartsWith("usage: Nuvaro.App ", lines[1], StringComparison.Ordinal);
    }
}
