/*
 * Builds a LogEntry from tagged text and compares two renderings of it: ToPlainText, which drops
 * the markup, and ToString, which keeps it.
 */
namespace Stage.Tests;

/// <summary>What the log shows on a terminal, where tags are not drawn but printed.</summary>
public sealed class LogTests
{
    [Theory]
    [InlineData("<color=green>[P.S.S.] [1] Committed </color>", "Warning: [P.S.S.] [1] Committed ")]
    [InlineData("<b>Bold</b> and <i>leaning</i><br>on", "Warning: Bold and leaning\non")]
    [InlineData("A typed <noparse><</noparse>b> stays as typed", "Warning: A typed <b> stays as typed")]
    [InlineData("3 < 4 and <unknown> are text", "Warning: 3 < 4 and <unknown> are text")]
    public void A_line_on_the_terminal_reads_without_the_tags_that_colour_it_on_screen(string logged, string shown)
    {
        var entry = new LogEntry(LogKind.Warning, logged, "", null);

        Assert.Equal(shown, entry.ToPlainText());
        // The tags must survive here, since only ToPlainText strips them; both put the kind before
        // the text.
        Assert.Equal("Warning: " + logged, entry.ToString());
    }
}
