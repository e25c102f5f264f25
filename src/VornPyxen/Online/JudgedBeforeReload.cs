namespace VornPyxen.Online;

/// <summary>
/// What the judge of an online match's answers knew when the match was taken down to be built again, for the match built
/// again to go on from: the player's own answers, what was refused from the senders that brought it, and whether he was away
/// from the table long enough for the server to hand his turn on.
/// </summary>
/// <param name="Own">The answers that are provably the player's own, each as often as he gave it.</param>
/// <param name="Refused">The answers refused from a peer that may not give them, which no later path brings in.</param>
/// <param name="PlayerAway">
/// Whether the server had said that the player's idle time was up, or the program was cut off from it for longer than his
/// idle allowance, and he answered nothing since.
/// </param>
public sealed record JudgedBeforeReload(
    IReadOnlyCollection<string> Own,
    IReadOnlyCollection<string> Refused,
    bool PlayerAway
);
