using System.Text.RegularExpressions;

namespace VornPyxen.Tests.Content;

/// <summary>
/// The round's phases and steps are numbers that the rules set on the board and the computer players and the screens
/// read, so each is a member of <see cref="VornPyxen.Phases.RoundPhases"/> and no source writes one as a number of
/// its own.
/// </summary>
public sealed partial class RoundPhaseTests
{
    private const string Vocabulary = "src/VornPyxen/Phases/RoundPhases.cs";

    [Fact]
    public void No_source_writes_a_phase_or_a_step_as_a_number_of_its_own()
    {
        var copied =
            from file in SourceTree.Sources("src", "tools")
            where file != Vocabulary
            from line in File.ReadLines(Path.Combine(SourceTree.Root, file)).Index()
            where CopiesAPhase(line.Item)
            select $"{file}:{line.Index + 1} {line.Item.Trim()}";

        Assert.True(!copied.Any(), string.Join("\n", copied));
    }

    [Theory]
    [InlineData("    private const int PlanningPhase = 1;")]
    [InlineData("        if (phase == 0)")]
    [InlineData("            || board.ValueOf(VornAttributes.ActionSubPhase) > 0")]
    [InlineData("        : OnShow.Board.ValueOf(VornAttributes.SelectionPhase) is 1 or 2 ? L.LT(WaitBiddingKey)")]
    [InlineData("            && board.ValueOf(VornAttributes.ActionSubPhase) == PlacingOrders")]
    [InlineData("            Muster(3, AddShip, PhaseIs(0)),")]
    public void The_lint_sees_a_phase_copied_in_each_way_it_has_been(string line) => Assert.True(CopiesAPhase(line));

    [Theory]
    [InlineData("        && Mirror.Playmat.ValueOf(VornAttributes.Phase) != RoundPhases.OrderPlanning")]
    [InlineData("        var beginsRound = model.Phase != cachedPhase && model.Phase == RoundPhases.EventCards;")]
    [InlineData("            .Touches.Where(touch => touch.Phase == TouchPhase.Began)")]
    [InlineData("        animator.SetInt(PhaseStripCues.SubPhase, model.ValueOf(VornAttributes.Phase) + 1 ?? 0);")]
    public void The_vocabularys_members_and_other_phases_pass(string line) => Assert.False(CopiesAPhase(line));

    private static bool CopiesAPhase(string line) =>
        Number().IsMatch(line) || NamedElsewhere().IsMatch(line) || ComparedWithAName().Matches(line).Any(Foreign);

    /// <summary>A name compared with a phase must be a member of a vocabulary, or a value read at run time.</summary>
    private static bool Foreign(System.Text.RegularExpressions.Match comparison) =>
        comparison.Groups["name"].Value is var name
        && char.IsUpper(name[0])
        && !name.StartsWith("RoundPhases.", StringComparison.Ordinal)
        && !name.EndsWith("Phases", StringComparison.Ordinal)
        && !name.Contains("Phases.", StringComparison.Ordinal)
        && !name.StartsWith("TouchPhase.", StringComparison.Ordinal);

    [GeneratedRegex(
        @"\b\w*[Pp]hase\)?\s*(==|!=|<=|>=|<|>)\s*-?\d|\b\w*[Pp]hase\)?\s+is\s+(not\s+)?\(?-?\d|\d\s*(==|!=)\s*\w*[Pp]hase\b|PhaseIs\(\s*-?\d"
    )]
    private static partial Regex Number();

    [GeneratedRegex(@"\bconst\s+int\s+\w*Phase\b")]
    private static partial Regex NamedElsewhere();

    [GeneratedRegex(@"[Pp]hase\)?\s*(==|!=)\s*(\(int\))?(?<name>[A-Za-z_][\w.]*)")]
    private static partial Regex ComparedWithAName();
}
