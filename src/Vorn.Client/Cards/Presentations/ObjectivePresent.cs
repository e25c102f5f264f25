/*
 * Fills the public or the private slot with a scored card and counts its points onto the owner's
 * score. Present looks up card and player, writes the score and turns the panel on;
 * Event_ObjectiveScored later raises the number, and Event_PresentComplete sets Complete. The
 * event relies on the fields that Present filled, so Present must come first.
 */
using VornPyxen.Cards;

namespace Vorn.Client.Cards.Presentations;

/// <summary>Shows an objective being scored, and its owner's score going up.</summary>
public sealed class ObjectivePresent : SceneComponent
{
    private EntityComponent? player;
    private EntityComponent? card;

    public required Animator anim { get; init; }
    public required Label scoreText { get; init; }
    public required SubscriptionProvider publicObjectiveProvider { get; init; }
    public required SubscriptionProvider privateObjectiveProvider { get; init; }

    public bool Complete { get; private set; }

    public bool Animating => anim.IsAnimating;

    public void Present(EntityID cardId)
    {
        card = OnShow.Entities[cardId];
        var isPublic = card.ValueOf(VornAttributes.CardFrame) == CardFrames.PublicObjective;
        publicObjectiveProvider.ShowCopy(isPublic ? card : null);
        privateObjectiveProvider.ShowCopy(isPublic ? null : card);

        Complete = false;
        // Where the card's own account matches no player, the owner of its parent is taken. With
        // neither, the score stays blank.
        player =
            OnShow.Entities.GetPlayerByAccount(card.OwningPlayerID)
            ?? OnShow.Entities.GetPlayerByAccount(card.Parent?.OwningPlayerID);
        scoreText.Text = player?.ValueOf(VornAttributes.Score)?.Figures() ?? "";
        anim.SetBool(ObjectiveCues.Visible, true);
    }

    public void Dismiss() => anim.SetBool(ObjectiveCues.Visible, false);

    public void Event_PresentComplete() => Complete = true;

    public void Event_ObjectiveScored()
    {
        // The sum starts from the label's text: "7" and a card worth 2 give "9". Text that is no
        // number counts as 0.
        var shown = int.TryParse(scoreText.Text, CultureInfo.InvariantCulture, out var score) ? score : 0;
        scoreText.Text = (shown + getScoreForHouse(player?.ValueOf(VornAttributes.House))).Figures();
    }

    private int getScoreForHouse(FamilyHouses? house) =>
        ObjectiveCard.PointsFor(house ?? FamilyHouses.None) is { } points ? card?.ValueOf(points) ?? 0 : 0;
}
