/*
 * Draws a player's pacts as rows of crests, one row for alliances and one for support. The panel's
 * renderer looks up each pact and gives every crest a copy of the member together with the pact.
 * The broken-pact renderer needs both in its data, to tell whether that member is among those who
 * broke it.
 */
using static Vorn.Client.Social.Alliances.AllianceMessenger;

namespace Vorn.Client.Social.Alliances;

/// <summary>The pact that a partner's crest stands for.</summary>
public sealed class PlayerPactDataComponent(Pact pact) : VersionedDataComponent
{
    public Pact Pact { get; } = pact;
}

/// <summary>Strikes through the crest of a partner who is one no longer.</summary>
public sealed class PactBrokenRenderer : VersionedSubscriber<PlayerPactDataComponent>
{
    public required SceneObject brokenImage { get; init; }

    protected override void dirtyUpdate() =>
        brokenImage.Active = model.Pact.Broken.Contains(data.GetOne<EntityComponent>().OwningPlayerID!);
}

/// <summary>Shows a player's allies and supporters on that player's panel.</summary>
public sealed class PlayerDetailsPactRenderer : VersionedSubscriber<EntityComponent>
{
    public required SceneObject alliancePactParent { get; init; }
    public required SubscriptionProvider[] alliancePactProviders { get; init; }
    public required SceneObject supportPactParent { get; init; }
    public required SubscriptionProvider[] supportPactProviders { get; init; }

    /// <summary>
    /// Adding the messenger's version makes the sum move when pacts change while the player's own
    /// data does not.
    /// </summary>
    protected override ulong version => base.version + AllianceMessenger.Version;

    protected override void dirtyUpdate()
    {
        Show(PactType.Alliance, alliancePactParent, alliancePactProviders);
        Show(PactType.Support, supportPactParent, supportPactProviders);
    }

    private void Show(PactType type, SceneObject row, SubscriptionProvider[] crests)
    {
        var pact = GetPlayerPactForType(model.OwningPlayerID ?? AccountID.Empty, type);
        row.Active = pact is { HasAccounts: true };
        // With no pact the crests keep their old data, hidden under the inactive row.
        if (pact is null)
            return;

        var members = pact.AllAccounts();
        foreach (var (i, crest) in crests.Index())
        {
            // Crests fill in member order: with one member and three crests, the second and third
            // get null and are hidden, as is one whose account matches no shown player.
            var member = i < members.Count ? MatchPlayers.Shown.GetPlayerByAccount(members[i]) : null;
            crest.SceneObject.Active = member is not null;
            if (member is not null)
                crest.Data = new(member.Clone(), new PlayerPactDataComponent(pact));
        }
    }
}
