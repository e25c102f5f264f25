namespace Pyxen.Messages;

/// <summary>An instruction to a client's presentation.</summary>
public abstract class ClientAction : GameMessage;

/// <summary>Shows a pop-up; without texts, takes down the one with this handle.</summary>
public sealed class ShowPopup() : ClientAction
{
    [JsonName("text")]
    public LocalizableText? Text;

    [JsonName("title")]
    public LocalizableText? Title;

    [JsonName("instructionString")]
    public LocalizableText? InstructionString;

    [JsonName("handle")]
    public PopupID? Handle;

    [JsonName("blocking")]
    public bool Blocking;

    [JsonName("modal")]
    public bool Modal;

    public ShowPopup(
        LocalizableText? text,
        LocalizableText? title,
        LocalizableText? instructionString,
        PopupID handle,
        bool blocking,
        bool modal
    )
        : this()
    {
        (Text, Title, InstructionString) = (text, title, instructionString);
        (Handle, Blocking, Modal) = (handle, blocking, modal);
    }
}

/// <summary>Shows a cut scene; without a key, ends it.</summary>
public sealed class ShowCutScene() : ClientAction
{
    [JsonName("cutscenekey")]
    public string? CutSceneKey;

    public ShowCutScene(string? cutSceneKey)
        : this() => CutSceneKey = cutSceneKey;
}

/// <summary>Steps of a tutorial, each described by its attributes.</summary>
public sealed class TutorialEvent : ClientAction
{
    [JsonName("tutorialActions")]
    public List<ReadOnlyAttributes> tutorialActions = [];
}

/// <summary>From now on the client answers one of its own events with some actions.</summary>
public sealed class InstallEventResponse() : ClientAction
{
    [JsonName("eventResponse")]
    public ClientEventResponse? EventResponse;

    public InstallEventResponse(ClientEventResponse eventResponse)
        : this() => EventResponse = eventResponse;
}

/// <summary>Ends an installed response.</summary>
public sealed class UninstallEventResponse() : ClientAction
{
    [JsonName("handle")]
    public ClientEventResponseID? Handle;

    public UninstallEventResponse(ClientEventResponseID handle)
        : this() => Handle = handle;
}

/// <summary>Something that happens in a client and that a trigger can wait for.</summary>
[TypeHinting("name")]
public abstract class ClientEvent
{
    public override string ToString() => nameof(ClientEvent);
}

/// <summary>The actions that a client runs when an event happens.</summary>
public sealed class ClientEventResponse
{
    [JsonName("event")]
    public ClientEvent? Event;

    [JsonName("action")]
    public ClientAction[] Action = [];

    [JsonName("handle")]
    public ClientEventResponseID? Handle;

    public override string ToString() => nameof(ClientEventResponse);
}
