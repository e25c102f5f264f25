namespace PelmoraNet.Overlay;

/// <summary>Ignores a player, or stops; locked until the game server has answered.</summary>
public sealed class IgnoreButton : SceneComponent, IIgnoredInteraction
{
    public required Selectable _selectable { get; init; }
    public Stage.Rendering.Visual? _graphic { get; init; }
    public IgnoreEvent AddIgnoreEvent { get; } = [];
    public IgnoreEvent RemoveIgnoreEvent { get; } = [];

    public void AddToIgnored()
    {
        _selectable.Interactable = false;
        AddIgnoreEvent.Invoke(this);
    }

    public void RemoveFromIgnored()
    {
        _selectable.Interactable = false;
        RemoveIgnoreEvent.Invoke(this);
    }

    public void CallBackAddToIgnored(Player player, bool success) => Answered(success);

    public void CallBackRemoveFromIgnored(Player player, bool success) => Answered(success);

    private void Answered(bool success)
    {
        _selectable.Interactable = true;
        if (success)
            _graphic?.Color = new(0, 0, 0, 0);
    }
}

/// <summary>Raised with the button that asks, so that the answer comes back to it.</summary>
public sealed class IgnoreEvent : SceneEvent<IIgnoredInteraction>;
