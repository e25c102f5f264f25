namespace Vorn.Client.Choices.Controls;

/// <summary>A button that stands for one option, and works only while that option is offered.</summary>
public sealed class SelectCustomChoiceButton : SceneComponent
{
    private SelectionProvider? selectionProvider;

    public Button button { get; set; } = null!;

    /// <summary>The option's key.</summary>
    public string customChoiceAction { get; set; } = "";

    public void Event_SelectChoice() => SelectCustomChoiceBehaviour.Answer(customChoiceAction, checkFilter: false);

    protected override void OnStart() => selectionProvider = Finder.TryFind<SelectionProvider>();

    protected override void OnFrame() =>
        button.Interactable =
            selectionProvider?.CurrentChoice is CustomChoiceRequiredNode node && node.IsSelectable(customChoiceAction);
}
