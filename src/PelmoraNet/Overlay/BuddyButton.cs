namespace PelmoraNet.Overlay;

/// <summary>Makes a player a buddy, or stops; locked until the game server has answered.</summary>
public sealed class BuddyButton : SceneComponent, IBuddyInteraction
{
    public required Selectable _selectable { get; init; }
    public CanvasGroup? _graphic { get; init; }
    public BuddyEvent AddBuddyEvent { get; } = [];
    public BuddyEvent RemoveBuddyEvent { get; } = [];

    public void AddToBuddy()
    {
        _selectable.Interactable = false;
        AddBuddyEvent.Invoke(this);
    }

    public void RemoveFromBuddy()
    {
        _selectable.Interactable = false;
        RemoveBuddyEvent.Invoke(this);
    }

    public void CallBackAddBuddy(Player player, bool success) => Answered(success);

    public void CallBackRemoveBuddy(Player player, bool success) => Answered(success);

    private void Answered(bool success)
    {
        _selectable.Interactable = true;
        if (success)
            _graphic?.Alpha = 0;
    }
}

/// <summary>Raised with the button that asks, so that the answer comes back to it.</summary>
public sealed class BuddyEvent : SceneEvent<IBuddyInteraction>;
