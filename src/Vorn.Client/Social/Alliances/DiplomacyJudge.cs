using static VornPyxen.Log.GameLogFlavors;

namespace Vorn.Client.Social.Alliances;

/// <summary>The path by which a diplomacy entry from outside reaches this game, which says what it knows of its sender.</summary>
public enum DiplomacyPath
{
    /// <summary>A line of the game's chat, as it comes, from the account that the server names.</summary>
    ChatLine,

    /// <summary>A line of the chat's history, read as the game is opened again.</summary>
    History,

    /// <summary>A line of the chat's history that refills what was written while the connection was down.</summary>
    Refill,

    /// <summary>An entry that the committed state holds: any client may have written it, and it names no sender.</summary>
    Held,
}

/// <summary>The judge's verdict on a diplomacy entry.</summary>
public enum DiplomacyVerdict
{
    Taken,

    /// <summary>A held entry that only the chat's history can vouch for: it waits for it.</summary>
    Waits,

    Refused,
}

/// <summary>A verdict, and the entry as this game tells it when it is not refused.</summary>
public readonly record struct DiplomacyJudgement(DiplomacyVerdict Verdict, GameLogMessage? Entry)
{
    public bool IsTaken => Verdict == DiplomacyVerdict.Taken;

    public static DiplomacyJudgement Refused => new(DiplomacyVerdict.Refused, null);
}

/// <summary>
/// The one judge of every diplomacy entry that comes from outside, whatever path brings it. An entry counts only if it
/// names this game's seats and areas, is worded as its kind is, and comes from the account of the seat that it names as
/// acting (of a computer's acts, only those that any client tells of, and of those that touch the window's player's
/// pacts only from the client that plays the computer or his own); a pact in the window's player's name only while he
/// has asked for it. An entry that names no sender, as the committed state's do, may hold no act of the window's player
/// or of a computer, nor a pact in his name, but what the judged history vouches for.
/// </summary>
public static class DiplomacyJudge
{
    private static VornBaseMatch vornMatch => Finder.FindOrThrow<VornBaseMatch>();

    /// <summary>Judges an entry that a line of the chat brings, from the seat of the line's sender (none when unseated).</summary>
    public static DiplomacyJudgement Judge(GameLogMessage entry, DiplomacyPath path, AccountID? sender)
    {
        if (path == DiplomacyPath.Held)
            throw new ArgumentException("A held entry names no sender.", nameof(path));
        if (!NamesOnlyKnownThings(entry, path))
            return DiplomacyJudgement.Refused;
        var acting = ActingIsComputer(entry);
        if (
            !ComesFromActingSeat(entry, sender, acting)
            || acting && !SpeaksForTheComputer(entry, sender)
            || !AllianceMessenger.MayForm(entry)
        )
            return DiplomacyJudgement.Refused;
        return InItsOwnWords(entry);
    }

    /// <summary>
    /// A computer's act that touches the window's player's pacts counts only from the client that plays the computer,
    /// or from his own: his program sees the computer's attack as every client does, and tells of it itself. A computer
    /// breaks a pact only by attacking its ally, so the board here must have seen the two houses fight.
    /// </summary>
    private static bool SpeaksForTheComputer(GameLogMessage entry, AccountID? sender)
    {
        var local = vornMatch.LocalPlayerId;
        if (entry.GetRequester() != local && entry.GetReceiver() != local || sender is not { } seat)
            return true;
        if (seat != local && vornMatch.Bridge?.PlaysComputers(seat) != true)
        {
            Log.Warning(
                $"Dropped a {entry.GetFlavor()} entry for seat {AllianceMessenger.ActingSeat(entry)}, a computer's, that came from seat {seat}, which does not play it."
            );
            return false;
        }
        if (entry.GetFlavor() is not (AlliancePactBroken or SupportPactBroken) || HaveFought(entry))
            return true;
        Log.Warning(
            $"Dropped a {entry.GetFlavor()} entry in the name of computer {AllianceMessenger.ActingSeat(entry)}, whose house has fought no battle with seat {local}'s here."
        );
        return false;
    }

    /// <summary>Whether this game's own history holds a battle between the two houses that an entry names.</summary>
    private static bool HaveFought(GameLogMessage entry)
    {
        var rules = vornMatch.Match;
        if (
            !rules.TryGetPlayerEntity(entry.GetRequester(), out var one)
            || !rules.TryGetPlayerEntity(entry.GetReceiver(), out var other)
        )
            return false;
        return rules
            .gameLogManager.getHistoryLogs()
            .Exists(line =>
                line.ValueOf(VornAttributes.LogText)?.ID == CombatKey
                && line.GetLogPlayers() is var houses
                && houses.Contains(one.ourHouse)
                && houses.Contains(other.ourHouse)
            );
    }

    /// <summary>The words of the history's line that tells of a battle between two houses.</summary>
    private const string CombatKey = "gamelogmessage.combat";

    /// <summary>
    /// Judges an entry of the committed state. Before the chat's history has come (<paramref name="history"/> none), an
    /// act of the window's player or a pact in his name waits for it; with the history, whose entries were judged as they
    /// came, an act of his is taken only where the history holds it, and a pact in his name where it holds the same pact
    /// or his request to that seat is open.
    /// </summary>
    public static DiplomacyJudgement JudgeHeld(GameLogMessage entry, IReadOnlyList<GameLogMessage>? history)
    {
        if (!NamesOnlyKnownThings(entry, DiplomacyPath.Held) || InItsOwnWords(entry) is not { Entry: { } told })
            return DiplomacyJudgement.Refused;
        var local = vornMatch.LocalPlayerId;
        var isThePlayers = AllianceMessenger.ActingSeat(told) == local;
        var formsForHim = AllianceMessenger.FormsForThePlayer(told);
        var isAComputers = ActingIsComputer(told);
        if (!isThePlayers && !formsForHim && !isAComputers)
            return new(DiplomacyVerdict.Taken, told);
        if (history is null)
            return new(DiplomacyVerdict.Waits, told);
        var vouched = history.Any(line => AllianceMessenger.IsSameEntry(line, told));
        // A pact in his name is held to his request, as the chat holds it, whoever accepted it.
        if ((isThePlayers || isAComputers && !formsForHim) && !vouched)
        {
            Log.Warning(
                isThePlayers
                    ? $"Dropped a held {told.GetFlavor()} entry for seat {local}, which no line of his own tells of."
                    : $"Dropped a held {told.GetFlavor()} entry in the name of computer {AllianceMessenger.ActingSeat(told)}, which no line of its player tells of."
            );
            return DiplomacyJudgement.Refused;
        }
        return vouched || AllianceMessenger.MayForm(told)
            ? new(DiplomacyVerdict.Taken, told)
            : DiplomacyJudgement.Refused;
    }

    /// <summary>
    /// Whether a peer's entry may come from the seat of the line that brought it: only the seat that the entry names as
    /// acting sends it, and of a computer's acts only those that any client tells of. One that may not is logged, and
    /// nobody forms, breaks or answers for a pact in another house's name.
    /// </summary>
    /// <param name="sender">The seat of the line's sender, or none when nobody seated sent it.</param>
    public static bool ComesFromActingSeat(GameLogMessage entry, AccountID? sender, bool actingIsComputer)
    {
        var acting = AllianceMessenger.ActingSeat(entry);
        if (sender is { } seat && (actingIsComputer ? AllianceMessenger.AnyClientTellsOf(entry) : seat == acting))
            return true;
        Log.Warning(
            $"Dropped a {entry.GetFlavor()} entry for seat {acting} that came from {(sender is null ? "nobody seated" : $"seat {sender}")}."
        );
        return false;
    }

    private static bool ActingIsComputer(GameLogMessage entry) =>
        vornMatch
            .MatchData.AnimationEntities.GetPlayerByAccount(AllianceMessenger.ActingSeat(entry))
            ?.ValueOf(TCAttributes.IsAIPlayer) == true;

    /// <summary>Whether the entry names only seats and areas of this game.</summary>
    private static bool NamesOnlyKnownThings(GameLogMessage entry, DiplomacyPath path)
    {
        var entities = vornMatch.MatchData.AnimationEntities;
        if (
            IsKnown(entry.GetRequester())
            && IsKnown(entry.GetReceiver())
            && (entry.GetRegion() == EntityID.Empty || entities.TryGetValue(entry.GetRegion(), out _))
        )
            return true;
        Log.Warning(
            path == DiplomacyPath.Held
                ? $"Ignored a held {entry.GetFlavor()} entry that names what this game does not hold."
                : "Ignored an ill-formed game-log entry."
        );
        return false;

        bool IsKnown(AccountID account) =>
            account == AccountID.Empty || entities.GetPlayerByAccount(account) is not null;
    }

    /// <summary>The entry as this game tells it, or refused (logged) when it brings other words than its kind's.</summary>
    private static DiplomacyJudgement InItsOwnWords(GameLogMessage entry)
    {
        if (AllianceMessenger.Retold(entry) is { } told)
            return new(DiplomacyVerdict.Taken, told);
        Log.Warning($"Dropped a {entry.GetFlavor()} entry whose words are not those of its kind.");
        return DiplomacyJudgement.Refused;
    }
}
