using com.quenmarsh;
using com.quenmarsh.async;
using com.quenmarsh.mm;

namespace Vorn.Testing.Online;

/// <summary>
/// A second program of one account that follows its seat's game without playing it: it hears whatever the seat hears,
/// and also every commit of its own account, which the seat's program has played already. What it commits, hands in,
/// forfeits or records is acknowledged as if taken, and changes nothing. It never plays the computers' seats.
/// </summary>
public sealed partial class GameServerStandIn
{
    private readonly HashSet<int> followNext = [];
    private readonly HashSet<long> followerSessions = [];
    private int followersAcknowledged;

    /// <summary>How many commits, data and results of followers were acknowledged and left aside.</summary>
    public int FollowersAcknowledged => followersAcknowledged;

    /// <summary>The next new session of this account follows its seat, and so do its reconnections.</summary>
    public void Follow(int account)
    {
        lock (followNext)
            followNext.Add(account);
    }

    private void MarkFollower(Client client, int user, bool resumed, Session session)
    {
        lock (followNext)
        {
            if (!resumed && followNext.Remove(user))
                followerSessions.Add(session.Id);
            client.Follower = followerSessions.Contains(session.Id);
        }
    }

    /// <summary>Acknowledges a follower's request that would change the game. False for one that changes nothing.</summary>
    private bool AnswerFollower(Client client, long id, Message message)
    {
        var reply = message.RequestNumber switch
        {
            501 => Numbered(
                523,
                m =>
                    m.ActionCommitedRequest = new()
                    {
                        GameId = message.CommitActionRequest.GameId,
                        TurnIndex = message.CommitActionRequest.TurnIndex + 1,
                    }
            ),
            566 => Numbered(
                567,
                m =>
                    m.UserDataUpdatedRequest = new()
                    {
                        GameId = message.UpdateUserDataRequest.GameId,
                        UserData = message.UpdateUserDataRequest.UserData,
                        PlayerId = message.UpdateUserDataRequest.PlayerId,
                    }
            ),
            507 => Numbered(508, m => m.GameOutcomeRequest = new() { GameId = message.GameOverRequest.GameId }),
            513 => Numbered(514, m => m.GameForfeitedRequest = new() { GameId = message.GameForfeitRequest.GameId }),
            _ => null,
        };
        if (reply is null)
            return false;
        Interlocked.Increment(ref followersAcknowledged);
        Reply(client, id, reply);
        return true;
    }

    /// <summary>A commit or a start reaches the followers of the account that made it too.</summary>
    private void ToFollowersOf(Table table, int seat, Message notice)
    {
        var account = table.AccountOf(seat);
        Client[] reached;
        lock (clients)
            reached = [.. clients.Where(client => client.Follower && account != 0 && client.User == account)];
        foreach (var client in reached)
            client.Send(0, notice);
    }

    /// <summary>A notice to the other programs of the account that this one is signed in with, followers or not.</summary>
    private void ToOthersOf(Client client, Message notice)
    {
        Client[] reached;
        lock (clients)
            reached = [.. clients.Where(other => other != client && other.User is { } user && user == client.User)];
        foreach (var other in reached)
            other.Send(0, notice);
    }
}
