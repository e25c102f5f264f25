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
        var prompts = typeof(QuestionPrompts)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral)
            .ToDictionary(field => (string)field.GetRawConstantValue()!, field => field.Name);
        var reasoning = string.Concat(
            SourceTree.Sources("src/VornPyxen/AI").Select(file => File.ReadAllText(Path.Combine(SourceTree.Root, file)))
        );

        var unanswered =
            from asked in Asked
            let prompt = asked.Question.Prompt
            where prompt != "" && !LeftToChance.Contains(prompt)
            where
                !prompts.TryGetValue(prompt, out var member)
                || !reasoning.Contains($"{nameof(QuestionPrompts)}.{member}", StringComparison.Ordinal)
            select $"{asked.Ability}.{asked.Field} \"{prompt}\"";

        Assert.True(!unanswered.Any(), string.Join("\n", unanswered));
    }

    /// <summary>
    /// The questions of the board that are asked once the combat is decided, when its panel has closed: the board shows
    /// them as it shows any pick, and no screen needs to know them apart. A new leader's question belongs here only if
    /// it is asked then, which the test checks by the timing of its card.
    /// </summary>
    private static readonly HashSet<string> ShownByTheBoard =
    [
        "ThirkenCorvaneAbility.WhichOrder",
        "BosasOstrelAbility.WhichFootman",
        "MRVS_SirCrarnoleDrevaxAbility.WhichArea",
        "ZirmichCambalenAbility.WhichUnit",
    ];

    /// <summary>The timings of a leader's ability that come after the combat's panel has closed on its winner.</summary>
    private static readonly HashSet<HouseCardAbilities> AfterThePanel =
    [
        HouseCardAbilities.WinCombat,
        HouseCardAbilities.LoseCombat,
        HouseCardAbilities.AfterCombat,
        HouseCardAbilities.AfterDiscardCombat,
    ];

    /// <summary>
    /// A leader's question of the board that is asked while the combat's panel stands must have a kind for the panel to
    /// step aside for, and a question of a list a kind by which its dialog is chosen; only the questions asked after the
    /// panel has closed may go without, and each of them by name.
    /// </summary>
    [Fact]
    public void Every_leader_question_of_the_board_or_of_a_list_has_a_kind_the_client_shows_or_is_asked_after_the_panel()
    {
        var client = string.Concat(
            SourceTree.Sources("src/Vorn.Client").Select(file => File.ReadAllText(Path.Combine(SourceTree.Root, file)))
        );
        var kinds = typeof(QuestionKinds)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral)
            .ToDictionary(field => (string)field.GetRawConstantValue()!, field => field.Name);

        var wrong =
            from asked in Asked
            where !AskedWithButtons(asked.Ability, asked.Field)
            let name = $"{asked.Ability}.{asked.Field}"
            let kind = asked.Question.Kind ?? OfferedKind(asked.Ability)
            let problem = kind switch
            {
                null when !ShownByTheBoard.Contains(name) => "has no kind",
                null when !Timings(asked.Ability).All(AfterThePanel.Contains) => "is asked while the panel stands",
                null => null,
                _ when ShownByTheBoard.Contains(name) => "has a kind, so it is not shown by the board alone",
                QuestionKinds.CustomChoicePick => null,
                _ when !kinds.ContainsKey(kind) => "has a kind outside the vocabulary",
                _ when !client.Contains($"QuestionKinds.{kinds[kind]}", StringComparison.Ordinal) =>
                    "has a kind that the client does not show",
                _ => null,
            }
            where problem is not null
            select kind is null ? $"{name} {problem}" : $"{name} \"{kind}\" {problem}";

        Assert.True(!wrong.Any(), string.Join("\n", wrong));
        Assert.All(
            ShownByTheBoard,
            name => Assert.Contains(name, Asked.Select(asked => $"{asked.Ability}.{asked.Field}"))
        );
    }

    /// <summary>When each ability runs, by the cards that have it.</summary>
    private static IEnumerable<HouseCardAbilities> Timings(string ability)
    {
        var id = VornAbilityFactory.IdOf(VornAbilityFactory.AllTypes.Single(type => type.Name == ability));
        var timings = VornArchetypes
            .Instance.AllArchetypes()
            .OfType<LeaderCard>()
            .SelectMany(card => card.Face.Abilities)
            .Where(entry => entry.Id == id)
            .Select(entry => entry.Timing)
            .ToList();
        Assert.NotEmpty(timings);
        return timings;
    }

    /// <summary>The kind that the ability gives the list it offers, where the question itself has none.</summary>
    private static string? OfferedKind(string ability)
    {
        var named = Regex.Match(SourceOf(ability), @"\bQuestionKinds\.(\w+)\b");
        return named.Success
            ? (string?)typeof(QuestionKinds).GetField(named.Groups[1].Value)?.GetRawConstantValue()
            : null;
    }

    /// <summary>Whether the ability offers the question as buttons, which the client's dialog of buttons shows.</summary>
    private static bool AskedWithButtons(string ability, string field) =>
        Regex.IsMatch(SourceOf(ability), $@"\b{field}\.Choose(AndHandOver)?\(");

    private static string SourceOf(string ability) =>
        string.Concat(
            SourceTree
                .Sources("src/VornPyxen")
                .Select(file => File.ReadAllText(Path.Combine(SourceTree.Root, file)))
                .Where(source => source.Contains($"class {ability}(", StringComparison.Ordinal))
        );
}
