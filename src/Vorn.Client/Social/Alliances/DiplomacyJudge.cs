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
/// acting: a line under the window's player's own account only if this program sent it; of a computer's acts, only
/// those that any client tells of, and only from the client that plays the computers, a break only after a battle since
/// the pact formed; of a house that a computer took over, also from the client that plays the computers, and from its
/// own player only what he sent before; a pact in his name only while he has asked for it. An entry that names no
/// sender, as the committed state's do, counts only where the judged history holds it.
/// </summary>
public static class DiplomacyJudge
{
    private static VornBaseMatch vornMatch => Finder.FindOrThrow<VornBaseMatch>();

    /// <summary>Judges an entry that a line of the chat brings, from the seat of the line's sender (none when unseated).</summary>
    /// <param name="sentHere">
    /// Whether the line is one that this program sent itself, read where it first comes by its path: a line under the
    /// window's player's own account is his act only then, and a copy of one of his is not.
    /// </param>
    /// <param name="takenOverBefore">
    /// Whether a computer had taken the seat's house over before the line was sent, where its path tells: a line as it
    /// comes was sent after every word of the server before it. None where the path cannot tell.
    /// </param>
    public static DiplomacyJudgement Judge(
        GameLogMessage entry,
        DiplomacyPath path,
        AccountID? sender,
        bool sentHere,
        Predicate<AccountID>? takenOverBefore = null
    )
    {
        if (path == DiplomacyPath.Held)
            throw new ArgumentException("A held entry names no sender.", nameof(path));
        // That an entry is replayed, to be recorded and not acted on again, is this program's own mark on what it reads
        // back from the history or the held state; a line that comes with it says so of itself, and is read as any line.
        entry.RemoveAttribute(VornAttributes.IsReconnect);
        if (!NamesOnlyKnownThings(entry, path))
            return DiplomacyJudgement.Refused;
        if (sender == vornMatch.LocalPlayerId && !sentHere)
        {
            Log.Warning(
                $"Dropped a {entry.GetFlavor()} entry under the account of seat {sender}, which this program never sent, or has read already."
            );
            return DiplomacyJudgement.Refused;
        }
        // The diplomacy that no turn has committed goes over the chat once more as the match ends, under his account: a
        // computer's request that the rules here made among it.
        if (sender == vornMatch.LocalPlayerId && IsComputersRequestMadeHere(entry))
            return InItsOwnWords(entry);
        if (BreaksForATurnPlayedForHim(entry, sender))
            return InItsOwnWords(entry);
        if (ForAHouseTakenOver(entry, sender))
            return SpeaksForTheComputer(entry, sender) && AllianceMessenger.MayForm(entry)
                ? InItsOwnWords(entry)
                : DiplomacyJudgement.Refused;
        if (SpeaksForAHouseGivenAway(entry, sender, takenOverBefore))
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
    /// Whether the entry breaks a person's alliance for an attack on his ally in a turn that the server gave away from
    /// him, from the client that plays the computers, which played that turn: his own program, away, tells nobody. It
    /// counts for an attack that a battle here showed, or that this game's history tells of since the pact formed here.
    /// Told before the battle here has shown the attack, it is noted, and this client's own word of that battle then
    /// stands for it; from any other client, or in a turn that he played himself, it counts not.
    /// </summary>
    private static bool BreaksForATurnPlayedForHim(GameLogMessage entry, AccountID? sender)
    {
        var (attacker, ally) = (entry.GetRequester(), entry.GetReceiver());
        if (
            entry.GetFlavor() != AlliancePactBroken
            || sender is not { } seat
            || seat == attacker
            // The window's player is here: his program shows his attack as every client does, and tells of it itself.
            || attacker == vornMatch.LocalPlayerId
            || vornMatch.Bridge is not { } bridge
            || ActingIsComputer(entry)
            || !bridge.IsTurnGivenAway((int)attacker._ID)
        )
            return false;
        if (PlaysComputersStill(seat) == true)
        {
            if (AllianceMessenger.TakeAttackSeen(attacker, ally) || HaveFought(entry))
                return true;
            AllianceMessenger.ToldEarly(attacker, ally);
            return false;
        }
        // A line under the player's own account reaches the judge only where this program sent it.
        return seat == vornMatch.LocalPlayerId
            && AllianceMessenger.TakeToldEarly(attacker, ally)
            && AllianceMessenger.TakeAttackSeen(attacker, ally);
    }

    /// <summary>
    /// Whether the entry comes from the client that plays the computers, in the name of a house that a computer took over
    /// when its player forfeited, ran out of time or left for good: that client now acts for it in every way, as the
    /// house's own player did.
    /// </summary>
    private static bool ForAHouseTakenOver(GameLogMessage entry, AccountID? sender)
    {
        var acting = AllianceMessenger.ActingSeat(entry);
        return sender is { } seat
            && seat != acting
            && vornMatch.Bridge is { } bridge
            && PlaysComputersStill(seat) == true
            && !ActingIsComputer(entry)
            && bridge.IsTakenOver((int)acting._ID);
    }

    /// <summary>
    /// Whether the entry comes under the account of a player whose house a computer had taken over before he sent it: he
    /// forfeited, ran out of time or left, and the client that plays the computers speaks for the house from then on. What
    /// the window's own program sends is his own.
    /// </summary>
    private static bool SpeaksForAHouseGivenAway(
        GameLogMessage entry,
        AccountID? sender,
        Predicate<AccountID>? takenOverBefore
    )
    {
        var acting = AllianceMessenger.ActingSeat(entry);
        if (sender is not { } seat || seat != acting || seat == vornMatch.LocalPlayerId)
            return false;
        var game = vornMatch.GameID._ID;
        if (RefusedLines.WasRefused(RefusedLines.Reason.HouseGivenAway, game, seat, entry))
        {
            Log.Warning(
                $"Dropped a {entry.GetFlavor()} entry for seat {acting}, refused before: a computer had taken its house over before its player sent it."
            );
            return true;
        }
        if (takenOverBefore?.Invoke(seat) != true || PlaysComputersStill(seat) != false)
            return false;
        Log.Warning(
            $"Dropped a {entry.GetFlavor()} entry for seat {acting}, whose house a computer had taken over before its player sent it."
        );
        RefusedLines.Refused(RefusedLines.Reason.HouseGivenAway, game, seat, entry);
        return true;
    }

    /// <summary>
    /// Whether the seat's player plays the computers here, for his diplomacy: one whose house a computer took over, as he
    /// forfeited, ran out of time or left, speaks for nobody's house from then on, though this program may not have heard
    /// yet who plays them in his place. None without a match online.
    /// </summary>
    private static bool? PlaysComputersStill(AccountID seat) =>
        vornMatch.Bridge is { } bridge ? bridge.PlaysComputers(seat) && !bridge.IsTakenOver((int)seat._ID) : null;

    /// <summary>
    /// A computer's act counts only from the client that plays the computers, as the server last named it, this window's
    /// own line where it plays them: every client sees a computer attack its ally, but only that one speaks for it. A
    /// computer breaks a pact only by attacking its ally, so the board here must have seen the two houses fight since the
    /// pact formed, whoever the ally is. A break refused for that stays refused when the same line comes again, as the
    /// game is opened again or refilled.
    /// </summary>
    private static bool SpeaksForTheComputer(GameLogMessage entry, AccountID? sender)
    {
        if (sender is not { } seat || PlaysComputersStill(seat) != true)
        {
            Log.Warning(
                $"Dropped a {entry.GetFlavor()} entry for seat {AllianceMessenger.ActingSeat(entry)}, a computer's, that came from {(sender is null ? "nobody seated" : $"seat {sender}")}, which does not play it."
            );
            return false;
        }
        if (entry.GetFlavor() is not (AlliancePactBroken or SupportPactBroken))
            return true;
        var game = vornMatch.GameID._ID;
        var ally = entry.GetReceiver();
        if (RefusedLines.WasRefused(RefusedLines.Reason.NoBattleSinceThePact, game, seat, entry))
        {
            Log.Warning(
                $"Dropped a {entry.GetFlavor()} entry in the name of computer {AllianceMessenger.ActingSeat(entry)}, refused before: its house had fought no battle with seat {ally}'s here since the pact formed."
            );
            return false;
        }
        if (HaveFought(entry))
            return true;
        Log.Warning(
            $"Dropped a {entry.GetFlavor()} entry in the name of computer {AllianceMessenger.ActingSeat(entry)}, whose house has fought no battle with seat {ally}'s here."
        );
        RefusedLines.Refused(RefusedLines.Reason.NoBattleSinceThePact, game, seat, entry);
        return false;
    }

    /// <summary>
    /// Whether this game's own history holds a battle between the two houses that an entry names, told after the pact
    /// between them formed as this program saw it, across the game's openings too; where this program never saw it form,
    /// as when it was started again and its pacts came back only with the history that the entry is read from, any
    /// battle of theirs. A break that this program refused as it came is not judged by this again
    /// (<see cref="RefusedLines"/>).
    /// </summary>
    private static bool HaveFought(GameLogMessage entry)
    {
        var rules = vornMatch.Match;
        var (requester, receiver) = (entry.GetRequester(), entry.GetReceiver());
        if (!rules.TryGetPlayerEntity(requester, out var one) || !rules.TryGetPlayerEntity(receiver, out var other))
            return false;
        var log = rules.gameLogManager.getLogs();
        var since = AllianceMessenger.LogLengthAtForming(requester, receiver, AllianceMessenger.PactTypeOf(entry)) ?? 0;
        // Counted in the history's own lines, which a match built again tells in the same order, and by index: the
        // rules may add to their log meanwhile.
        var told = 0;
        for (var at = 0; at < log.Count; at++)
        {
            if (log[at] is not { } line || line.GetLogType() != LogTypes.History)
                continue;
            if (
                told++ >= since
                && line.ValueOf(VornAttributes.LogText)?.ID == CombatKey
                && line.GetLogPlayers() is var houses
                && houses.Contains(one.ourHouse)
                && houses.Contains(other.ourHouse)
            )
                return true;
        }
        return false;
    }

    /// <summary>The words of the history's line that tells of a battle between two houses.</summary>
    private const string CombatKey = "gamelogmessage.combat";

    /// <summary>
    /// Judges an entry of the committed state, which names no sender: it counts only where the chat's history, whose
    /// lines were judged by their senders as they came, holds the same entry. Before the history has come
    /// (<paramref name="history"/> none), every entry waits for it.
    /// </summary>
    public static DiplomacyJudgement JudgeHeld(GameLogMessage entry, IReadOnlyList<GameLogMessage>? history)
    {
        if (!NamesOnlyKnownThings(entry, DiplomacyPath.Held) || InItsOwnWords(entry) is not { Entry: { } told })
            return DiplomacyJudgement.Refused;
        if (history is null)
            return new(DiplomacyVerdict.Waits, told);
        if (BearsOut(history, told))
            return new(DiplomacyVerdict.Taken, told);
        var acting = AllianceMessenger.ActingSeat(told);
        // A pact in his name that he never asked for says so in the words of the chat's refusal.
        if (!AllianceMessenger.FormsForThePlayer(told) || AllianceMessenger.MayForm(told))
            Log.Warning(
                acting == vornMatch.LocalPlayerId
                    ? $"Dropped a held {told.GetFlavor()} entry for seat {acting}, which no line of his own tells of."
                : ActingIsComputer(told)
                    ? $"Dropped a held {told.GetFlavor()} entry in the name of computer {acting}, which no line of its player tells of."
                : $"Dropped a held {told.GetFlavor()} entry in the name of seat {acting}, which no line of its own tells of."
            );
        return DiplomacyJudgement.Refused;
    }

    /// <summary>Whether the history vouches for a held entry, told in its own words, or this program's own note of it does.</summary>
    public static bool BearsOut(IReadOnlyList<GameLogMessage> history, GameLogMessage held) =>
        history.Any(line => AllianceMessenger.IsSameEntry(line, held)) || IsComputersRequestMadeHere(held);

    /// <summary>
    /// Whether a held entry is a computer's request to the window's player that the rules of this program made: it
    /// travels on no line, so no history can vouch for it, but this program's own note of it does. A relay that writes
    /// such a request into the committed state writes one that no rules here made.
    /// </summary>
    private static bool IsComputersRequestMadeHere(GameLogMessage held) =>
        held.GetReceiver() == vornMatch.LocalPlayerId
        && ActingIsComputer(held)
        && OwnDiplomacy.MadeHere(vornMatch.GameID._ID, held);

    /// <summary>
    /// The held entries that the chat's history vouches for, as this game tells them, in the history's order: the held
    /// list's order decides nothing, and it adds nothing that the history's reading does not give. A pact that a held
    /// entry forms and that a later line of the history breaks is broken by that line, whether the held list holds the
    /// break or not. A computer's request that the rules here made, which no line tells of, follows, unless the history
    /// holds the player's answer to it. Each is marked as read back.
    /// </summary>
    public static List<GameLogMessage> TakenFromHeld(
        IEnumerable<GameLogMessage> held,
        IReadOnlyList<GameLogMessage> history
    )
    {
        List<GameLogMessage> vouched =
        [
            .. held.Select(entry => JudgeHeld(entry, history))
                .Where(judgement => judgement.IsTaken)
                .Select(judgement => judgement.Entry!),
        ];
        var (taken, formed) = (new List<GameLogMessage>(), new HashSet<(long, long, AllianceMessenger.PactType)>());
        foreach (var line in history)
        {
            if (vouched.Find(entry => AllianceMessenger.IsSameEntry(line, entry)) is { } entry)
            {
                taken.Add(entry);
                if (entry.GetFlavor() is AlliancePactFormed or SupportPactFormed)
                    formed.Add(PactOf(entry));
            }
            else if (line.GetFlavor() is AlliancePactBroken or SupportPactBroken && formed.Remove(PactOf(line)))
                taken.Add(line);
        }
        taken.AddRange(
            vouched.Where(entry =>
                !history.Any(line => AllianceMessenger.IsSameEntry(line, entry) || Answers(line, entry))
            )
        );
        // Read back, as the history's lines are: a pact that one forms formed before, and is not seen forming now.
        return [.. taken.Select(entry => entry.WithIsReconnect(true))];
    }

    /// <summary>Whether the line answers that request: the asked player's answer under the request's own id.</summary>
    private static bool Answers(GameLogMessage line, GameLogMessage request) =>
        (line.IsAllianceResponse() || line.IsSupportResponse())
        && line.GetID() == request.GetID()
        && line.GetRequester() == request.GetReceiver()
        && line.GetReceiver() == request.GetRequester();

    /// <summary>The two houses of a pact, whichever acts, and its kind.</summary>
    private static (long, long, AllianceMessenger.PactType) PactOf(GameLogMessage entry)
    {
        var (one, other) = (entry.GetRequester()._ID, entry.GetReceiver()._ID);
        return (Math.Min(one, other), Math.Max(one, other), AllianceMessenger.PactTypeOf(entry));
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
