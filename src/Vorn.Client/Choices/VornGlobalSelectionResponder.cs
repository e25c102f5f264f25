/*
 * Looks at the current question once per round of a loop that runs from the initialised match
 * until the game is over. PickAndAdvance turns down the null that ForegonePick returns when no
 * target qualifies, so such a question stays with the player.
 */
namespace Vorn.Client.Choices;

/// <summary>Takes the steps that leave nothing to decide: the one area to muster in, and the pool that an order returns to.</summary>
public sealed class VornGlobalSelectionResponder : SceneComponent
{
    private const string OrderPool = "OrderPool";

    protected override void OnStart() => StartRoutine(Respond());

    private static IEnumerator Respond()
    {
        var provider = Finder.FindOrThrow<SelectionProvider>();
        var matchData = Finder.FindOrThrow<VornBaseMatch>().MatchData;
        while (!matchData.Initialized)
            yield return null;

        while (!matchData.GameOver)
        {
            if (provider.CurrentChoice is ISelectEntities node)
                node.PickAndAdvance(ForegonePick(node, matchData.AnimationEntities));
            yield return null;
        }
    }

    private static EntityID? ForegonePick(ISelectEntities node, VornEntities entities)
    {
        var targets = node.ValidTargets();
        for (var i = 0; i < targets.Count; i++)
        {
            // MusterSingle takes its first target without asking the board; any other question
            // needs a target that the board knows by the name in OrderPool.
            if (
                node.Kind == QuestionKinds.MusterSingle
                || entities.TryGetValue(targets[i], out var target) && target.EntityName == OrderPool
            )
                return targets[i];
        }
        return null;
    }
}
