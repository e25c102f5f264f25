using System.Collections.ObjectModel;
using Zrk.Platform.Platform.Messages.Incoming;

namespace Zrk.Platform.Platform.Stores;

/// <summary>The roster: online friends first, then each group by user name.</summary>
public sealed class PlatformFriends : PlatformData
{
    private readonly List<RosterEntry> friends = [];

    public PlatformFriends() => All = friends.AsReadOnly();

    public ReadOnlyCollection<RosterEntry> All { get; }

    public int OnlineFriends { get; private set; }

    public void Clear()
    {
        friends.Clear();
        Changed();
    }

    public RosterEntry? GetEntryByID(string? accountID) =>
        friends.FirstOrDefault(entry => string.Equals(entry.AccountID, accountID, StringComparison.Ordinal));

    public void UpdateRoster(Roster roster) => UpdateFriends(roster.Friends?.ToArray());

    public void UpdateFriends(RosterEntry[]? entries)
    {
        friends.Clear();
        friends.AddRange(entries ?? []);
        Sorted();
    }

    /// <summary>Updates the friend with that account id in place, or adds a new one.</summary>
    public void AddFriend(RosterEntry entry)
    {
        if (GetEntryByID(entry.AccountID) is { } known)
            known.Update(entry);
        else
            friends.Add(entry);
        Sorted();
    }

    public void RemoveFriend(RosterRemoval removal)
    {
        if (GetEntryByID(removal.AccountID) is { } known && friends.Remove(known))
            Changed();
    }

    private void Sorted()
    {
        SortStably();
        Changed();
    }

    private void Changed()
    {
        OnlineFriends = friends.Count(entry => entry.Online);
        notify();
    }

    // Equal entries keep the order they came in.
    private void SortStably()
    {
        var sorted = friends.Order().ToList();
        friends.Clear();
        friends.AddRange(sorted);
    }
}
