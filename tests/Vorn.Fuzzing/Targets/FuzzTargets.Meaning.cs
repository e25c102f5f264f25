using System.Text;
using Google.Protobuf;
using Vorn.Client.Online.Bridge;
using Vorn.Client.Social.Alliances;
using VornPyxen.Log;
using VornPyxen.networking.protobuf;
using Zrk.Foundation.Ids;
using static VornPyxen.Log.GameLogFlavors;

namespace Vorn.Fuzzing.Targets;

/// <summary>
/// Doors that judge what an input means, not only that it reads: a mutated history, setup or diplomacy entry is taken
/// exactly where the game's rule takes it. Each door writes the rule out plainly and holds the game's verdict to it.
/// </summary>
public static partial class FuzzTargets
{
    /// <summary>The seats of the table that the diplomacy door plays at: two people, then two computers; seat 5 is nobody's.</summary>
    private static readonly int[] People = [1, 2];

    private static readonly int[] Computers = [3, 4];

    /// <summary>The acts that a note to oneself or a pact formed records: the receiver made them, and is named second.</summary>
    private static readonly HashSet<string> ActsOfTheReceiver =
    [
        AllianceRequestSent,
        SupportRequestSent,
        AllianceRequestAccepted,
        AllianceRequestRejected,
        SupportRequestAccepted,
        SupportRequestRejected,
        AlliancePactFormed,
        SupportPactFormed,
    ];

    private static FuzzTarget[] Meaning =>
        [
            new()
            {
                Name = "state-standing",
                Bound =
                    "CommittedRecords.Judge, as a notice's state, a relayed commit's and a catch-up report's are held to the "
                    + "state held: a rewrite of any answer, of the game's id or of its seats is refused, fewer answers or an "
                    + "older version are left, and only a state that goes on from the history is taken",
                Decode = StandingAsTheRuleHasIt,
                IsOwnError = _ => false,
                Seeds = StandingSeeds,
                Shape = InputShape.Protobuf,
                Allocation = new(1 * MiB, ProtobufOverhead),
            },
            new()
            {
                Name = "diplomacy-sender",
                Bound =
                    "A chat line, the chat history at a rejoin and its refill after a lost connection are held to the sender's "
                    + "seat by DiplomacyJudge.ComesFromActingSeat: an entry counts only from the seat that it names as "
                    + "acting, and of a computer's acts only a broken alliance, from anybody seated",
                Decode = SenderAsTheRuleHasIt,
                IsOwnError = _ => false,
                // The sender's seat is the input's last byte, so that a mutation moves it as it moves the entry.
                Seeds = () =>
                    [
                        .. GameLogEntries()
                            .Select(Encoding.UTF8.GetBytes)
                            .SelectMany(entry => Enumerable.Range(0, 6).Select(seat => (byte[])[.. entry, (byte)seat])),
                    ],
                Shape = InputShape.Json,
                Allocation = new(1 * MiB, 256),
            },
            AnswerJudgeDoor,
        ];

    /// <summary>
    /// The rule, plainly: a state is of this game only with its id and the set-up written at its start, byte for byte;
    /// it rewrites the history if an answer that both hold differs; past that, it goes on only if it holds every answer
    /// held, at a version no older.
    /// </summary>
    private static void StandingAsTheRuleHasIt(byte[] bytes)
    {
        if (CommittedRecords.ReadState(bytes, out _) is not { } incoming)
            return;
        var held = HeldState.Value;
        var common = Math.Min(incoming.GameActions.Count, held.GameActions.Count);
        var rewritesAnAnswer = Enumerable.Range(0, common).Any(at => incoming.GameActions[at] != held.GameActions[at]);
        var sameGame =
            incoming.GameId == held.GameId
            && (incoming.Configuration?.ToByteString() ?? ByteString.Empty)
                == (held.Configuration?.ToByteString() ?? ByteString.Empty)
            && (incoming.Configuration is null) == (held.Configuration is null);
        var expected =
            rewritesAnAnswer || !sameGame ? "refused"
            : incoming.Version < held.Version || incoming.GameActions.Count < held.GameActions.Count ? "left"
            : "taken";
        var standing = CommittedRecords.Judge(incoming, held);
        var judged =
            standing.IsRewrite ? "refused"
            : standing.IsOlder ? "left"
            : "taken";
        if (judged != expected)
            throw new InvalidDataException(
                $"A state of game {incoming.GameId}, version {incoming.Version} with {incoming.GameActions.Count} answers, "
                    + $"is {judged} where the rule has it {expected}."
            );
    }

    /// <summary>
    /// The held state, and states that go on from it, fall behind it, rewrite an answer, reseat a computer, or are of
    /// another game: the door's mutations start from each.
    /// </summary>
    private static IReadOnlyList<byte[]> StandingSeeds()
    {
        var held = HeldState.Value;
        var whole = VornGameState.Parser.ParseFrom(Seeds.SavedGames[^1]);
        var goesOn = held.Clone();
        goesOn.Version++;
        goesOn.GameActions.Add(whole.GameActions.Skip(held.GameActions.Count).Take(3));
        var older = held.Clone();
        older.GameActions.RemoveAt(older.GameActions.Count - 1);
        var rewritten = goesOn.Clone();
        rewritten.GameActions[0] = rewritten.GameActions[^1];
        var reseated = goesOn.Clone();
        if (reseated.Configuration?.AiPlayers is [var computer, ..])
            computer.Difficulty = computer.Difficulty % 3 + 1;
        var elsewhere = goesOn.Clone();
        elsewhere.GameId++;
        return [.. new[] { held, goesOn, older, rewritten, reseated, elsewhere }.Select(state => state.ToByteArray())];
    }

    /// <summary>
    /// The rule, plainly: the seat that acts is the receiver for a note to oneself and a pact formed, else the requester;
    /// an entry counts from a seated sender only, from the acting seat itself, or, where a computer acts, from anybody
    /// seated when the act is a broken alliance.
    /// </summary>
    private static void SenderAsTheRuleHasIt(byte[] input)
    {
        if (input is [] || GameLogMessage.FromJSON(Encoding.UTF8.GetString(input.AsSpan(..^1))) is not { } entry)
            return;
        var seat = input[^1] % 6;
        AccountID? sender = People.Contains(seat) || Computers.Contains(seat) ? new AccountID(seat) : null;
        var flavor = entry.GetFlavor();
        var acting = ActsOfTheReceiver.Contains(flavor) ? entry.GetReceiver() : entry.GetRequester();
        var byComputer = Computers.Any(computer => acting == new AccountID(computer));
        var expected = sender is { } from && (byComputer ? flavor == AlliancePactBroken : from == acting);
        var judged = DiplomacyJudge.ComesFromActingSeat(entry, sender, byComputer);
        if (judged != expected)
            throw new InvalidDataException(
                $"A {flavor} entry acted by {acting} from {(sender is null ? "nobody seated" : $"seat {sender}")} is "
                    + $"{(judged ? "taken" : "refused")} where the rule has it {(expected ? "taken" : "refused")}."
            );
    }
}
