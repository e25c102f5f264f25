using System.Reflection;
using System.Text.RegularExpressions;
using VornPyxen.Abilities;

namespace VornPyxen.Tests.Content;

/// <summary>
/// A leader's question is read by three sides that are written apart: the rules ask it, the computer players answer it
/// and the client shows it. These lints find every question that a leader's ability declares and check that the other
/// two sides know it, so that a new leader cannot be half added.
/// </summary>
public sealed class LeaderQuestionTests
{
    /// <summary>
    /// The prompts that the computer players answer by chance among what is offered. A new leader belongs here only
    /// where any answer is as good as another.
    /// </summary>
    private static readonly HashSet<string> LeftToChance =
    [
        "VornPyxen.abilities.AMorvessa.MRVS_SirCrarnoleDrevaxAbility",
        "VornPyxen.abilities.AMorvessa.MRVS_SirCruthelMotoch",
        "VornPyxen.abilities.PellavarAbilities.BosasOstrelAbility",
        "VornPyxen.match.actions.BreldomKessimAbility",
        "VornPyxen.match.actions.LinaraFakantAbility",
        "VornPyxen.match.actions.MRVS_HakisAbility.Prompt",
        "VornPyxen.match.actions.MRVS_YurnaAbility2",
        "VornPyxen.match.actions.TLVR_MabashStoneAbility.Prompt",
    ];

    private static readonly (string Ability, string Field, Question Question)[] Asked =
    [
        .. from type in typeof(LeaderAbility).Assembly.GetTypes()
        where type.IsSubclassOf(typeof(LeaderAbility))
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
        where field.FieldType == typeof(Question)
        select (type.Name, field.Name, (Question)field.GetValue(null)!),
    ];

    [Fact]
    public void Every_prompt_that_a_leader_asks_is_weighed_by_the_computer_players_or_left_to_chance_on_purpose()
    {
        var prompts = typeof(LeaderAbility)
            .Assembly.GetType("VornPyxen.AI.Prompts")!
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral)
            .ToDictionary(field => (string)field.GetRawConstantValue()!, field => field.Name);
        var reasoning = string.Concat(
            SourceTree
                .Sources("src/VornPyxen/AI")
                .Where(file => !file.EndsWith("/Prompts.cs", StringComparison.Ordinal))
                .Select(file => File.ReadAllText(Path.Combine(SourceTree.Root, file)))
        );

        var unanswered =
            from asked in Asked
            let prompt = asked.Question.Prompt
            where prompt != "" && !LeftToChance.Contains(prompt)
            where
                !prompts.TryGetValue(prompt, out var member)
                || !reasoning.Contains($"Prompts.{member}", StringComparison.Ordinal)
            select $"{asked.Ability}.{asked.Field} \"{prompt}\"";

        Assert.True(!unanswered.Any(), string.Join("\n", unanswered));
    }

    [Fact]
    public void Every_kind_of_a_leader_question_of_the_board_or_of_a_list_is_one_the_client_shows()
    {
        var client = string.Concat(
            SourceTree.Sources("src/Vorn.Client").Select(file => File.ReadAllText(Path.Combine(SourceTree.Root, file)))
        );
        var kinds = typeof(QuestionKinds)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral)
            .ToDictionary(field => (string)field.GetRawConstantValue()!, field => field.Name);

        var unshown =
            from asked in Asked
            where asked.Question.Kind is { } kind && kind != QuestionKinds.CustomChoicePick
            where !AskedWithButtons(asked.Ability, asked.Field)
            where
                !kinds.TryGetValue(asked.Question.Kind!, out var member)
                || !client.Contains($"QuestionKinds.{member}", StringComparison.Ordinal)
            select $"{asked.Ability}.{asked.Field} \"{asked.Question.Kind}\"";

        Assert.True(!unshown.Any(), string.Join("\n", unshown));
    }

    /// <summary>Whether the ability offers the question as buttons, which the client's dialog of buttons shows.</summary>
    private static bool AskedWithButtons(string ability, string field) =>
        SourceTree
            .Sources("src/VornPyxen")
            .Select(file => File.ReadAllText(Path.Combine(SourceTree.Root, file)))
            .Where(source => source.Contains($"class {ability}(", StringComparison.Ordinal))
            .Any(source => Regex.IsMatch(source, $@"\b{field}\.Choose(AndHandOver)?\("));
}
