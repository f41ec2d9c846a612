/*
 * Checks that Log.Escape keeps a value on one log line: control characters and Unicode line
 * separators become visible backslash escapes, while curly quotes, accented letters and existing
 * backslashes pass through unchanged.
 */
using Boltcrest.Engine;

namespace Boltcrest.Tests.Engine;

public sealed class LogEscapeTests
{
    [Theory]
    [InlineData("plain text, “quotes” and ü stay", "plain text, “quotes” and ü stay")]
    [InlineData("a\r\nb\tc", @"a\r\nb\tc")]
    [InlineData("\u001b[31mred\u001b[0m", @"\u001b[31mred\u001b[0m")]
    [InlineData("next\u0085line\u2028and\u2029more\u0000", @"next\u0085line\u2028and\u2029more\u0000")]
    [InlineData("back\\slash\u007f", @"back\slash\u007f")]
    [InlineData(null, "")]
    public void An_outside_value_is_one_line_without_control_characters(string? value, string logged)
    {
        Assert.Equal(logged, Log.Escape(value));
    }
}
