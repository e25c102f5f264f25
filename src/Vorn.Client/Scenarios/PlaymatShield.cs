using VornPyxen.Scenarios;

namespace Vorn.Client.Scenarios;

/// <summary>Covers the board until the first tutorial's introduction has been read.</summary>
public sealed class PlaymatShield : SceneComponent
{
    public void Show() => Require<Image>().Enabled = true;

    public void Hide() => SceneObject.Active = false;

    protected override void OnStart()
    {
        if (Finder.TryFind<VornBaseMatch>()?.Locks(Feature.BoardBeforeIntroduction) == true)
            Show();
        else
            Hide();
    }
}
