namespace Vorn.Client.Board.Areas;

/// <summary>A scene object that binds itself to the animation mirror, once, as soon as the match has one.</summary>
public abstract class BaseEntity : SceneComponent
{
    protected override void OnStart() => StartRoutine(AwaitMatch());

    protected abstract void init(VornMatchData matchData);

    protected void Bind(EntityComponent? entity)
    {
        if (entity is not null)
            Require<SubscriptionProvider>().Data = entity.Composition;
    }

    protected static EntityComponent? FindArea(VornMatchData matchData, VornNodeIndex index) =>
        matchData.AnimationEntities.Map.Children.FirstOrDefault(area => area.ValueOf(VornAttributes.Index) == index);

    protected static EntityComponent? FindPort(VornMatchData matchData, VornNodeIndex index) =>
        FindArea(matchData, index)?.GetChildByVornType(VornTypes.Port);

    private IEnumerator AwaitMatch()
    {
        if (Finder.TryFind<VornBaseMatch>()?.MatchData is not { } matchData)
            yield break;
        while (!matchData.Initialized)
            yield return null;
        init(matchData);
    }
}

/// <summary>Binds to "Map", "Playmat" or "GrellanDeck".</summary>
public sealed class BasicEntity : BaseEntity
{
    [EntityName]
    public required string entityName { get; init; }

    protected override void init(VornMatchData matchData) =>
        Bind(matchData.AnimationEntities.GetEntityByName(entityName));
}

/// <summary>Binds to the entity whose id is written in the scene.</summary>
public sealed class SetEntityComponentData : BaseEntity
{
    public required string id { get; init; }

    protected override void OnStart()
    {
        Finder.FindOrThrow<VornBaseMatch>();
        base.OnStart();
    }

    protected override void init(VornMatchData matchData) =>
        Bind(matchData.AnimationEntities[new EntityID(long.Parse(id, CultureInfo.InvariantCulture))]);
}

/// <summary>Binds a part of the overview map to an area or to its port.</summary>
public sealed class StrategicViewAreaEntity : BaseEntity
{
    public VornNodeIndex nodeLocation { get; init; } = VornNodeIndex.None;
    public bool isPort { get; init; }

    protected override void init(VornMatchData matchData) =>
        Bind(isPort ? FindPort(matchData, nodeLocation) : FindArea(matchData, nodeLocation));
}
