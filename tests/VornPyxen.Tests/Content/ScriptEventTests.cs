using System.Reflection;
using System.Text.RegularExpressions;
using VornPyxen.Scenarios;

namespace VornPyxen.Tests.Content;

/// <summary>
/// The moments that the rules announce and the scripts wait for are words that both must agree on, so each is a member
/// of one vocabulary that both name. A lint reads every use of a member: a moment waited for that nothing announces is a
/// script that never runs, and one announced that nothing waits for is either offered for scripts to come, by name
/// below, or announced for nobody.
/// </summary>
public sealed partial class ScriptEventTests
{
    private const string Vocabulary = "src/VornPyxen/Scenarios/ScriptEvents.cs";
    private const string Lint = "tests/VornPyxen.Tests/Content/ScriptEventTests.cs";

    /// <summary>The calls that announce a moment.</summary>
    private static readonly HashSet<string> Firing = ["Fire", "FireIf", "InTutorial", "Complete"];

    /// <summary>The calls that wait for one: the rules' own, the scripts' cues, and a hint given at its moment.</summary>
    private static readonly HashSet<string> Hearing = ["On", "When", "WhenOnce", "Until", "Event", "AtItsEvent"];

    /// <summary>The moments that the rules announce for any script or ability to hook on, though none of ours does yet.</summary>
    private static readonly HashSet<string> Offered =
    [
        nameof(ScriptEvents.GameWin),
        nameof(ScriptEvents.GameResumed),
        nameof(ScriptEvents.Turn),
        nameof(ScriptEvents.PreMuster),
        nameof(ScriptEvents.PreChooseSeaMusterLocation),
        nameof(ScriptEvents.PostOrderPlaced),
        nameof(ScriptEvents.BidOn),
        nameof(ScriptEvents.PostBidOnTrack),
        nameof(ScriptEvents.UnitMoved),
        nameof(ScriptEvents.PreLeavePower),
        nameof(ScriptEvents.PostRaid),
        nameof(ScriptEvents.PreCombat),
        nameof(ScriptEvents.PreCombatCardSelection),
        nameof(ScriptEvents.CombatResolvedWithVisuals),
        nameof(ScriptEvents.AttackerWinsCombat),
        nameof(ScriptEvents.RemoveVisualElement),
        nameof(ScriptEvents.ObjectiveCompleted),
        nameof(ScriptEvents.ObjectiveCompletedOf),
        nameof(ScriptEvents.SupplyDrawn),
        nameof(ScriptEvents.SupplyResolved),
        nameof(ScriptEvents.DrarKertavDrawn),
        nameof(ScriptEvents.PellavarDeckThreeDraw),
        nameof(ScriptEvents.GrellanTrackIncrement),
        nameof(ScriptEvents.HighCourtBid),
        nameof(ScriptEvents.HighestGrellanBidder),
        nameof(ScriptEvents.ShipsAtLulmex),
        nameof(ScriptEvents.RaidedHalvikSeaSupport),
        nameof(ScriptEvents.Campaign05First),
        nameof(ScriptEvents.MusterUnitAtCombatZone),
    ];

    /// <summary>Literals that read like a moment and name something else.</summary>
    private static readonly HashSet<(string File, string Literal)> Homonyms =
    [
        // The hints are kept as preferences and played as cutscenes under the name of the moment that gives them.
        ("src/Vorn.Client/Options/Prefs.cs", "LastCombatCardFromHandPlayed"),
        ("src/Vorn.Client/Options/Prefs.cs", "SorvennaDrawn"),
        ("src/Vorn.Client/Options/Prefs.cs", "SorvennaShipDrawn"),
        ("src/Vorn.Client/Options/Prefs.cs", "NoLegalRetreat"),
        ("src/Vorn.Client/Options/Prefs.cs", "AdjacentNeutralForce"),
        ("src/Vorn.Scenes/Scenarios/Hints.cs", "LastCombatCardFromHandPlayed"),
        ("src/Vorn.Scenes/Scenarios/Hints.cs", "SorvennaDrawn"),
        ("src/Vorn.Scenes/Scenarios/Hints.cs", "SorvennaShipDrawn"),
        ("src/Vorn.Scenes/Scenarios/Hints.cs", "NoLegalRetreat"),
        ("src/Vorn.Scenes/Scenarios/Hints.cs", "AdjacentNeutralForce"),
        ("src/VornPyxen/Scenarios/TutorialCampaignEventEmitter.cs", "AdjacentNeutralForce"),
        // The threat card's states as it shows how an attack ended.
        ("src/Vorn.Scenes/Cards/ThreatCards.cs", "SentholmVictory"),
        ("src/Vorn.Client/Cards/Presentations/PresentOverlord.cs", "SentholmVictory"),
    ];

    private static readonly Dictionary<string, string> Words = typeof(ScriptEvents)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(field => field.IsLiteral)
        .ToDictionary(field => (string)field.GetRawConstantValue()!, field => field.Name);

    /// <summary>The moments that are numbered or named by what they are of, by the words that begin them.</summary>
    private static readonly Dictionary<string, MethodInfo> Beginnings = typeof(ScriptEvents)
        .GetMethods(BindingFlags.Public | BindingFlags.Static)
        .Where(method => method.ReturnType == typeof(string))
        .ToDictionary(Beginning);

    private static readonly string[] Members = [.. Words.Values, .. Beginnings.Values.Select(method => method.Name)];

    [Fact]
    public void Every_moment_announced_is_waited_for_and_every_one_waited_for_is_announced()
    {
        var uses = (
            from file in SourceTree.Sources("src", "tests", "tools")
            where file != Vocabulary && file != Lint
            from use in Uses(file)
            select use
        ).ToList();
        var fired = uses.Where(use => Firing.Contains(use.Call)).Select(use => use.Member).ToHashSet();
        var heard = uses.Where(use => Hearing.Contains(use.Call)).Select(use => use.Member).ToHashSet();
        var neither = uses.Where(use => !Firing.Contains(use.Call) && !Hearing.Contains(use.Call)).ToList();

        Assert.True(fired.Count > 10 && heard.Count > 10, $"{fired.Count} fired, {heard.Count} heard");
        Assert.Multiple(
            () => Assert.Empty(neither),
            () => Assert.Empty(fired.Except(heard).Except(Offered).Order()),
            () => Assert.Empty(Offered.Intersect(heard).Order()),
            () => Assert.Empty(Offered.Except(fired).Order()),
            () => Assert.Empty(heard.Except(fired).Order()),
            () => Assert.Empty(Members.Except(fired).Except(heard).Order())
        );
    }

    [Fact]
    public void No_source_spells_out_a_moment()
    {
        Assert.NotEmpty(Beginnings);
        var spelled =
            from file in SourceTree.Sources("src", "tools")
            where file != Vocabulary
            from found in SourceTree.Literals(file)
            where
                Words.ContainsKey(found.Literal)
                || Beginnings.Any(start => Fills(found.Literal, start.Key, start.Value))
            where !Homonyms.Contains((file, found.Literal))
            select $"{file}:{found.Line} \"{found.Literal}\"";

        Assert.True(!spelled.Any(), string.Join("\n", spelled));
    }

    /// <summary>Each naming of a member in the file, with the call whose argument it is.</summary>
    private static IEnumerable<(string Member, string Call, string Where)> Uses(string file)
    {
        var text = File.ReadAllText(Path.Combine(SourceTree.Root, file));
        foreach (System.Text.RegularExpressions.Match use in Use().Matches(text))
        {
            var line = text.AsSpan(0, use.Index).Count('\n') + 1;
            yield return (use.Groups[1].Value, CallAround(text, use.Index), $"{file}:{line}");
        }
    }

    /// <summary>The name of the innermost call whose parentheses hold the place, or nothing if none does.</summary>
    private static string CallAround(string text, int place)
    {
        for (var (at, depth) = (place - 1, 0); at >= 0; at--)
        {
            if (text[at] == ')')
                depth++;
            else if (text[at] == '(' && depth-- == 0)
                return Name().Match(text[..at]).Value;
            else if (text[at] == ';' && depth == 0)
                return "";
        }
        return "";
    }

    /// <summary>Whether the literal is a moment that begins so, or the start of one that is filled in.</summary>
    private static bool Fills(string literal, string beginning, MethodInfo moment)
    {
        if (!literal.StartsWith(beginning, StringComparison.Ordinal))
            return false;
        var rest = literal[beginning.Length..];
        var of = moment.GetParameters().Single().ParameterType;
        return rest.StartsWith('{') || (of.IsEnum ? Enum.GetNames(of).Contains(rest) : rest.All(char.IsAsciiDigit));
    }

    /// <summary>What a numbered or named moment begins with: all of it but what it is of.</summary>
    private static string Beginning(MethodInfo method)
    {
        var of = method.GetParameters().Single().ParameterType;
        var sample = of.IsEnum ? Enum.GetValues(of).GetValue(0)! : 7;
        var moment = (string)method.Invoke(null, [sample])!;
        var what = Convert.ToString(sample, System.Globalization.CultureInfo.InvariantCulture)!;
        Assert.EndsWith(what, moment);
        return moment[..^what.Length];
    }

    [GeneratedRegex(@"\bScriptEvents\.([A-Z]\w*)")]
    private static partial Regex Use();

    [GeneratedRegex(@"\w*$", RegexOptions.RightToLeft)]
    private static partial Regex Name();
}
