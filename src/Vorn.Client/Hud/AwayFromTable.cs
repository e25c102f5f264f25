using System.Globalization;
using com.quenmarsh.async;
using PelmoraNet.Network.ScalableServer;

namespace Vorn.Client.Hud;

/// <summary>
/// Under the line that says whom the table waits for, in an online match: which of the other players has lost his
/// connection, and how long ago. A wait on somebody who is not there, or on the computers he plays, is then not a silent
/// one; the server hands his turns on in time.
/// </summary>
public sealed class AwayFromTable : SceneComponent
{
    public const string AwayKey = "match.playerAway";

    /// <summary>What the server does if he stays away: hands on the computers he plays, or lets one play his turns.</summary>
    public const string ComputersPassKey = "match.playerAway.computers";
    public const string LiveTurnPassesKey = "match.playerAway.live";
    public const string SlowTurnWaitsKey = "match.playerAway.slow";

    /// <summary>Since when, by the real clock, each player of this game has been gone, as the server last told it.</summary>
    private readonly Dictionary<int, float> goneSince = [];

    private ServerConnection? connection;
    private long gameId;

    public required Label note { get; init; }

    protected override void OnEnabled()
    {
        connection = Finder.TryFind<VornBaseMatch>() is { IsOnline: true } match
            ? OnlineServices.Server?.ServerConnection
            : null;
        gameId = connection is null ? 0 : OnShow.Match.GameID._ID;
        connection?.PlayerPresenceUpdateRequestReceived += OnPresence;
        Show("");
    }

    protected override void OnDisabled() => connection?.PlayerPresenceUpdateRequestReceived -= OnPresence;

    protected override void OnLateFrame() =>
        Show(string.Join('\n', goneSince.OrderBy(gone => gone.Key).Select(gone => Away(gone.Key, gone.Value))));

    /// <summary>The lists are read in order, so that a player named in two of them is in the later one.</summary>
    private void OnPresence(PlayerPresenceUpdateRequest notice, long packetId)
    {
        if (notice.GameId != gameId)
            return;
        Dictionary<int, bool> isGone = [];
        foreach (
            var (players, gone) in new[] { (notice.Present, false), (notice.Absent, true), (notice.InGame, false) }
        )
        foreach (var player in players)
            isGone[player] = gone;
        foreach (var (player, gone) in isGone)
            if (!gone)
                goneSince.Remove(player);
            else if (IsOpponent(player))
                goneSince.TryAdd(player, Clock.RealTime);
    }

    private static bool IsOpponent(int playerId) =>
        OnShow.Entities.GetPlayerByAccount(new AccountID(playerId)) is { } player
        && player != Finder.FindOrThrow<VornBaseMatch>().GetLocalPlayerEntity();

    private static string Away(int playerId, float since)
    {
        var name = OutsideText.Show(
            OnShow.Entities.GetPlayerByAccount(new AccountID(playerId))?.ValueOf(TCAttributes.Name)?.DisplayText
        );
        var seconds = (int)(Clock.RealTime - since);
        var time = string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
        // A person's name fills the words as it stands: one spelt as a key of our texts is no computer's.
        var away = new LocalizableTextVariables(AwayKey)
            .WithObject("[player]", name)
            .WithObject("[time]", time)
            .DisplayText;
        return away + " " + L.LT(Afterwards(playerId));
    }

    private static string Afterwards(int playerId)
    {
        var bridge = Finder.FindOrThrow<VornBaseMatch>().Bridge;
        return bridge?.PlaysComputers(new AccountID(playerId)) == true ? ComputersPassKey
            : bridge?.IsLiveGame == true ? LiveTurnPassesKey
            : SlowTurnWaitsKey;
    }

    private void Show(string text)
    {
        if (note.Text != text)
            note.Text = text;
        note.SceneObject.Active = text != "";
    }
}
