/*
 * Defines the leaderboard requests and their answers as message objects, with each member's JSON
 * key fixed by its JsonName attribute. The requests take their values through the constructor and
 * expose them without setters, while the answers and their entries are filled through init
 * setters. Both kinds of rankings hold arrays of entries under string keys.
 */
namespace Zrk.Platform.Trosk.Vocabulary;

public sealed class LeaderBoardEntry
{
    [JsonName("accountID")]
    public AccountID? accountID { get; init; }

    [JsonName("username")]
    public string? username { get; init; }

    /// <summary>
    /// Stays 0 when nothing sets it, so an unset rank reads the same as a rank of 0, whereas the
    /// nullable members read null.
    /// </summary>
    [JsonName("rank")]
    public int rank { get; init; }

    [JsonName("displayRank")]
    public string? displayRank { get; init; }

    [JsonName("score")]
    public double score { get; init; }

    [JsonName("region")]
    public string? region { get; init; }

    [JsonName("movement")]
    public int movement { get; init; }

    [JsonName("attributes")]
    public Dictionary<string, string>? attributes { get; init; }
}

public sealed class GetLeaderBoardRankings(List<string> boardNames, int count) : NetworkMessageEvent
{
    [JsonName("boardNames")]
    public List<string> boardNames { get; } = boardNames;

    [JsonName("count")]
    public int count { get; } = count;
}

public sealed class GetUserRankingView(List<string> boardNames, int above, int below) : NetworkMessageEvent
{
    /// <summary>
    /// Keeps the caller's own list, not a copy, so changing that list later changes this message
    /// too.
    /// </summary>
    [JsonName("boardNames")]
    public List<string> boardNames { get; } = boardNames;

    [JsonName("above")]
    public int above { get; } = above;

    [JsonName("below")]
    public int below { get; } = below;
}

public sealed class LeaderBoardRankings : NetworkMessageEvent
{
    [JsonName("entries")]
    public Dictionary<string, LeaderBoardEntry[]>? entries { get; init; }
}

public sealed class LeaderBoardUserRankings : NetworkMessageEvent
{
    [JsonName("entries")]
    public Dictionary<string, LeaderBoardEntry[]>? entries { get; init; }
}

public sealed class LeaderBoardQueryFailed : NetworkMessageEvent
{
    [JsonName("error")]
    public string? error { get; init; }
}
