/*
 * Copies the settings the lobby needs out of a game's configuration and its Vorn table, and marks
 * itself dirty when one of the copied values differs from the last. The constructor and later
 * reports both go through UpdateWith, which passes each value through Changed, so a report that
 * repeats the same values causes no redraw.
 */
using com.quenmarsh.async;
using Vorn.Client.Hud.Clocks;
using VornPyxen.networking.protobuf;
using Expansion = VornPyxen.networking.protobuf.VornGameConfiguration.Types.Expansions;
using GameMode = com.quenmarsh.async.GameConfiguration.Types.GameMode;

namespace Vorn.Client.Lobby;

/// <summary>The settings of one online game as the lobby shows them.</summary>
public sealed class GameDetailsComponent : VersionedDataComponent
{
    public GameDetailsComponent(long gameId, GameConfiguration configuration, bool inProgress)
    {
        // Assigned directly because UpdateWith, called here without a running state, leaves
        // InProgress alone.
        InProgress = inProgress;
        UpdateWith(gameId, configuration);
    }

    public bool RizozOdUvizivOn { get; private set; }
    public Expansion ExpansionFlags { get; private set; }
    public bool IsHouseSelectionEnabled { get; private set; }
    public long GameId { get; private set; }
    public string GameName { get; private set; } = "";
    public bool InProgress { get; private set; }
    public int MinKarma { get; private set; }
    public int MinRank { get; private set; }

    /// <summary>Seconds on each player's clock.</summary>
    public int PlayerClock { get; private set; }

    public bool Private { get; private set; }
    public bool IsFriendGame { get; private set; }

    /// <summary>The last settings received.</summary>
    public GameConfiguration configuration { get; private set; } = new();

    public bool MorvessaEnabled => ExpansionFlags == Expansion.MorVessa;
    public bool TelvarinEnabled => ExpansionFlags == Expansion.ATelVarin;
    public bool IsLiveGame => configuration.GameMode == GameMode.Synchronous;

    /// <summary>
    /// A null inProgress means that the caller does not know whether the game runs, and the earlier
    /// state is kept.
    /// </summary>
    public void UpdateWith(long gameId, GameConfiguration settings, bool? inProgress = null)
    {
        configuration = settings;
        var table = LobbyGames.TableOf(settings);
        RizozOdUvizivOn = Changed(RizozOdUvizivOn, table.TidesOfBattle);
        ExpansionFlags = Changed(ExpansionFlags, table.ExpansionFlags);
        IsHouseSelectionEnabled = Changed(IsHouseSelectionEnabled, table.IsHouseSelectionEnabled);
        GameId = Changed(GameId, gameId);
        GameName = Changed(GameName, settings.Name);
        if (inProgress is { } running)
            InProgress = Changed(InProgress, running);
        MinKarma = Changed(MinKarma, settings.MinKarma);
        MinRank = Changed(MinRank, settings.MinRankscore);
        PlayerClock = Changed(PlayerClock, settings.Timeout);
        Private = Changed(Private, settings.Private);
        IsFriendGame = Changed(IsFriendGame, table.IsFriendGame);
    }

    /// <summary>
    /// Returns the new value in either case, for the caller to assign, and marks the component only
    /// on a difference: a clock going from 60 to 90 marks it, 60 to 60 does not. On the first
    /// update the comparison is with the defaults, such as 0 or an empty name.
    /// </summary>
    private T Changed<T>(T old, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(old, value))
            markDirty();
        return value;
    }
}
