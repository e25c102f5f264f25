using Vorn.Client.Cards.Presentations;

namespace Vorn.Client.Board.Anchors;

/// <summary>
/// Keeps a place that hangs from the top of the screen below the round's event cards while they show, so that what plays
/// there, such as a pact's plaque as the cards are dealt, covers none of them.
/// </summary>
public sealed class KeepsBelowEventCards : SceneComponent
{
    public required RectTransform place { get; init; }

    /// <summary>How far below the top of the screen the place hangs while no card shows.</summary>
    public required float depth { get; init; }

    /// <summary>How far below the lowest card the place hangs: half of what plays there, and a gap.</summary>
    public required float clearance { get; init; }

    protected override void OnLateFrame()
    {
        var below = PellavarCards.DepthBelowShownCards(Canvas.Of(place)?.ScaleFactor ?? 1);
        var wanted = MathF.Max(depth, below > 0 ? below + clearance : 0);
        if (place.AnchoredPosition.Y != -wanted)
            place.AnchoredPosition = place.AnchoredPosition with { Y = -wanted };
    }
}
