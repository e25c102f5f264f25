namespace Vorn.Client.Choices.Controls;

/// <summary>Shows another object while the current choice is of one kind.</summary>
public sealed class SelectionKindVisibility : SceneComponent
{
    private SelectionProvider selectionProvider = null!;

    public string selectionKind { get; set; } = "";
    public SceneObject visibilityObject { get; set; } = null!;

    protected override void OnStart() => Finder.FindOrThrow(out selectionProvider);

    protected override void OnFrame() =>
        visibilityObject.Active = selectionProvider.CurrentChoice?.Kind == selectionKind;
}
