/*
 * Feeds chat entries with markup in the player's name and text through ChatEntry, then reads the
 * interpreted strings back with RichText to show that the tags come out as plain characters.
 */
using PelmoraNet.Chatting;
using Stage.Text;

namespace PelmoraNet.Tests.Chatting;

public sealed class ChatEntryTests
{
    [Theory]
    [InlineData("<color=red>Eve</color>", "<b>all of you</b> <size=90>now</size>")]
    [InlineData("</noparse><b>Eve", "a < b and </noparse> <i>c</i>")]
    public void What_a_player_typed_shows_as_typed_and_obeys_no_tag(string name, string text)
    {
        var entry = new ChatEntry(new ChatEntryRaw { PlayerName = name, Text = text });

        Assert.Equal(name, RichText.Strip(entry.PlayerNameInterpreted));
        Assert.Equal(text, RichText.Strip(entry.TextInterpreted));
        var spans = RichText.Parse(entry.TextInterpreted, TextStyle.Default);
        Assert.All(spans, span => Assert.Equal((1f, null, null), (span.Scale, span.Color, span.Sprite)));
        // One distinct font across the spans means that no bold or italic took effect.
        Assert.Single(spans.Select(span => span.Font).Distinct());
    }
}
