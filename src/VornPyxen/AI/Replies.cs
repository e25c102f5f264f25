namespace VornPyxen.AI;

/// <summary>Short ways to read a question and to word its answer.</summary>
internal static class Replies
{
    public static GameCustomChoice Answer(this SelectionMessage question, int number) =>
        new(question.GameID, number, question.Counter);

    /// <summary>The first button of a yes-or-no question is always the yes.</summary>
    public static GameCustomChoice YesIf(this CustomChoiceRequired question, bool yes) => question.Answer(yes ? 0 : 1);

    /// <summary>Presses the button with this key, if it is offered.</summary>
    public static GameCustomChoice? Press(this CustomChoiceRequired question, string button) =>
        Array.FindIndex(question.Buttons, offered => offered.ID == button) is >= 0 and var index
            ? question.Answer(index)
            : null;

    public static MoveSelection Move(this MoveSelectionRequired question, MoveChoice? move) =>
        new(question.GameID, move, question.Counter);

    public static bool IsBid(this IntChoiceRequired question) => QuestionKinds.IsBid(question.Kind);

    public static bool IsBid(this IntChoiceRequired question, Tracks track) =>
        question.IsBid() && question.Track() == track;

    /// <summary>The track that a bid or a tie on the tracks is about.</summary>
    public static Tracks? Track(this SelectionMessage question) =>
        question.Attributes?.ValueOf(VornAttributes.CurrentlyBiddingOnTrack);

    public static EntityListTargetInformation? FirstOffer(this TargetInformation[] offers) =>
        offers.FirstOrDefault() as EntityListTargetInformation;

    /// <summary>What a question with a single row offers.</summary>
    public static EntityID[] Candidates(this SelectionWithTargetsRequired question) =>
        question.TargetMap.Values.FirstOrDefault()?.FirstOffer()?.ValidTargets ?? [];

    /// <summary>Picks from a question with a single row.</summary>
    public static SelectionWithTargets Pick(
        this SelectionWithTargetsRequired question,
        params IEnumerable<EntityID> targets
    ) => Outgoing.Choose(question, question.TargetMap.Keys.First(), targets);
}
