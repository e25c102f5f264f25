namespace Zrk.Client.Mirror;

/// <summary>Gives the scene the mirror of the match.</summary>
public interface IEntitiesProvider
{
    bool Initialized { get; }
    Entities Entities { get; }
}

/// <summary>The scene service through which objects reach the mirror.</summary>
public class EntitiesProvider : DataProvider, IEntitiesProvider
{
    [NotCloned]
    private Entities? entities;

    public Entities Entities => entities ?? throw new InvalidOperationException("EntitiesProvider not initialized.");

    public static EntitiesProvider Find() => GetProvider<EntitiesProvider>();

    public void Initialize(Entities entities)
    {
        this.entities = entities ?? throw new ArgumentNullException(nameof(entities), "Entities can't be null.");
        Initialized = true;
    }

    public void Clear() => (entities, Initialized) = (null, false);
}
