namespace Vorn.Scenes.Menus;

/// <summary>The chapters of the rule book.</summary>
internal static class RulesChapters
{
    public static IEnumerable<(string Key, SceneObject Body)> All() =>
        [("rules.goal", Column(Theme.Gap, Body("rules.goal.intro")))];
}
