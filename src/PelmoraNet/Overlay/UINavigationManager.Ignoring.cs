namespace PelmoraNet.Overlay;

public sealed partial class UINavigationManager
{
    /// <summary>Logged as the interface stops taking input: a click or a key from then on is lost.</summary>
    public const string InputOffLine = "The interface takes no input";

    /// <summary>Logged as the interface takes input again.</summary>
    public const string InputOnLine = "The interface takes input again";

    private int _ignoringInteractionEventsRequestCount;

    /// <summary>Switches the interface's input off until every such request has been ended.</summary>
    public void BeginIgnoringInteractionEvents(string requester) => Count(+1, "IGNORE", requester);

    public void EndIgnoringInteractionEvents(string requester) => Count(-1, "ALLOW", requester);

    private void Count(int change, string wish, string requester)
    {
        var count = _ignoringInteractionEventsRequestCount += change;
        PelmoLogger.Trace(
            Module,
            $"Request to {wish} interaction events",
            new() { ["requester"] = requester, ["request count"] = count }
        );

        var systems = Director.FindAll<EventSystem>();
        PelmoLogger.Debug(
            Module,
            $"{(count == 0 ? "Allow Interaction Events" : $"Ignore Interaction Events, request count:{count}")} ({systems.Count} eventSystems)"
        );
        systems.ForEach(system => system.Enabled = count == 0);
        if (count == 0)
            Log.Info(InputOnLine);
        else if (count == 1 && change > 0)
            Log.Info(InputOffLine);
    }
}
