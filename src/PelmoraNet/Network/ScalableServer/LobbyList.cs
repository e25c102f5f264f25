using System.IO.Compression;

namespace PelmoraNet.Network.ScalableServer;

/// <summary>
/// A list that the lobby pushed: the players in it, its open games or the games that may be observed. The game server
/// sends each whole and compressed, so it is read on the connection's own thread, never in a frame, and only so many
/// entries are taken.
/// </summary>
public abstract record LobbyList
{
    /// <summary>Far more players than a screen can show; the rest of a longer list are left out.</summary>
    public const int MostPlayers = 5_000;

    /// <summary>Far more games than a screen can show; the rest of a longer list are left out.</summary>
    public const int MostGames = 1_000;

    private const string Module = nameof(LobbyList);

    /// <summary>Where a list that does not decode is reported: the module of every compressed list of the game server.</summary>
    private const string DecoderModule = nameof(ScalableServerHelper);
    private const int ZlibHeaderSize = 2;
    private const int EntriesField = 1;
    private const int DeepestNesting = 64;

    private LobbyList() { }

    /// <summary>The list that a message carries, or null when it carries none or its bytes do not decode (which is logged).</summary>
    public static LobbyList? Of(Message? message) =>
        message switch
        {
            { LobbyPlayerListRequest: { } push } => ReadPlayers(push.PlayerList.Span) is { } players
                ? new Players(players)
                : null,
            { LobbyGameListRequest: { } push } => ReadGames(push.GameList.Span) is { } games
                ? new Games(games, Observable: false)
                : null,
            { ObservableGameListRequest: { } push } => ReadGames(push.GameList.Span) is { } games
                ? new Games(games, Observable: true)
                : null,
            _ => null,
        };

    /// <summary>Reads the compressed player list of a push, keeping its first <see cref="MostPlayers"/> players.</summary>
    public static List<Player>? ReadPlayers(ReadOnlySpan<byte> deflated) =>
        Read<SmallPlayer>(deflated, MostPlayers, "players")?.Select(ToPlayer).ToList();

    /// <summary>Reads the compressed game list of a push, keeping its first <see cref="MostGames"/> games.</summary>
    public static List<GameDetails>? ReadGames(ReadOnlySpan<byte> deflated) =>
        Read<GameDetails>(deflated, MostGames, "games");

    /// <summary>The partner account and the avatar of a player are not part of the lobby's list.</summary>
    private static Player ToPlayer(SmallPlayer small) =>
        new()
        {
            WWWId = small.WWWId,
            Name = small.Name,
            Karma = small.Karma,
            RankScore = small.RankScore,
            Rank = small.Rank,
            NbGames = small.NbGames,
            Language = small.Language,
        };

    /// <summary>
    /// Reads the entries of the list one by one as they inflate, and stops at the last one taken: a list of a million
    /// entries costs no more than one of the most that are kept.
    /// </summary>
    private static List<T>? Read<T>(ReadOnlySpan<byte> deflated, int most, string what)
        where T : IMessage<T>, new()
    {
        var entries = new List<T>();
        try
        {
            using var compressed = new ScalableServerHelper.EndAwareStream(
                deflated[Math.Min(ZlibHeaderSize, deflated.Length)..].ToArray()
            );
            using var inflater = new DeflateStream(compressed, CompressionMode.Decompress);
            var input = CodedInputStream.CreateWithLimits(inflater, ScalableServerHelper.LongestList, DeepestNesting);
            while (input.ReadTag() is not 0 and var tag)
            {
                if (
                    WireFormat.GetTagFieldNumber(tag) != EntriesField
                    || WireFormat.GetTagWireType(tag) != WireFormat.WireType.LengthDelimited
                )
                {
                    input.SkipLastField();
                    continue;
                }
                if (entries.Count == most)
                {
                    PelmoLogger.Warning(
                        Module,
                        $"The lobby's list holds more than {most} {what}; the rest are left out"
                    );
                    break;
                }
                var entry = new T();
                input.ReadMessage(entry);
                entries.Add(entry);
            }
            return entries;
        }
        catch (Exception failure) when (failure is InvalidDataException or IOException)
        {
            PelmoLogger.Error(DecoderModule, failure.ToString);
            return null;
        }
    }

    public sealed record Players(List<Player> Entries) : LobbyList;

    public sealed record Games(List<GameDetails> Entries, bool Observable) : LobbyList;
}
