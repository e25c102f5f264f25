using Stage;
using Vorn.Client.Social.Feeds;

namespace Vorn.Testing.Online;

/// <summary>What the chat of an online table shows.</summary>
public static class TableChat
{
    /// <summary>The lines of the in-match chat by one sender, from the oldest.</summary>
    public static List<string> ShownFrom(string name) =>
        [
            .. Director
                .FindAll<PelmoraChatItem>()
                .Where(item => item.usernameText.Text == name)
                .OrderBy(item => item.SceneObject.SiblingIndex)
                .Select(item => item.messageText.Text),
        ];
}
