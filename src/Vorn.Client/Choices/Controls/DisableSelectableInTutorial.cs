namespace Vorn.Client.Choices.Controls;

/// <summary>Switches off the control on its object in all tutorials but the last, which teaches it.</summary>
public sealed class DisableSelectableInTutorial : SceneComponent
{
    protected override void OnCreated()
    {
        if (Finder.TryFind<VornBaseMatch>() is { IsTutorial: true } match && match.GetScenarioKey() != "Tutorial03")
            Require<Selectable>().Interactable = false;
    }
}
