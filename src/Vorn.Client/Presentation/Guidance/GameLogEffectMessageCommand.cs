/*
 * Routes a log entry to the chat menu, and sends a pact notice afterwards if the requester is a
 * computer player and the entry accepts a pact. It does not block and may wait for many frames, so
 * it checks after each wait that the match it started in still exists.
 */
using VornPyxen.Log;
using static Vorn.Client.Social.Alliances.AllianceMessenger;

namespace Vorn.Client.Presentation.Guidance;

/// <summary>Files an entry in the history or the diplomacy, and announces the pact if a computer player has accepted one.</summary>
public sealed class GameLogEffectMessageCommand(GameLogMessage? logMessage) : VornMatchCommand
{
    [MessageCommandConstructor]
    public GameLogEffectMessageCommand(GameLogEffectMessage effect)
        : this(effect.message) { }

    public override bool Blocking => false;

    protected override IEnumerator execute()
    {
        if (logMessage is null)
            yield break;

        // Diplomacy runs outside the queue, and must not outlive its match.
        var controller = VornBaseMatch.Current;
        // The menu may not be there yet when the entry arrives, so it is looked for once a frame.
        while (controller.Exists() && Finder.TryFind<PlaymatChatMenu>() is null)
            yield return null;
        if (!controller.Exists())
            yield break;

        var (requester, receiver) = (logMessage.GetRequester(), logMessage.GetReceiver());
        Finder
            .FindOrThrow<PlaymatChatMenu>()
            .RouteMessage(logMessage, broadcast: !IsComputer(requester) && !IsComputer(receiver));
        if (!IsComputer(requester))
            yield break;

        // The notice is held back until bidding is over, while the entry itself has already been
        // filed.
        while (
            controller.Exists() && Mirror.Playmat.ValueOf(VornAttributes.SelectionPhase) == (int)SelectionPhases.Bidding
        )
            yield return null;
        if (controller.Exists() && PactAcceptedBy(logMessage) is { } pact)
            AllianceMessenger.SendPactFormed(requester, receiver, pact);
    }

    /// <summary>
    /// An account with no player in the mirror counts as human, because null == true is false.
    /// </summary>
    private static bool IsComputer(AccountID account) =>
        Mirror.GetPlayerByAccount(account)?.ValueOf(TCAttributes.IsAIPlayer) == true;

    private static PactType? PactAcceptedBy(GameLogMessage entry) =>
        entry.GetFlavor() switch
        {
            GameLogFlavors.AcceptSupport => PactType.Support,
            GameLogFlavors.AcceptAlliance => PactType.Alliance,
            _ => null,
        };
}
