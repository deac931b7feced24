/*
 * Checks the text, level and filtering of log lines by collecting them in a recorder handed to the
 * wrapper.
 */
using Nuvaro.Core.Utils;

namespace Nuvaro.Core.Tests.Utils;

public sealed class LoggerWrapperTests
{
    private readonly LogRecorder _log = new();

    [Fact]
    public void Lines_carry_the_prefix_and_the_level()
    {
        var logger = new LoggerWrapper("WebViewHelper", verboseLogging: false, _log.Log);

        logger.i("page loaded");
        logger.w("slow page");
        logger.e("page failed");

        // Comparing the whole list also fixes the order, and shows that ordinary lines pass while
        // verbose logging is off.
        Assert.Equal(
        [
            "info WebViewHelper message: page loaded",
            "warning WebViewHelper message: slow page",
            "error WebViewHelper message: page failed",
        ], _log.Lines);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void Verbose_lines_follow_the_switch(bool verboseLogging, int expectedLines)
    {
        // The switch covers all three levels: when it is off, even an error marked verbose is
        // dropped.
        var logger = new LoggerWrapper("P", verboseLogging, _log.Log);

        logger.i("a", isVerbose: true);
        logger.w("b", isVerbose: true);
        logger.e("c", isVerbose: true);

        Assert.Equal(expectedLines, _log.Lines.Count);
    }
}
