/*
 * Walks a fixed list of variants, each with its condition, its seen flag and its template, and
 * stops at the first that applies and is unseen. Scenario stays null when none is left to
 * introduce, so callers must allow for that.
 */
namespace Vorn.Client.Matches;

/// <summary>Loads the introduction to the first of a match's variants that the player has not met before.</summary>
public sealed class LoadMatchScenarioCommand(VornMatchInitData matchInitData, Transform volatileMatchObject) : Command
{
    public const string VassalsScenario = "Scenarios/P_modules_Vassals";
    public const string ThreePlayerScenario = "Scenarios/P_match_3_Player";
    public const string MorvessaScenario = "Scenarios/P_expansion_AMorvessa";
    public const string TelvarinScenario = "Scenarios/P_expansion_ATelvarin";

    public SceneObject? Scenario { get; private set; }

    /// <summary>Null for a path without a template, as a skirmish's is.</summary>
    internal static SceneObject? Spawn(string path, SceneObject parent) =>
        Catalog.Paths.Contains(path) ? Catalog.Spawn(path, parent) : null;

    protected override IEnumerator execute()
    {
        var seats = matchInitData.vornPlayers;
        // The order is the priority. With three seats, one of them a vassal, and neither
        // introduction seen, the vassals' one is loaded now and the three-player one is left for a
        // later match.
        var introductions = new[]
        {
            (Applies: seats.Exists(seat => seat.IsVassal), Seen: Prefs.SeenVassalsIntro, Path: VassalsScenario),
            (Applies: seats.Count == 3, Seen: Prefs.SeenThreePlayerIntro, Path: ThreePlayerScenario),
            (Applies: matchInitData.Morvessa, Seen: Prefs.SeenMorvessaIntro, Path: MorvessaScenario),
            (Applies: matchInitData.Telvarin, Seen: Prefs.SeenTelvarinIntro, Path: TelvarinScenario),
        };

        foreach (var (applies, seen, path) in introductions)
        {
            if (!applies || seen.Value)
                continue;
            Scenario = Spawn(path, volatileMatchObject.SceneObject);
            // Set even when Spawn found no template and Scenario is null. Only this variant is
            // marked, so the ones after it stay unseen.
            seen.Set(true);
            Prefs.PlayingIntroSequence.Set(true);
            yield break;
        }
    }
}
