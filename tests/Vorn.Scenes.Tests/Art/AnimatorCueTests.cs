using System.Reflection;
using System.Text.RegularExpressions;
using Vorn.Client.Combat;
using Vorn.Client.Creation;
using Vorn.Client.Hud;
using Vorn.Client.Hud.Switches;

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

    /// <summary>Cues whose animators only the phone's screens give their behaviours, and this game builds none of those.</summary>
    private static readonly HashSet<string> PhoneOnly =
    [
        .. typeof(CreationCues).GetFields().Select(field => $"{nameof(CreationCues)}.{field.Name}"),
        $"{nameof(OverviewCues)}.{nameof(OverviewCues.Phone)}",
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
            where !screens.Contains(name, StringComparison.Ordinal) && !PhoneOnly.Contains(name)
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
    [GeneratedRegex(
        """\b(?:(?:Set(?:Bool|Int|Float|Trigger)|ResetTrigger|Get(?:Bool|Int|Float)|IdOf|On|Off|EnteredOn|Is|Bump|Pulse|Shake|ShownBy|Default|Own)\(\s*\[?\s*|(?:Clears|Any|Ignores|Reading)\(\s*\[?[^;()=]*?|(?:Pulse|Bump|Shake|Showing|Clicked)\([^;"()]*,\s*|TriggerName\s*=\s*)\$?@?"(?!\))"""
    )]
    private static partial Regex SpelledParameter();
}
