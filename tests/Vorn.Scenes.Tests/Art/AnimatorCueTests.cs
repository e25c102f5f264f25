using System.Reflection;
using System.Text.RegularExpressions;
using Vorn.Client.Cards.Presentations;
using Vorn.Client.Combat;
using Vorn.Client.Creation;
using Vorn.Client.Hud;
using Vorn.Client.Hud.Switches;
using Vorn.Client.Prompts;

namespace Vorn.Scenes.Tests.Art;

/// <summary>
/// The animator parameters are words that a behaviour sets and its screen's animator reads, so each is a member of one
/// cue class that both name, and a word spelt out at a call is one that nothing checks.
/// </summary>
public sealed partial class AnimatorCueTests
{
    private static readonly string Root = FindRoot(AppContext.BaseDirectory);

    private static readonly Type[] CueClasses =
    [
        .. new[] { typeof(CombatPanelCues).Assembly, typeof(PelmoraNet.Overlay.UserAccountContent).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => type.Name.EndsWith("Cues", StringComparison.Ordinal) && type.IsAbstract && type.IsSealed),
    ];

    /// <summary>
    /// Cues whose animators no screen of this game builds: those that only the phone's screens give their behaviours,
    /// and those of behaviours whose animator is optional and left out here.
    /// </summary>
    private static readonly HashSet<string> Unanimated =
    [
        .. typeof(CreationCues).GetFields().Select(field => $"{nameof(CreationCues)}.{field.Name}"),
        $"{nameof(OverviewCues)}.{nameof(OverviewCues.Phone)}",
        $"{nameof(DiscardCues)}.{nameof(DiscardCues.NoEffect)}",
        $"{nameof(PromptCues)}.{nameof(PromptCues.PromptOn)}",
    ];

    [Fact]
    public void No_source_spells_out_an_animator_parameter()
    {
        var spelled =
            from file in Sources("src/Vorn.Client", "src/Vorn.Scenes", "src/Zrk.Client", "src/PelmoraNet")
            where !file.EndsWith("Cues.cs", StringComparison.Ordinal)
            from line in File.ReadLines(Path.Combine(Root, file)).Index()
            where SpelledParameter().IsMatch(line.Item)
            select $"{file}:{line.Index + 1} {line.Item.Trim()}";

        Assert.True(!spelled.Any(), string.Join("\n", spelled));
    }

    /// <summary>
    /// A behaviour that is handed the name of the parameter it sets, through a field, a property or a record's member, is
    /// handed a cue: the name is never spelled out where the behaviour is built.
    /// </summary>
    [Fact]
    public void No_source_hands_a_behaviour_an_animator_parameter_spelled_out()
    {
        var (members, records) = ParameterCarriers();
        Assert.Contains("TriggerName", members);
        Assert.Contains("AnimationBool", records);
        var handed = new Regex(
            $"""(?:(?<!\bstring\??\s+)\b(?:{string.Join('|', members)})\s*=|\b(?:{string.Join('|', records)})\([^;]*?)\s*\$?@?"(?!\))"""
        );

        var spelled =
            from file in Sources("src/Vorn.Client", "src/Vorn.Scenes", "src/Zrk.Client", "src/PelmoraNet")
            where !file.EndsWith("Cues.cs", StringComparison.Ordinal)
            from line in File.ReadLines(Path.Combine(Root, file)).Index()
            where handed.IsMatch(line.Item)
            select $"{file}:{line.Index + 1} {line.Item.Trim()}";

        Assert.True(!spelled.Any(), string.Join("\n", spelled));
    }

    /// <summary>
    /// The string members that a behaviour or a record of the client hands to an animator as a parameter's name, and the
    /// records that carry one.
    /// </summary>
    private static (HashSet<string> Members, HashSet<string> Records) ParameterCarriers()
    {
        HashSet<string> members = [];
        HashSet<string> records = [];
        foreach (var file in Sources("src/Vorn.Client", "src/Zrk.Client", "src/PelmoraNet"))
        {
            var source = File.ReadAllText(Path.Combine(Root, file));
            var used = AnimatedName().Matches(source).Select(match => match.Groups["name"].Value).ToHashSet();
            foreach (Match declared in StringMember().Matches(source))
            {
                var name = declared.Groups["name"].Value;
                if (!used.Contains(name))
                    continue;
                if (declared.Groups["record"].Success)
                    records.Add(declared.Groups["record"].Value);
                else
                    members.Add(name);
            }
        }
        return (members, records);
    }

    [Fact]
    public void Every_cue_is_one_that_the_screens_read_or_say_they_ignore()
    {
        Assert.Contains(typeof(CombatPanelCues), CueClasses);
        var screens = Text("src/Vorn.Scenes");

        string[] unread =
        [
            .. from type in CueClasses
            from field in type.GetFields(BindingFlags.Public | BindingFlags.Static)
            where field.IsLiteral
            let name = $"{type.Name}.{field.Name}"
            where !screens.Contains(name, StringComparison.Ordinal) && !Unanimated.Contains(name)
            select name,
        ];

        Assert.True(unread.Length == 0, string.Join(", ", unread));
    }

    private static string Text(params string[] folders) =>
        string.Concat(
            Sources(folders)
                .Where(file => !file.EndsWith("Cues.cs", StringComparison.Ordinal))
                .Select(file => File.ReadAllText(Path.Combine(Root, file)))
        );

    private static IEnumerable<string> Sources(params string[] folders) =>
        folders
            .SelectMany(folder =>
                Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories)
            )
            .Select(path => Path.GetRelativePath(Root, path).Replace('\\', '/'))
            .Where(file =>
                !file.Contains("/obj/", StringComparison.Ordinal) && !file.Contains("/bin/", StringComparison.Ordinal)
            );

    private static string FindRoot(string folder) =>
        File.Exists(Path.Combine(folder, "Vorn.slnx"))
            ? folder
            : FindRoot(
                Directory.GetParent(folder)?.FullName
                    ?? throw new DirectoryNotFoundException("No Vorn.slnx above the tests.")
            );

    /// <summary>
    /// A text where an animator's parameter is set, read or declared: the first word of such a call, any word of a list
    /// of them, the word that a screen's helper animates by, a side's own cue, or the trigger that a blocking animation
    /// waits for.
    /// </summary>
    /// <summary>The name, perhaps a member of something, that an animator's parameter is set or read by (not a setting's).</summary>
    [GeneratedRegex(
        """(?<!KeyValueStore|Prefs)\.(?:Set(?:Bool|Int|Float|Trigger)|ResetTrigger|Get(?:Bool|Int|Float))\(\s*(?:\w+\.)*(?<name>\w+)\s*[,)]"""
    )]
    private static partial Regex AnimatedName();

    /// <summary>A string property or field, or a string member of a positional record.</summary>
    [GeneratedRegex(
        """(?:\brecord\s+(?:struct\s+|class\s+)?(?<record>\w+)\([^)]*?\bstring\s+(?<name>\w+)|(?<!\bconst\s+)\bstring\??\s+(?<name>\w+)\s*(?:\{|;|=))"""
    )]
    private static partial Regex StringMember();

    [GeneratedRegex(
        """\b(?:(?:Set(?:Bool|Int|Float|Trigger)|ResetTrigger|Get(?:Bool|Int|Float)|IdOf|On|Off|EnteredOn|Is|Bump|Pulse|Shake|ShownBy|Default|Own)\(\s*\[?\s*|(?:Clears|Any|Ignores|Reading)\(\s*\[?[^;()=]*?|(?:Pulse|Bump|Shake|Showing|Clicked)\((?:[^;"()]|\([^;"()]*\))*,\s*|TriggerName\s*=\s*)\$?@?"(?!\))"""
    )]
    private static partial Regex SpelledParameter();
}
