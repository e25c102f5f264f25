namespace Pyxen.Actions;

/// <summary>Announces the target and everything under it to the clients, parents first.</summary>
public sealed class AddEntity(Match match) : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        var entity = context.Target;
        yield return new EntityAdded
        {
            EntityID = entity.EntityID,
            OwningPlayerID = entity.OwningPlayer?.AccountID,
            ParentEntityID = entity.Parent?.EntityID,
        }.Send(Match);
        yield return new EntityIntroduced
        {
            EntityID = entity.EntityID,
            AttributeMap = entity.SerializeAttributes().AsReadOnly,
            EntityName = entity.Name,
        }.Send(Match);
        yield return new AddEntity(Match).Targeting(entity.Children);
    }
}

/// <summary>Builds an unowned entity from a template and announces it.</summary>
public sealed class CreateEntity(Archetype archetype, Entity parent, Match match, Action<Entity>? postCreate = null)
    : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        var registry =
            ArchetypesSingleton.getArchetypes() ?? throw new InvalidOperationException("No templates are installed");
        var entity = registry.CreateEntity(archetype, Match, null, parent);
        postCreate?.Invoke(entity);
        yield return new AddEntity(Match).Targeting(entity);
    }
}

/// <summary>Takes the target out of the match. Its children stay under it and can still be found by id.</summary>
public sealed class DestroyEntity(Match match) : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        var entity = context.Target.MoveTo(null);
        Entities.Remove(entity.EntityID);
        yield return new EntityDestroyed { EntityID = entity.EntityID }.Send(Match);
    }
}

/// <summary>Puts the target under a new parent; position -1 is the end.</summary>
public sealed class Move(Entity destination, Match match, int positionInParent = -1) : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        var entity =
            positionInParent == -1
                ? context.Target.MoveTo(destination)
                : context.Target.MoveTo(destination, positionInParent);
        yield return new EntityMoved
        {
            EntityID = entity.EntityID,
            DestinationID = destination.EntityID,
            PositionInParent = destination.Children.IndexOf(entity),
        }.Send(Match);
    }
}

/// <summary>Moves the first card of one pile, if there is any, to the end of another.</summary>
public sealed class DrawCard(Entity from, Entity to, Match match) : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (from.Children is [var top, ..])
            yield return new Move(to, Match).Targeting(top);
    }
}

/// <summary>Shuffles a pile.</summary>
public sealed class Shuffle(Entity pile, Match match) : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        yield return pile.Shuffle();
    }
}
