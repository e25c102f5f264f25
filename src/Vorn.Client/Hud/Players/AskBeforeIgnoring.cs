namespace Vorn.Client.Hud.Players;

/// <summary>Asks the player whether he means it before his panel's button ignores an opponent.</summary>
public sealed class AskBeforeIgnoring : SceneComponent
{
    public required IgnorePlayerButtonRenderer renderer { get; init; }

    public void Event_Ask() =>
        GenericPrompt
            .Of(
                "hud.ignore.ask",
                new PromptButton("generic.cancel"),
                new PromptButton("hud.ignore.confirm", renderer.Event_IgnorePlayer)
            )
            .Show(VornModalScope.Dialog);
}
