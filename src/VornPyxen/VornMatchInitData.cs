using System.Globalization;

namespace VornPyxen;

/// <summary>Everything needed to set up one game. Left alone, it describes the standard game.</summary>
public sealed class VornMatchInitData : MatchInitData
{
    private const int MorvessaRounds = 6;
    private const int NoRoundLimit = 10000;

    /// <summary>The scenario's key, which also names its save file.</summary>
    [JsonName("scenarioID")]
    public string? scenarioID;

    /// <summary>The ids of the house set-ups; without any, the standard ones.</summary>
    [JsonName("archsForGame")]
    public List<string>? archsForGame;

    [JsonName("PellavarDecksToUse")]
    public int PellavarDecksToUse = 3;

    /// <summary>How many leading cards the shuffle leaves in place.</summary>
    [JsonName("PellavarDeckOneStacking")]
    public int PellavarDeckOneStacking;

    /// <summary>Card ids; without any, the standard deck.</summary>
    [JsonName("pellavarDeckOne")]
    public List<string>? pellavarDeckOne;

    [JsonName("PellavarDeckTwoStacking")]
    public int PellavarDeckTwoStacking;

    [JsonName("pellavarDeckTwo")]
    public List<string>? pellavarDeckTwo;

    [JsonName("PellavarDeckThreeStacking")]
    public int PellavarDeckThreeStacking;

    [JsonName("pellavarDeckThree")]
    public List<string>? pellavarDeckThree;

    [JsonName("GrellanDeckStacking")]
    public int GrellanDeckStacking;

    [JsonName("grellanDeck")]
    public List<string>? grellanDeck;

    [JsonName("tracksToBidOn")]
    public List<Tracks>? tracksToBidOn;

    [JsonName("CastlesToWin")]
    public int CastlesToWin = 7;

    /// <summary>The seats, in order. The kernel's own list of players stays empty.</summary>
    [JsonName("vornPlayers")]
    public List<VornPlayerMatchInitData> vornPlayers = [];

    [JsonName("SkipFalconChoice")]
    public bool SkipFalconChoice;

    [JsonName("MaxRounds")]
    public int MaxRounds = 10;

    [JsonName("startingHiddenElements")]
    public List<VisualElements>? startingHiddenElements;

    /// <summary>Steps that the threat advances for each icon drawn.</summary>
    [JsonName("GrellanIndexInc")]
    public int GrellanIndexInc = 1;

    /// <summary>The save file of a game to resume.</summary>
    [JsonName("vornGameState")]
    public byte[]? vornGameState;

    /// <summary>The scenario expansion.</summary>
    [JsonName("Morvessa")]
    public bool Morvessa;

    /// <summary>The objectives expansion.</summary>
    [JsonName("Telvarin")]
    public bool Telvarin;

    /// <summary>The battle-tide cards.</summary>
    [JsonName("RizozOdUviziv")]
    public bool RizozOdUviziv;

    [JsonName("CreatedBy")]
    public long CreatedBy;

    [JsonName("IsRanked")]
    public bool IsRanked;

    [JsonName("IsLiveGame")]
    public bool IsLiveGame;

    /// <summary>Online: the answers already applied when a reloaded game restarts.</summary>
    public List<string>? GameActionsSnapshot;

    /// <summary>
    /// Online: the state held when a reloaded game restarts. The server's report must go on from it, with its seed and
    /// its seats, as every state taken up must.
    /// </summary>
    public VornGameState? HeldBeforeReload;

    /// <summary>
    /// Online: the game was taken up from a report that held nothing committed, and begun here as new. Its first state
    /// must be the game's first: a later one tells that the game was under way, and it is loaded again.
    /// </summary>
    public bool BegunFromAnEmptyReport;

    /// <summary>
    /// Online: what the judge of the answers knew before a reloaded game restarts: the local player's own answers, the
    /// committed form of each, which are the only ones of his that the server's record may hold beyond the state held;
    /// what it refused from a sender, which the record brings no more; and whether the server had said that he was idle.
    /// </summary>
    public Online.JudgedBeforeReload? JudgedBeforeReload;

    /// <summary>
    /// Online: the in-game id of each person's seat, by his account on the game server, as the match was built from the
    /// server's list of the players. No later list moves them.
    /// </summary>
    public IReadOnlyDictionary<int, int>? SeatsByAccount;

    /// <summary>Whether the match resumes a recorded game.</summary>
    public bool IsReconnect;

    public VornMatchInitData() { }

    public VornMatchInitData(GameID gameID)
        : base(gameID) { }

    /// <summary>Copies the rules and seats, sharing their lists, but not which game this is or where it is played.</summary>
    public VornMatchInitData(VornMatchInitData other)
        : base(other)
    {
        scenarioID = other.scenarioID;
        archsForGame = other.archsForGame;
        PellavarDecksToUse = other.PellavarDecksToUse;
        PellavarDeckOneStacking = other.PellavarDeckOneStacking;
        pellavarDeckOne = other.pellavarDeckOne;
        PellavarDeckTwoStacking = other.PellavarDeckTwoStacking;
        pellavarDeckTwo = other.pellavarDeckTwo;
        PellavarDeckThreeStacking = other.PellavarDeckThreeStacking;
        pellavarDeckThree = other.pellavarDeckThree;
        GrellanDeckStacking = other.GrellanDeckStacking;
        grellanDeck = other.grellanDeck;
        tracksToBidOn = other.tracksToBidOn;
        CastlesToWin = other.CastlesToWin;
        vornPlayers = other.vornPlayers;
        SkipFalconChoice = other.SkipFalconChoice;
        MaxRounds = other.MaxRounds;
        startingHiddenElements = other.startingHiddenElements;
        GrellanIndexInc = other.GrellanIndexInc;
        vornGameState = other.vornGameState;
        Morvessa = other.Morvessa;
        Telvarin = other.Telvarin;
        RizozOdUviziv = other.RizozOdUviziv;
    }

    public IReadOnlyList<ArchetypeID> ArchsForGame =>
        Parse(archsForGame)
        ?? vornPlayers.Count switch
        {
            _ when Morvessa => StandardDecks.morVessaArchetypes,
            _ when Telvarin => StandardDecks.telVarinArchetypes,
            2 or 3 => StandardDecks.threePlayerGame,
            4 => StandardDecks.fourPlayerGame,
            5 => StandardDecks.fivePlayerGame,
            _ => StandardDecks.standardGameArchetypes,
        };

    public IReadOnlyList<ArchetypeID> PellavarDeckOne =>
        Parse(pellavarDeckOne)
        ?? (Telvarin ? StandardDecks.TLVRPellavarPhaseOneDeck : StandardDecks.pellavarPhaseOneDeck);

    public IReadOnlyList<ArchetypeID> PellavarDeckTwo => Parse(pellavarDeckTwo) ?? StandardDecks.pellavarPhaseTwoDeck;

    public IReadOnlyList<ArchetypeID> PellavarDeckThree =>
        Parse(pellavarDeckThree) ?? StandardDecks.pellavarPhaseThreeDeck;

    public IReadOnlyList<ArchetypeID> GrellanDeck => Parse(grellanDeck) ?? StandardDecks.grellanDeck;

    public List<Tracks> TracksToBidOn =>
        tracksToBidOn is [_, ..] ? tracksToBidOn : [Tracks.VornThrone, Tracks.Fiefdom, Tracks.HighCourt];

    public List<VisualElements> StartingHiddenElements => startingHiddenElements ?? [];

    public int GetMaxRounds() =>
        Morvessa ? MorvessaRounds
        : Telvarin ? NoRoundLimit
        : MaxRounds;

    public new VornMatchInitData Clone() => new(this);

    public void AddVornPlayer(VornPlayerMatchInitData seat) => vornPlayers.Add(seat);

    /// <summary>Why these seats cannot play this game, or nothing if they can.</summary>
    public string? SeatingProblem()
    {
        if (vornPlayers.Count < 2 || vornPlayers.Count > ArchsForGame.Count)
            return $"{vornPlayers.Count} seats do not fit a game of {ArchsForGame.Count} houses";
        if (vornPlayers.Select(seat => seat.accountID).Append(AccountID.Empty).Distinct().Count() <= vornPlayers.Count)
            return "every seat needs an account of its own";
        if (
            vornPlayers
                .CountBy(seat => seat.StartingHouse)
                .Any(claims => claims is { Key: not FamilyHouses.None, Value: > 1 })
        )
            return "two seats ask for the same house";
        if (vornPlayers.TrueForAll(seat => seat.IsVassal))
            return "vassals need somebody to command them";
        if (Telvarin && vornPlayers.Exists(seat => seat.IsVassal))
            return "vassals have no objectives";
        return null;
    }

    private static IReadOnlyList<ArchetypeID>? Parse(List<string>? ids) =>
        ids is [_, ..] ? ids.ConvertAll(id => new ArchetypeID(long.Parse(id, CultureInfo.InvariantCulture))) : null;
}
