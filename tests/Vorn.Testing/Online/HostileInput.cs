namespace Vorn.Testing.Online;

/// <summary>What the hostile relay sends besides the game's own notices.</summary>
public enum HostileKind
{
    /// <summary>A turn-due notice of the turn that is open, with an older committed state.</summary>
    StaleState,

    /// <summary>A commit relayed as from a seat that is not due, answering a question open on its receiver.</summary>
    ForeignCommit,

    /// <summary>A notice of a turn that later commits have passed, sent again.</summary>
    Replay,

    /// <summary>A commit's update held back until after the turn notice that carries the same state.</summary>
    Reorder,

    /// <summary>A chat line far past the chat's bound, from a sender whose name is markup, with controls throughout.</summary>
    Chat,

    /// <summary>The lobby's lists, with player and game names of markup and controls.</summary>
    Names,

    /// <summary>A turn notice, or a commit relayed, whose state holds as many answers as the last one but two swapped.</summary>
    Rewrite,

    /// <summary>A rejoin's report in which what the player handed in for the open turn does not read.</summary>
    UnreadableHandIn,

    /// <summary>A diplomacy entry over the game's chat from one player that names another seat as acting.</summary>
    ForeignDiplomacy,

    /// <summary>The turn notice that the client had last, its state adding an answer to the client's own open question.</summary>
    AnsweringNotice,
}

/// <summary>One hostile input that reached a client.</summary>
/// <param name="Seat">The seat of the client that it reached.</param>
/// <param name="LoggedFrom">How many lines the program had logged when it went out.</param>
public sealed record HostileInput(HostileKind Kind, string Login, int Seat, string What, int LoggedFrom)
{
    public override string ToString() => $"{Kind} to {Login}: {What}";
}
