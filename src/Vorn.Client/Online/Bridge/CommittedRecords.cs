using Google.Protobuf;
using VornPyxen.networking.protobuf;

namespace Vorn.Client.Online.Bridge;

/// <summary>
/// The bridge's door for what the server keeps of a game and hands on: a committed state, and what a seat handed in for
/// a turn that everybody answers at once. Either is a record, or the reason it does not read; and a state is one to
/// take up only if it goes on from the history held.
/// </summary>
public static class CommittedRecords
{
    /// <summary>The committed state, or none with the reason when the bytes are no state.</summary>
    public static VornGameState? ReadState(byte[] bytes, out string? unreadable) =>
        Read(VornGameState.Parser, ByteString.CopyFrom(bytes), out unreadable);

    /// <summary>A seat's answers of a simultaneous turn, or none with the reason when they do not read.</summary>
    public static SimultanousGameStateAction? ReadHandIn(ByteString data, out string? unreadable) =>
        Read(SimultanousGameStateAction.Parser, data, out unreadable);

    /// <summary>A game's configuration as it was created, or none when it does not read.</summary>
    public static VornGameConfiguration? ReadConfiguration(ByteString data) =>
        Read(VornGameConfiguration.Parser, data, out _);

    /// <summary>
    /// Whether the state is the server's word that nobody has committed the game yet: before its first commit the server
    /// holds nothing of the game but its creation, and reports a state with neither seats nor answers.
    /// </summary>
    public static bool NothingCommitted(VornGameState state) =>
        state.Configuration is null && state.GameActions.Count == 0;

    /// <summary>
    /// What a state that a notice carries is to the state held: one that rewrites an answer held, or the game's setup,
    /// is refused, one with an older version or fewer answers is left, and only one that goes on from the held history
    /// is taken up.
    /// </summary>
    public static StateStanding Judge(VornGameState incoming, VornGameState held) =>
        FirstDifference(incoming.GameActions, held.GameActions) is { } at ? new(Rewrites: at)
        : !SameSetup(incoming, held) ? new(RewritesSetup: true)
        : incoming.Version < held.Version || incoming.GameActions.Count < held.GameActions.Count ? new(IsOlder: true)
        : new();

    /// <summary>
    /// The seed and the seats are set by the first commit and never change: every later commit carries them on, and a
    /// rejoin deals the houses and seats the computers from them before it replays the answers. A state that keeps the
    /// answers but changes either would have every client that rejoins play another game.
    /// </summary>
    private static bool SameSetup(VornGameState incoming, VornGameState held) =>
        incoming.GameId == held.GameId && Equals(incoming.Configuration, held.Configuration);

    /// <summary>
    /// Where two histories first differ in an answer that both hold; none when one goes on from the other, as a newer
    /// state goes on from an older one.
    /// </summary>
    public static int? FirstDifference(IReadOnlyList<string> actions, IReadOnlyList<string> than)
    {
        var common = 0;
        while (common < actions.Count && common < than.Count && actions[common] == than[common])
            common++;
        return common < Math.Min(actions.Count, than.Count) ? common : null;
    }

    private static T? Read<T>(MessageParser<T> parser, ByteString data, out string? unreadable)
        where T : class, IMessage<T>
    {
        try
        {
            (var record, unreadable) = (parser.ParseFrom(data), null);
            return record;
        }
        catch (InvalidProtocolBufferException failure)
        {
            unreadable = failure.Message;
            return null;
        }
    }
}

/// <summary>
/// What a state is to the one held: the first answer that it rewrites, whether it rewrites the game's setup, or whether
/// it is older; none of these, newer.
/// </summary>
public readonly record struct StateStanding(int? Rewrites = null, bool IsOlder = false, bool RewritesSetup = false)
{
    public bool GoesOn => !IsRewrite && !IsOlder;

    public bool IsRewrite => Rewrites is not null || RewritesSetup;

    /// <summary>What a rewrite changes, for the log.</summary>
    public string WhatItRewrites(int held) =>
        Rewrites is { } at ? $"action {at} of the {held} held" : "the game's seed or seats";
}
