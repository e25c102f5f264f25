namespace PelmoraNet.Chatting;

/// <summary>Rewrites a line that has arrived.</summary>
public interface IReceptionInterpreter
{
    void Interpret(ChatEntry entry);
}

/// <summary>Rewrites a text that is about to be sent, and may name its recipients.</summary>
public interface ISendingInterpreter
{
    string Interpret(string text, int code, int broadcastCode, List<int> recipientIds);
}

/// <summary>Rewrites a text while it is typed.</summary>
public interface IMessageTypingInterpreter
{
    string InterpretTyping(string text);
}

/// <summary>A link in a chat's three chains, which changes nothing unless told to.</summary>
public class Interpreter : SceneComponent, IReceptionInterpreter, ISendingInterpreter, IMessageTypingInterpreter
{
    public virtual void Interpret(ChatEntry entry) { }

    public virtual string Interpret(string text, int code, int broadcastCode, List<int> recipientIds) => text;

    public virtual string InterpretTyping(string text) => text;

    protected static string Localized(string key) => CoreApplication.Instance.LocalizationManager.GetLocalizedText(key);
}
