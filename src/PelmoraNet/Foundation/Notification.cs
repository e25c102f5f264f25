namespace PelmoraNet.Foundation;

/// <summary>Something that happened, told by name, and perhaps about one object.</summary>
public class Notification(string name, object? subject = null)
{
    public string Name { get; } = name;

    public object? Subject { get; } = subject;
}
