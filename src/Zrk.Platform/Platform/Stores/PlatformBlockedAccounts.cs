using System.Collections.ObjectModel;
using Zrk.Platform.Platform.Messages.Incoming;

namespace Zrk.Platform.Platform.Stores;

/// <summary>The blocked accounts, in the order the service gave them.</summary>
public sealed class PlatformBlockedAccounts : PlatformData
{
    private readonly List<BlockedAccountEntry> blocked = [];

    public PlatformBlockedAccounts() => All = blocked.AsReadOnly();

    public ReadOnlyCollection<BlockedAccountEntry> All { get; }

    public void Clear()
    {
        blocked.Clear();
        notify();
    }

    public BlockedAccountEntry? GetBlockedByID(string? accountID) =>
        blocked.FirstOrDefault(entry => string.Equals(entry.AccountID, accountID, StringComparison.Ordinal));

    public void UpdateBlocked(BlockedAccounts message) => UpdateBlocked(message.Blocked?.ToArray());

    public void UpdateBlocked(BlockedAccountEntry[]? entries)
    {
        blocked.Clear();
        blocked.AddRange(entries ?? []);
        notify();
    }

    public void AddBlocked(BlockedAccountEntry entry)
    {
        if (GetBlockedByID(entry.AccountID) is not null)
            return;
        blocked.Add(entry);
        notify();
    }

    public void RemoveBlocked(BlockedRemoval removal)
    {
        if (GetBlockedByID(removal.AccountID) is { } known && blocked.Remove(known))
            notify();
    }
}
