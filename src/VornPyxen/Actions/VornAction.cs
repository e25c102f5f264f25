namespace VornPyxen.Actions;

/// <summary>A rules step of this game, with the table at hand.</summary>
public abstract class VornAction(Match match) : Action(match)
{
    protected VornMatch Game => (VornMatch)Match;

    protected VornPlaymat Board => Game.VornPlaymat;

    protected CombatInfo Combat => CombatInfo.Of(Match);

    protected VornMatchInitData Settings => Game.InitData;

    protected bool IsGameOver => Board.ValueOf(VornAttributes.GameOver) ?? false;

    /// <summary>What this step was aimed at.</summary>
    protected Entity Target => context.Target;

    /// <summary>The answer that this step runs on, when a player picked for it from a choice table.</summary>
    protected EntityIDTargetResponses Answer => context.GetTarget<EntityIDTargetResponses>();

    /// <summary>The row of the choice table that the player answered through.</summary>
    protected Entity? ChosenSource => Game.FindEntity(Answer.entityID);

    /// <summary>What the player picked in that row, in the order of the answer.</summary>
    protected List<Entity> ChosenEntities => [.. Answer.Chosen.Select(Game.FindEntity).OfType<Entity>()];

    protected static LocalizableTextVariables Text(string key) => new(key);
}
