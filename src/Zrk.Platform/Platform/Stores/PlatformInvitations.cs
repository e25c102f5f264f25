using System.Collections.ObjectModel;
using Zrk.Platform.Platform.Messages.Incoming;

namespace Zrk.Platform.Platform.Stores;

/// <summary>Invitations received and sent, by the inviter's user name. Which is which follows the signed-in user.</summary>
public sealed class PlatformInvitations : PlatformData
{
    private readonly List<InvitationEntry> invitations = [];

    public PlatformInvitations() => All = invitations.AsReadOnly();

    public ReadOnlyCollection<InvitationEntry> All { get; }

    public InvitationEntry[] ReceivedInvitations => [.. invitations.Where(entry => !IsFromSelf(entry))];

    public InvitationEntry[] SentInvitations => [.. invitations.Where(IsFromSelf)];

    public void Clear()
    {
        invitations.Clear();
        notify();
    }

    public InvitationEntry? GetInvitationByID(string? from, string? to) =>
        invitations.FirstOrDefault(entry => Is(entry, from, to));

    public void UpdateInvitations(Invitations message) =>
        UpdateInvitations([.. message.ReceivedInvites ?? [], .. message.SentInvites ?? []]);

    public void UpdateInvitations(InvitationEntry[]? entries)
    {
        invitations.Clear();
        invitations.AddRange(entries ?? []);
        SortStably();
        notify();
    }

    /// <summary>Adds an invitation unless the same one is there; either way, the store says it changed.</summary>
    public void AddInvitation(InvitationEntry entry)
    {
        if (GetInvitationByID(entry.From, entry.To) is null)
        {
            invitations.Add(entry);
            SortStably();
        }
        notify();
    }

    public void RemoveInvitation(InvitationRemoval removal) => Remove(GetInvitationByID(removal.From, removal.To));

    /// <summary>Removes the invitation between the signed-in user and that person, sent first, then received.</summary>
    public void RemoveInvitation(RosterEntry person)
    {
        var self = Profile.Self?.AccountID;
        Remove(GetInvitationByID(self, person.AccountID) ?? GetInvitationByID(person.AccountID, self));
    }

    private void Remove(InvitationEntry? entry)
    {
        if (entry is not null && invitations.Remove(entry))
            notify();
    }

    private static bool Is(InvitationEntry entry, string? from, string? to) =>
        string.Equals(entry.From, from, StringComparison.Ordinal)
        && string.Equals(entry.To, to, StringComparison.Ordinal);

    private static bool IsFromSelf(InvitationEntry entry) =>
        string.Equals(entry.From, Profile.Self?.AccountID, StringComparison.Ordinal);

    // Equal entries keep the order they came in.
    private void SortStably()
    {
        var sorted = invitations.Order().ToList();
        invitations.Clear();
        invitations.AddRange(sorted);
    }
}
