/*
 * Holds an invitation's text and buttons and, when the invited player may choose a house, the
 * table settings and taken houses behind that choice. GameInvitationListener picks the constructor
 * from the game's settings; the renderer then passes the data to the house selection in its
 * dirtyUpdate.
 */
using com.quenmarsh.async;
using VornPyxen.networking.protobuf;
using Expansion = VornPyxen.networking.protobuf.VornGameConfiguration.Types.Expansions;

namespace Vorn.Client.Lobby;

/// <summary>What an invitation to a friend's game says and offers, and, when houses are chosen, which are taken.</summary>
public sealed class FriendMatchInviteDataComponent : GenericPromptData
{
    /// <summary>
    /// Leaves IsHouseSelectionEnabled false, with no taken houses and a TotalSpots of 0, so the
    /// renderer leaves the house selection untouched.
    /// </summary>
    public FriendMatchInviteDataComponent(string body, params PromptButton[] buttons)
        : base(body, buttons) { }

    public FriendMatchInviteDataComponent(
        GameConfiguration configuration,
        HashSet<FamilyHouses> taken,
        string body,
        params PromptButton[] buttons
    )
        : base(body, buttons)
    {
        (totalSpots, vornGameConfiguration, ConsumedHouses) = (
            configuration.MaxPlayers,
            LobbyGames.TableOf(configuration),
            taken
        );
        // Set without looking at the table's own flag: the caller must use this constructor only
        // for games that let players choose.
        IsHouseSelectionEnabled = true;
    }

    public HashSet<FamilyHouses> ConsumedHouses { get; } = [];
    public bool IsHouseSelectionEnabled { get; }
    public int TotalSpots => totalSpots;
    public VornGameConfiguration vornGameConfiguration { get; } = new();
    public bool MorvessaEnabled => vornGameConfiguration.ExpansionFlags == Expansion.MorVessa;
    public bool TelvarinEnabled => vornGameConfiguration.ExpansionFlags == Expansion.ATelVarin;

    private readonly int totalSpots;
}

/// <summary>Offers, in an invitation, only the houses that are still free.</summary>
public sealed class FriendMatchHouseSelectionRenderer : VersionedSubscriber<FriendMatchInviteDataComponent>
{
    public required OnlineHouseSelection onlineHouseSelection { get; init; }

    protected override void dirtyUpdate()
    {
        if (model.IsHouseSelectionEnabled)
            onlineHouseSelection.UpdateAvailableHouses(
                model.ConsumedHouses,
                model.TotalSpots,
                model.TelvarinEnabled,
                model.MorvessaEnabled
            );
    }
}
