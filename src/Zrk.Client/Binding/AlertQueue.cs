namespace Zrk.Client.Binding;

/// <summary>A message for the player, with the text of the button that dismisses it.</summary>
public sealed record Alert(LocalizedString Message, LocalizedString Confirm);

/// <summary>The alerts that wait to be shown, oldest first.</summary>
public sealed class AlertQueue : DataProvider
{
    private readonly Queue<Alert> queue = [];

    public int Count => queue.Count;

    public void Enqueue(Alert alert)
    {
        queue.Enqueue(alert);
        markDirty();
    }

    public Alert Dequeue()
    {
        var alert = queue.Dequeue();
        markDirty();
        return alert;
    }

    public Alert Peek() => queue.Peek();
}
