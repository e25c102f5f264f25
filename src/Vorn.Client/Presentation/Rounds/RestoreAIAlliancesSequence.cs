namespace Vorn.Client.Presentation.Rounds;

/// <summary>Brings back the diplomacy of a resumed game, for this client alone.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.RestoreAIAlliances)]
public sealed class RestoreAIAlliancesSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    protected override IEnumerator executeSequence()
    {
        foreach (var entry in ValueOf(VornAttributes.GameLogs) ?? [])
            Finder.FindOrThrow<PlaymatChatMenu>().RouteMessage(entry.WithIsReconnect(true), broadcast: false);
        yield break;
    }
}
