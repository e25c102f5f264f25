/*
 * Holds a button index as the answer to a custom choice, and keeps it in step with the best rank
 * seen.
 */
namespace Pyxen.AI;

/// <summary>A candidate button.</summary>
public sealed class AIChoiceCustom(AbilityDefinition ability, AIChoiceContext context, int rank)
    : AIChoice(context, rank)
{
    public AbilityDefinition ability { get; } = ability;

    public CustomChoiceRequired selection { get; } = (CustomChoiceRequired)context.selection;

    public int response { get; private set; }

    public void UpdateChoice(int val, int res)
    {
        // A tie keeps the earlier button: at rank 5 with response 2, UpdateChoice(5, 3) changes
        // nothing, while UpdateChoice(6, 3) stores 3.
        if (Raise(val))
            response = res;
    }

    public void SetSelection(int val) => response = val;

    public override void SendResponse() =>
        context.match.Write(new GameCustomChoice(selection.GameID, response, selection.Counter), null);

    public override string ToString() => $"{ability.Name} => {colorNumber(rank)} response:{response}";
}
