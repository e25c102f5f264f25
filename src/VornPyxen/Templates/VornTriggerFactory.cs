namespace VornPyxen.Templates;

/// <summary>Builds the triggers that templates name. No card has one: cards hook into named events.</summary>
public sealed class VornTriggerFactory : EntityFactory<EntityID, TriggerDefinition>
{
    protected override void initializeEntities() { }
}
