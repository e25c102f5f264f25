/*
 * Reads the scenario's attributes live, so a getter gives what the board holds at that moment. The
 * constructor only looks the attributes up, and Version adds their versions to its own, so a
 * change in any of them shows without a call to this component.
 */
namespace Vorn.Client.Matches.Components;

/// <summary>The goals and special rules that a scenario has written on the board.</summary>
public sealed class ScenarioDataComponent(ReadOnlyAttributes attributes) : VersionedDataComponent
{
    private readonly ReadOnlyAttribute<List<LocalizableText>> winConditionDescriptionAttr = attributes.GetAttribute(
        VornAttributes.WinConditionDescription
    );
    private readonly ReadOnlyAttribute<Objective[]> allObjectivesAttr = attributes.GetAttribute(
        VornAttributes.Objectives
    );
    private readonly ReadOnlyAttribute<int[]> completedObjectivesAttr = attributes.GetAttribute(
        VornAttributes.CompletedObjectives
    );
    private readonly ReadOnlyAttribute<List<LocalizableText>> specialRulesAttr = attributes.GetAttribute(
        VornAttributes.SpecialRules
    );
    private readonly ReadOnlyAttribute<List<LocalizableText>> specialRulesTitleAttr = attributes.GetAttribute(
        VornAttributes.SpecialRulesTitle
    );

    public List<LocalizableText>? SpecialRulesTitle => specialRulesTitleAttr.Value;
    public List<LocalizableText>? SpecialRules => specialRulesAttr.Value;
    public List<LocalizableText>? WinConditionDescription => winConditionDescriptionAttr.Value;
    public Objective[] AllObjectives => allObjectivesAttr.Value ?? [];

    /// <summary>
    /// An attribute that a view reads through this component has to be in this sum, or its changes
    /// go unnoticed.
    /// </summary>
    public override ulong Version =>
        base.Version
        + winConditionDescriptionAttr.Version
        + allObjectivesAttr.Version
        + completedObjectivesAttr.Version
        + specialRulesAttr.Version
        + specialRulesTitleAttr.Version;

    /// <summary>
    /// Matched by the objective's id; while no completed list is set, the answer is false.
    /// </summary>
    public bool IsObjectiveCompleted(Objective objective) =>
        completedObjectivesAttr.Value?.Contains(objective.id) == true;

    /// <summary>
    /// An empty list of special rules still counts as something to show, while an empty array of
    /// objectives does not. Titles alone show nothing.
    /// </summary>
    public bool ShouldDisplay() =>
        SpecialRules is not null || AllObjectives.Length > 0 || WinConditionDescription is not null;
}
