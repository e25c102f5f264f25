/*
 * Exercises the friend, invitation and blocked-account stores and the cutting of screen names, all
 * in memory. In each store test a handler appends a count to the trace at every update, so the
 * final string shows how often the store raised its event and what it held each time.
 */
using Zrk.Platform.Platform;
using Zrk.Platform.Platform.Messages.Incoming;
using Zrk.Platform.Platform.Stores;
using Profile = Zrk.Platform.Platform.Messages.Incoming.Profile;

namespace Zrk.Platform.Tests.Platform;

public sealed class StoreTests : IDisposable
{
    private string trace = "";

    /// <summary>
    /// The signed-in user is static, and the invitation test sets it.
    /// </summary>
    public void Dispose() => Profile.Self = null;

    [Fact]
    public void Friends_are_kept_online_first_then_by_name_and_a_known_friend_is_updated_in_place()
    {
        var friends = new PlatformFriends();
        // Records how many friends are online. The trace 2320 reads as two at first, three once cy
        // comes online, two after bo is removed and none after the null list.
        friends.OnUpdated += () => trace += friends.OnlineFriends;
        friends.UpdateFriends([
            Friend("3", "cy+0003", false),
            Friend("1", "bo+0001", true),
            Friend("2", "al+0002", true),
        ]);
        Assert.Equal(["al+0002", "bo+0001", "cy+0003"], friends.All.Select(entry => entry.Username));

        var known = friends.GetEntryByID("3")!;
        friends.AddFriend(Friend("3", "ab+0003", true));
        // The entry that was handed out earlier is itself changed and moved: now online and named
        // ab, it sorts before al.
        Assert.Same(known, friends.All[0]);
        Assert.Equal((3, "ab", true), (friends.All.Count, known.ScreenName, known.Online));

        // An unknown account raises no update, so it leaves no digit in the trace.
        friends.RemoveFriend(new RosterRemoval { AccountID = "nobody" });
        friends.RemoveFriend(new RosterRemoval { AccountID = "1" });
        friends.UpdateFriends(null);
        Assert.Equal("2320", trace);
        Assert.Equal("[RosterEntry(ab+0003, online:True, status:, playsThisGame:False)]", known.ToString());
    }

    [Fact]
    public void Invitations_are_told_apart_by_the_signed_in_user_and_a_repeated_one_is_kept_once()
    {
        Profile.Self = new PlatformToken { AccountID = "A" };
        var invitations = new PlatformInvitations();
        invitations.OnUpdated += () => trace += invitations.All.Count;
        invitations.UpdateInvitations(
            new Invitations
            {
                ReceivedInvites = [Invitation("B", "A", "bea+0002")],
                SentInvites = [Invitation("A", "B", "ann+0001")],
            }
        );
        // The repeated invitation still raises an update, but the count stays at 2, which gives
        // the second digit of 2210.
        invitations.AddInvitation(Invitation("A", "B", "ann+0001"));

        Assert.Equal(["ann+0001", "bea+0002"], invitations.All.Select(entry => entry.FromUsername));
        Assert.Equal("B", invitations.ReceivedInvitations.Single().From);
        Assert.Equal("A", invitations.SentInvitations.Single().From);

        // B is the receiver of one invitation and the sender of the other, and each call removes
        // one of them. The third call finds none and raises no update.
        var bea = new RosterEntry { AccountID = "B" };
        invitations.RemoveInvitation(bea);
        Assert.Equal("B", invitations.All.Single().From);
        invitations.RemoveInvitation(bea);
        invitations.RemoveInvitation(bea);
        Assert.Equal("2210", trace);
    }

    [Fact]
    public void Blocked_accounts_keep_the_order_given_and_a_repeated_one_changes_nothing()
    {
        var blocked = new PlatformBlockedAccounts();
        blocked.OnUpdated += () => trace += blocked.All.Count;
        // Zed stays ahead of amy: unlike friends, blocked accounts are not sorted.
        blocked.UpdateBlocked([Blocked("2", "zed"), Blocked("1", "amy")]);
        blocked.AddBlocked(Blocked("3", "bo"));
        blocked.AddBlocked(Blocked("3", "bo"));
        blocked.RemoveBlocked(new BlockedRemoval { AccountID = "9" });

        Assert.Equal(["zed", "amy", "bo"], blocked.All.Select(entry => entry.Username));
        blocked.RemoveBlocked(new BlockedRemoval { AccountID = "2" });
        blocked.Clear();
        // The list gives 2, the new account 3, the removal 2 and the clearing 0. The repeated
        // account and the unknown removal raise nothing.
        Assert.Equal("2320", trace);
    }

    /// <summary>
    /// The code is cut at the last plus sign, so a+b+cdef keeps a+b. Stripping leaves a name
    /// without a code whole, while the screen name also ends at a space, so "no code" becomes "no".
    /// </summary>
    [Theory]
    [InlineData("abc+wxyz", "abc", "abc")]
    [InlineData("no code", "no code", "no")]
    [InlineData("a+b+cdef", "a+b", "a+b")]
    [InlineData("bo", "bo", "bo")]
    [InlineData("", "", "")]
    public void Screen_names_are_cut_from_user_names(string username, string stripped, string screenName)
    {
        Assert.Equal(stripped, PlatformUtil.StripFriendCode(username));
        Assert.Equal(screenName, new RosterEntry { Username = username }.ScreenName);
        Assert.Equal(screenName, new InvitationEntry { FromUsername = username }.ScreenName);
    }

    private static RosterEntry Friend(string id, string username, bool online) =>
        new()
        {
            AccountID = id,
            Username = username,
            Online = online,
        };

    private static InvitationEntry Invitation(string from, string to, string fromUsername) =>
        new()
        {
            From = from,
            To = to,
            FromUsername = fromUsername,
        };

    private static BlockedAccountEntry Blocked(string id, string username) =>
        new() { AccountID = id, Username = username };
}
