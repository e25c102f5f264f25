namespace PelmoraNet.Utils;

/// <summary>A button that shows a spinner in place of its label while what it started is under way.</summary>
public sealed class ActivityIndicatorButton(SceneObject text, SceneObject spinner) : SceneComponent
{
    public bool Waiting
    {
        get;
        set => (field, text.Active, spinner.Active) = (value, !value, value);
    }

    public bool Interactable
    {
        get => Require<Button>().Interactable;
        set => Require<Button>().Interactable = value;
    }
}
