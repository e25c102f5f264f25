/*
 * Puts one question with three answers to the holder of the Tolmeric sword, each answer paired
 * with the action it leads to. The two bans come from the OrderBan base, and passing merely shows
 * a message.
 */
namespace VornPyxen.Abilities.Events;

/// <summary>The holder of the blade bans defense orders, or the march +1, or nothing.</summary>
public sealed class HarshDecreeAbility(AbilityOrigin origin) : OrderBan(origin)
{
    private static readonly Question WhichBan = new(
        QuestionPrompts.HarshDecree,
        "VornPyxen.match.actions.OpponentHarshDecreeAbility.Choice"
    );

    protected override IEnumerable<Action> Script()
    {
        var holder = Game.GetTolmericSwordPlayer();
        // The actions for all three answers are created before the holder picks, so creating one
        // must not itself impose a ban.
        yield return WhichBan.Choose(
            holder,
            new("harshdecree.defense", BanDefense()),
            new("harshdecree.marchplusone", BanStarredMarch()),
            new("harshdecree.pass", AnnounceNoBan(holder))
        );
    }

    private Action AnnounceNoBan(VornPlayer holder) =>
        Match.Show(
            new VornPlayFXEffect
            {
                Anchor = "pellavarFX",
                FX = "norestrictions",
                ShouldBlock = true,
                PlayerID = holder.EntityID,
                Text = new LocalizableTextVariables("harshdecree.noRestrictions.resolution").WithVar(
                    "[player]",
                    holder.House().ToString()
                ),
            }
        );
}
