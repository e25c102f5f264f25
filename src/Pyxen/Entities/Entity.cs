namespace Pyxen.Entities;

/// <summary>A node of a match's tree. Attributes that it does not set itself are read from its template.</summary>
public class Entity : ObjectAttributes
{
    private readonly List<Entity> children = [];
    private ReadOnlyAttributes? shown;
    private long shownAt;
    private Kept first;
    private Kept second;

    public Entity(Match match, PlayerEntity? owningPlayer, Archetype? archetype, string name)
        : this(match, owningPlayer, archetype, name, snapshot: null, parent: null) { }

    public Entity(Match match, string name)
        : this(match, null, null, name) { }

    /// <summary>Rebuilds a subtree under its saved ids. It has no template, and no owner until a player claims it.</summary>
    public Entity(SerializedEntity snapshot, Match match, Entity? parent)
        : this(match, null, null, snapshot.EntityName, snapshot, parent) { }

    /// <summary>A new entity, or with a snapshot a rebuilt one: for classes that want one constructor for both.</summary>
    protected Entity(
        Match match,
        PlayerEntity? owningPlayer,
        Archetype? archetype,
        string name,
        SerializedEntity? snapshot,
        Entity? parent
    )
        : base((SerializableAttributes?)snapshot?.Attributes ?? new SerializableAttributes())
    {
        Match = match;
        OwningPlayer = owningPlayer;
        Name = snapshot?.EntityName ?? name;
        EntityID = snapshot?.EntityID ?? match.NextEntityID();
        match.Register(this);

        if (snapshot is null)
        {
            HasParent(archetype);
            if (ValueOf(CoreAttributes.Name) is null)
                SetAttribute(CoreAttributes.Name, new LocalizableText(name));
            return;
        }

        Parent = parent ?? match.FindEntity(snapshot.ParentID);
        foreach (var child in snapshot.Children)
            children.Add(match.CreateEntity(child, match, this));
    }

    /// <summary>A copy that takes over the other's id and children.</summary>
    public Entity(Entity other, string name)
        : base((SerializableAttributes)other.SerializeAttributes())
    {
        Match = other.Match;
        OwningPlayer = other.OwningPlayer;
        Name = name;
        EntityID = other.EntityID;
        Parent = other.Parent;
        children = other.children;
        foreach (var child in children)
            child.Parent = this;
    }

    public Match Match { get; }

    public EntityID EntityID { get; }

    public string Name { get; }

    public PlayerEntity? OwningPlayer { get; set; }

    public Entity? Parent { get; private set; }

    /// <summary>The live list, in an order that matters for decks and tracks: copy it before moving what is in it.</summary>
    public List<Entity> Children => children;

    /// <summary>This entity and everything under it, parents first.</summary>
    public IEnumerable<Entity> Descendents => children.SelectMany(child => child.Descendents).Prepend(this);

    /// <summary>The text key under which the entity is shown.</summary>
    public string EntityName => field ??= ValueOf(CoreAttributes.Name)?.ID ?? Name;

    /// <summary>
    /// A flat copy of the attributes, as a question that reveals the entity carries it. It is kept until the entity or its
    /// template changes, since each question of the planning phase shows the same tokens and areas again.
    /// </summary>
    public ReadOnlyAttributes Shown
    {
        get
        {
            if (shown is null || shownAt != LatestChange)
            {
                shown = SerializeAttributes().AsReadOnly;
                shownAt = LatestChange;
            }
            return shown;
        }
    }

    public virtual Archetype? GetArchetype() => null;

    /// <summary>
    /// A number that <paramref name="read"/> works out from the attributes, kept until the entity or its template
    /// changes: for what a game asks of every piece on the board many times over for each question. Two such numbers
    /// are kept; a third reader takes the second's place.
    /// </summary>
    public int KeptValue(Func<Entity, int> read)
    {
        var at = LatestChange;
        if (first.IsOf(read, at))
            return first.Value;
        if (second.IsOf(read, at))
            return second.Value;

        ref var slot = ref first.Read is null || ReferenceEquals(first.Read, read) ? ref first : ref second;
        slot = new Kept(read, read(this), at);
        return slot.Value;
    }

    public Entity ChildAt(int index) => children[index];

    public Entity? GetChild(string name) => children.Find(child => child.Name == name);

    /// <summary>Appends the entity to a new parent's children; null only detaches it.</summary>
    public virtual Entity MoveTo(Entity? newParent)
    {
        Parent?.RemoveChild(this);
        newParent?.AddChild(this);
        Parent = newParent;
        return this;
    }

    public virtual Entity MoveTo(Entity? newParent, int position)
    {
        Parent?.RemoveChild(this);
        newParent?.AddChild(this, position);
        Parent = newParent;
        return this;
    }

    public void AddChild(Entity child) => children.Add(child);

    public void AddChild(Entity child, int position) => children.Insert(position, child);

    public void RemoveChild(Entity child) => children.Remove(child);

    public void ForceParent(Entity? parent) => Parent = parent;

    /// <summary>Gives this entity and everything under it to the player.</summary>
    public void SetPlayer(PlayerEntity? player)
    {
        foreach (var entity in Descendents)
            entity.OwningPlayer = player;
    }

    /// <summary>Shuffles the children at once, and returns the step that tells the clients.</summary>
    public Action Shuffle()
    {
        ListUtil.Shuffle(children, 0, Match.SelectionRandom.Next());
        return new Shuffled { EntityID = EntityID }.Send(Match);
    }

    public virtual SerializedEntity Serialize()
    {
        for (var ancestor = Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
                throw new InvalidOperationException($"Serializing Entity {Name} that is it's own ancestor");
        }

        return new SerializedEntity
        {
            Children = [.. children.Select(child => child.Serialize())],
            Attributes = SerializeAttributes().AsReadOnly,
            EntityID = EntityID,
            EntityName = Name,
            OwningPlayerID = OwningPlayer?.AccountID,
            ParentID = Parent?.EntityID,
        };
    }

    public override string ToString() => $"{Name} [{ValueOf(CoreAttributes.Name)}]";

    private readonly record struct Kept(Func<Entity, int>? Read, int Value, long At)
    {
        public bool IsOf(Func<Entity, int> read, long at) => ReferenceEquals(Read, read) && At == at;
    }
}
