using VornPyxen.Scenarios;

namespace Vorn.Client.Choices.Controls;

/// <summary>Switches off the control on its object in the tutorials that have not yet taught the cards.</summary>
public sealed class DisableSelectableInTutorial : SceneComponent
{
    protected override void OnCreated()
    {
        if (Finder.TryFind<VornBaseMatch>()?.Locks(Feature.DeckInspection) == true)
            Require<Selectable>().Interactable = false;
    }
}
