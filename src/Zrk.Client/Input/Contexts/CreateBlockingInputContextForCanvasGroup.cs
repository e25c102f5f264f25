namespace Zrk.Client.Input.Contexts;

/// <summary>Blocks keys and gamepad for as long as the canvas group on its object blocks the pointer.</summary>
public sealed class CreateBlockingInputContextForCanvasGroup : CreateInputContext
{
    private CanvasGroup? group;

    [NotCloned]
    private bool? wasBlocking;

    protected override IEnumerable<Selectable> availableSelectables => [];

    protected override void OnEnabled() { }

    protected override void OnDisabled() { }

    protected override void OnStart() => group = Require<CanvasGroup>();

    protected override void OnFrame()
    {
        if (group is null || group.BlocksRaycasts == wasBlocking)
            return;
        wasBlocking = group.BlocksRaycasts;
        if (group.BlocksRaycasts)
            CreateContext();
        else
            RemoveContext();
    }

    protected override void OnDestroyed() => RemoveContext();
}
