namespace Vorn.Client.Social.Feeds;

/// <summary>Carries a game-log entry to the views that show it.</summary>
/// <param name="shownText">The text as the feed dressed it; without one, the entry's own.</param>
public sealed class LogMessageDataComponent(GameLogMessage message, string? shownText = null) : DataComponent
{
    public GameLogMessage Message { get; } = message;
    public int Id => Message.GetID();
    public string Flavor => Message.GetFlavor();
    public AccountID Requester => Message.GetRequester();
    public AccountID Receiver => Message.GetReceiver();
    public EntityID Region => Message.GetRegion();

    /// <summary>The entry's text, ready for a label that reads tags.</summary>
    public string LogText { get; } = shownText ?? GameLogText.Shown(message);
}

/// <summary>Shows an entry's text.</summary>
public sealed class GameLogRenderer : Subscriber<LogMessageDataComponent>
{
    public required Label logText { get; init; }

    protected override void modelChanged() => logText.Text = model.LogText;
}

/// <summary>Shows the crest of an entry's requester or receiver.</summary>
public sealed class AllianceHouseIconRenderer : Subscriber<LogMessageDataComponent>
{
    public required Func<FamilyHouses, Picture?> spritePairs { get; init; }
    public required Image houseImage { get; init; }
    public bool isRequester { get; init; }

    protected override void modelChanged()
    {
        var player = MatchPlayers.Shown.GetPlayerByAccount(isRequester ? model.Requester : model.Receiver);
        if (player?.ValueOf(VornAttributes.House) is { } house)
            houseImage.Picture = spritePairs(house);
    }
}

/// <summary>Names the area that an entry is about.</summary>
public sealed class RegionWarningRenderer : Subscriber<LogMessageDataComponent>
{
    public required Label regionText { get; init; }

    /// <summary>A port goes by the name of its land.</summary>
    public static string NameOf(EntityComponent region) =>
        IsPort(region, out var land)
            ? new LocalizableTextVariables("alliance.port").WithVar("[area]", NameKeyOf(land)).DisplayText
            : region.ValueOf(TCAttributes.Name)?.DisplayText ?? "";

    /// <summary>The key of the area's name, which a sentence turns into the form it needs; a port's is its land's.</summary>
    public static string NameKeyOf(EntityComponent region) =>
        IsPort(region, out var land) ? NameKeyOf(land) : region.ValueOf(TCAttributes.Name)?.ID ?? "";

    private static bool IsPort(EntityComponent region, [NotNullWhen(true)] out EntityComponent? land) =>
        (land = region.ValueOf(VornAttributes.VornType) == VornTypes.Port ? region.Parent : null) is not null;

    protected override void modelChanged() =>
        regionText.Text = MatchPlayers.Shown.TryGetValue(model.Region, out var region) ? NameOf(region) : "";
}

/// <summary>Turns the camera to the area that an entry is about.</summary>
public sealed class PanToRegionLocation : Subscriber<LogMessageDataComponent>
{
    public void Event_DoPan()
    {
        if (model.Region != EntityID.Empty && MatchPlayers.Shown.GetEntityTransform(model.Region) is { } place)
            Finder.FindOrThrow<CameraControlProvider>().PanToLocation(place.Position, false);
    }
}
