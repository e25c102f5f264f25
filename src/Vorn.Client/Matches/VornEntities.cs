/*
 * Files entities as they are introduced, so that later lookups need not walk the tree. The
 * constructor hands the playmat to the base class, and from then on entities come in two steps:
 * createEntity makes a bare one, and introduce, once name and attributes are known, sorts it by
 * name and parent into the map, deck, filter or player slots. The finders and GetEntityTransform
 * read those slots, so they find only what has been introduced. VornMatchData holds two instances,
 * one that trails with the animations and one that is changed at once.
 */
using Vorn.Client.Board.Areas;
using Vorn.Client.Hud.Players;
using VornPyxen.Cards;

namespace Vorn.Client.Matches;

/// <summary>A mirror of the rules' entity tree that knows its way to the map, the threat deck and the players.</summary>
public sealed class VornEntities : Entities
{
    private static readonly List<ArchetypeID> vassalDeckArchIds =
    [
        Prormith.archID,
        VaspuleDrobant.archID,
        VrolirRilmull.archID,
        GriltallProssene.archID,
        LinaraFakant.archID,
        ZirmichCambalen.archID,
        Krasom.archID,
    ];

    /// <summary>
    /// Keeps the order in which players were introduced, which is also the order of AllPlayers.
    /// Introducing a second player for the same account replaces the first in its place.
    /// </summary>
    private readonly OrderedDictionary<AccountID, EntityComponent> playerEntities = [];

    public VornEntities(AccountID[] playerAccounts, SerializedEntity playmat) => initialize(playmat);

    public EntityComponent Map { get; private set; } = null!;
    public EntityComponent GrellanDeck { get; private set; } = null!;

    /// <summary>Carries what a tutorial allows the player to answer.</summary>
    public EntityComponent? SelectionFilter { get; private set; }

    /// <summary>The templates of the cards that vassals fight with.</summary>
    public List<EntityComponent> VassalDeck =>
        field ??= vassalDeckArchIds.ConvertAll(id => Finder.FindOrThrow<VornArchetypeProvider>()[id]!);

    public IReadOnlyList<EntityComponent> AllPlayers() => playerEntities.Values;

    /// <summary>
    /// A null account finds nobody, even though a player without an owner is filed under
    /// AccountID.Empty.
    /// </summary>
    public EntityComponent? GetPlayerByAccount(AccountID? account) =>
        account is null ? null : playerEntities.GetValueOrDefault(account);

    public EntityComponent? GetPlayerByEntityID(EntityID? id) =>
        AllPlayers().FirstOrDefault(player => player.EntityID == id);

    /// <summary>
    /// Compares the displayed name, so of two players with the same name the one introduced first
    /// is returned.
    /// </summary>
    public EntityComponent? GetPlayerByName(string playerName) =>
        AllPlayers().FirstOrDefault(player => player.ValueOf(TCAttributes.Name)?.DisplayText == playerName);

    public EntityComponent? GetPlayerByHouse(FamilyHouses house)
    {
        foreach (var player in playerEntities.Values)
            if (player.ValueOf(VornAttributes.House) == house)
                return player;
        return null;
    }

    public EntityComponent? GetEntityByName(string entityName)
    {
        switch (entityName)
        {
            case "Map":
                return Map;
            case "Playmat":
                return Playmat;
            case "GrellanDeck":
                return GrellanDeck;
            default:
                Log.Error($"GetEntityByName: {entityName} is not handled in the switch statement.");
                return null;
        }
    }

    /// <summary>Where the entity is shown: on the board, or else on a player's panel.</summary>
    public Transform? GetEntityTransform(EntityID entityID)
    {
        var entity = this[entityID];
        // An order has no place of its own and is shown at its parent's area. Whatever has no case
        // here, an entity without a type included, is looked for on the player panels.
        return entity.ValueOf(VornAttributes.VornType) switch
        {
            VornTypes.Footman
            or VornTypes.Ship
            or VornTypes.Knight
            or VornTypes.SiegeEngine
            or VornTypes.Power
            or VornTypes.NeutralForceToken
            or VornTypes.Jermorn => Finder.FindOrThrow<AreaEntities>().GetUnitTransform(entity),
            VornTypes.Land or VornTypes.Sea => AreaTransformOf(entity),
            VornTypes.Order => AreaTransformOf(entity.Parent),
            _ => Finder.FindOrThrow<PlayerList>().GetPlayerTransform(entity),
        };
    }

    public override EntityComponent? GetPlayerByIndex(int playerIndex) => throw Unsupported();

    public override EntityComponent? GetPlayerPile(int playerIndex, string pile) => throw Unsupported();

    public override EntityComponent? GetPlaymatPile(string pile) => throw Unsupported();

    protected override EntityComponent createEntity(EntityID id, AccountID? owningPlayerID, EntityComponent? parent)
    {
        var entity = new EntityComponent(id, owningPlayerID, new MutableAttributes());
        _ = new DataComposition(entity, new NameData(entity.GetAttribute(TCAttributes.Name)));
        return entity;
    }

    /// <summary>
    /// Nothing can be sorted yet: an added entity has only its ids and parent, and its name comes
    /// with introduce.
    /// </summary>
    protected override void add(EntityComponent entity) { }

    protected override void introduce(EntityComponent entity, ReadOnlyAttributes attributes)
    {
        if (entity == Playmat)
            entity.Add(new ScenarioDataComponent(entity.Attributes));

        // The order of introduction matters: an area gets its AreaData only if the map was
        // introduced before it. A player must sit directly under the playmat and have "Player" in
        // its name, in that exact case.
        if (entity.EntityName == "Map")
            Map = entity;
        else if (entity.EntityName == "GrellanDeck")
            GrellanDeck = entity;
        else if (entity.EntityName == "SelectionAttrsEnt")
            SelectionFilter = entity;
        else if (Map is not null && entity.Parent == Map)
            entity.Add(new AreaData(entity.Attributes));
        else if (entity.Parent == Playmat && entity.EntityName.Contains("Player", StringComparison.Ordinal))
            playerEntities[entity.OwningPlayerID ?? AccountID.Empty] = entity;
    }

    /// <summary>
    /// Gives null for no area or one without an index; index 0 still counts as an area, since only
    /// null is ruled out.
    /// </summary>
    private static Transform? AreaTransformOf(EntityComponent? area) =>
        area?.ValueOf(VornAttributes.Index) is { } index
            ? Finder.FindOrThrow<AreaEntities>().GetAreaTransform(index)
            : null;

    private static NotSupportedException Unsupported() => new("Players and piles are found by account, house or name.");
}
