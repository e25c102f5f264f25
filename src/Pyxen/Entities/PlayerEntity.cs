namespace Pyxen.Entities;

/// <summary>The entity of a seated player. It owns itself.</summary>
public class PlayerEntity : Entity
{
    public PlayerEntity(Match match, AccountID accountID, string name)
        : base(match, name)
    {
        AccountID = accountID;
        OwningPlayer = this;
    }

    public PlayerEntity(SerializedEntity snapshot, Match match, Entity? parent)
        : base(snapshot, match, parent)
    {
        AccountID = snapshot.OwningPlayerID ?? AccountID.Empty;
        SetPlayer(this);
    }

    public PlayerEntity(PlayerEntity other, AccountID accountID, string name)
        : base(other, name)
    {
        AccountID = accountID;
        OwningPlayer = this;
    }

    public AccountID AccountID { get; }

    /// <summary>How many turn timers in a row have run out on this player.</summary>
    public int ConsecutiveAITimeouts { get; set; }

    public bool IsAI => GetAttributeValue(TCAttributes.IsAIPlayer, false);

    public virtual Action GetPlayerPreAIDecisionAction(SelectionMessage selection) => new NoopAction(Match);

    /// <summary>
    /// The routine with which the computer answers for this seat. Its first step runs while the question is still
    /// being sent, before an answer is awaited, so it must not answer there.
    /// </summary>
    public virtual System.Collections.IEnumerator SelectFrom(SelectionMessage selection, Match match)
    {
        yield return null;
        while (match.IsOnOffer(selection.Counter) && !match.MatchDisposed)
        {
            if (match.HasPendingResponse(selection.Counter))
            {
                DefaultRandomChoice(selection, new AIChoiceContext(match, selection));
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Answers with a legal choice at random.</summary>
    public virtual void DefaultRandomChoice(SelectionMessage? selection, AIChoiceContext context)
    {
        if (selection?.RandomAnswer(Match.Random) is { } answer)
            Match.Write(answer, null);
    }
}
