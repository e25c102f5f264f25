namespace Zrk.Client.Mirror;

/// <summary>Publishes one entity to the subscribers below it, as soon as the mirror exists. It never rebinds.</summary>
public abstract class EntityObject : SceneComponent
{
    protected IEntitiesProvider entitiesProvider => field ??= EntitiesProvider.Find();
    protected SubscriptionProvider provider => Require<SubscriptionProvider>();

    protected abstract EntityComponent? getEntity();

    protected override void OnStart() => StartRoutine(Bind());

    private IEnumerator Bind()
    {
        while (!entitiesProvider.Initialized)
            yield return null;

        if (getEntity() is { } entity)
            provider.Data = entity.Composition;
        else
            Log.Error("Could not find entity for " + SceneObject.Name, SceneObject);
    }
}

/// <summary>Publishes a player.</summary>
public sealed class PlayerObject : EntityObject
{
    public int PlayerIndex { get; init; } = -1;

    protected override EntityComponent? getEntity() => entitiesProvider.Entities.GetPlayerByIndex(PlayerIndex);
}

/// <summary>Publishes one of a player's piles.</summary>
public sealed class PlayerPileObject : EntityObject
{
    public int PlayerIndex { get; init; } = -1;
    public string PileName { get; init; } = "";

    protected override EntityComponent? getEntity() => entitiesProvider.Entities.GetPlayerPile(PlayerIndex, PileName);
}

/// <summary>Publishes the board.</summary>
public sealed class PlaymatObject : EntityObject
{
    protected override EntityComponent? getEntity() => entitiesProvider.Entities.Playmat;
}

/// <summary>Publishes one of the board's piles.</summary>
public sealed class PlaymatPileObject : EntityObject
{
    public string PileName { get; init; } = "";

    protected override EntityComponent? getEntity() => entitiesProvider.Entities.GetPlaymatPile(PileName);
}
