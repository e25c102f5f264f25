namespace VornPyxen.AI;

/// <summary>The mind of one seat. It keeps nothing between questions but its settings and its marches' dead ends.</summary>
public abstract partial class AIProfile(VornPlayer player, VornMatch match) : AIHelperFunctions(player, match)
{
    /// <summary>1 is easy, 2 medium and 3 hard. A vassal, or a human whose time ran out, has 0.</summary>
    public int Difficulty { get; set; }

    public Personality Personality { get; set; }

    /// <summary>About the round from which pacts are honoured: the higher, the less.</summary>
    public int trustworthiness { get; set; }

    /// <summary>The round up to which requests are refused.</summary>
    public int agreeableness { get; set; }

    /// <summary>How strongly marches are drawn towards the house's target areas.</summary>
    public int distanceScalar { get; set; } = 1;

    /// <summary>Marches on a target area without asking whether the fight can be won.</summary>
    public bool ignoreValuableTargetStr { get; set; }

    /// <summary>The rounds in which no ship is given a raid order.</summary>
    public List<int> DontPlayRaidOrdersOnRounds { get; set; } = [];

    /// <summary>Where this round's marches had to be called off, so that they are not led there again.</summary>
    public MarchMemory Marches { get; } = new();

    /// <summary>Writes exactly one answer into the match.</summary>
    public abstract void MakeChoice(SelectionMessage selection, AIChoiceContext context);

    public virtual void StartOfRoundAllianceTrigger() { }

    public virtual void VPAllianceTrigger(int amount) { }

    public virtual bool HadAllianceBroken(AccountID account) => false;

    public virtual bool IsAlliedWith(AccountID account) => false;

    public virtual int GetAgreeableness(AccountID requester) => 0;

    public virtual bool IsTrustworthy() => false;

    /// <summary>
    /// Writes a scripted answer, unless it ends a march where the march may not end or leads a march where the seat
    /// has had to call it off: such a script was written for another table, and the seat thinks for itself instead.
    /// </summary>
    /// <returns>Whether the rules took the answer.</returns>
    protected bool Offer(SelectionMessage question, object answer) =>
        !(
            question is MoveSelectionRequired march
            && answer is MoveSelection { Selection: var step }
            && (step is null ? !march.MayEnd : Profile.Marches.Avoids(March, step))
        ) && match.Write(answer, null);
}
