namespace PelmoraNet.Chatting;

/// <summary>Calls the local player "me".</summary>
public sealed class PseudoInterpreter : Interpreter
{
    public override void Interpret(ChatEntry entry)
    {
        if (entry.IsFromMe)
            entry.PlayerNameInterpreted = Localized("Chat.Pseudo.Me");
    }
}
