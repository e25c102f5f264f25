/*
 * Holds one set of template pieces, built when the kit is created and handed by BoardScene to the
 * building of each area. Castles and strongholds come from Walls, garrisons and neutral forces
 * from Force, which adds a death to what Token makes, and power tokens from Token directly. The
 * animations of a death end by calling a DeathAnimationEvents on the same piece, which is how
 * other code learns that it is over.
 */
using Vorn.Client.Board.Areas;
using Vorn.Scenes.Art.Painting;
using static Stage.Animation.AnimatorState;
using static Vorn.Scenes.Board.BoardWords;

namespace Vorn.Scenes.Board;

/// <summary>The templates from which every area makes its pieces.</summary>
internal sealed class ModelKit
{
    public SceneObject Footman { get; } = UnitModels.Unit(VornTypes.Footman);
    public SceneObject Knight { get; } = UnitModels.Unit(VornTypes.Knight);
    public SceneObject SiegeEngine { get; } = UnitModels.Unit(VornTypes.SiegeEngine);
    public SceneObject Ship { get; } = UnitModels.Unit(VornTypes.Ship);
    public SceneObject Castle { get; } =
        Walls(Pieces.Castle, "tooltip.castle").Hinted(GestureKey.CastlesOnMap, height: 0.5f);
    public SceneObject Stronghold { get; } =
        Walls(Pieces.Stronghold, "tooltip.stronghold").Hinted(GestureKey.StrongholdsOnMap, height: 0.6f);
    public SceneObject Garrison { get; } = Force("Garrison", Pieces.Garrison);
    public SceneObject NeutralForce { get; } =
        Force("Neutral force", (_, strength) => Pieces.NeutralForce(strength))
            .With(new NeutralForceVisibilityRenderer())
            .Hinted(GestureKey.NeutralForce);
    /// <summary>
    /// Built on Token rather than Force, so it has no death to play. Its tooltip key is fixed, so
    /// no renderer needs the tooltip.
    /// </summary>
    public SceneObject PowerToken { get; } =
        Token("Power token", (house, _) => Pieces.PowerToken(house), out _).Explained(out _, "tooltip.powertoken");

    private static SceneObject Walls(Piece piece, string tooltip)
    {
        // Both are made before the animator because its steps capture them; they are joined into
        // one object further down.
        var (walls, death) = (Stand("Walls", piece), new DeathAnimationEvents());
        // Stormed shakes and reddens the walls for 0.6 seconds, cannot be cut short, and clears
        // the Garrison cue before it returns to Standing, where a later GarrisonDeath can start it
        // again.
        var animator = new Animator(
            State("Standing").On(TokenCues.GarrisonDeath, "Stormed"),
            State("Stormed", 0.6f)
                .Uninterrupted()
                .At(0, PlayAlone, "unitDeath")
                .Eased(Ease.Shake)
                .Tween(() => 0, roll => walls.Roll = roll, 7)
                .Eased(Ease.Pulse)
                .Tint(walls, Palette.Bad, from: Color.White)
                .At(1, death.Event_InvokeAnimationComplete)
                .Clears(TokenCues.Garrison)
                .Then("Standing")
        );
        return walls
            .With(
                new SubscriptionProvider(),
                new SpriteCollider(),
                animator,
                death,
                new GarrisonVisibilityRenderer { animator = animator }
            )
            .Explained(out _, tooltip)
            .With(new CastleStrongholdTooltipRenderer())
            .SceneObject;
    }

    /// <summary>
    /// Explained gets no key here, so the tooltip starts without one and is handed to the renderer
    /// instead. Falling has no state after it: the shield stays tilted and faded out, and
    /// completion is reported only at the end of the fade.
    /// </summary>
    private static SceneObject Force(string name, Func<FamilyHouses, int?, Piece> pieceOf)
    {
        var death = new DeathAnimationEvents();
        return Token(name, pieceOf, out var shield)
            .Explained(out var tooltip)
            .With(death, new GarrisonOrNeutralForceTooltipRenderer { textPalara = tooltip })
            .Animated(
                State("Holding").On(TokenCues.Death, "Falling"),
                State("Falling", 0.6f)
                    .At(0, PlayAlone, "unitDeath")
                    .Eased(Ease.In)
                    .Tween(() => 0, roll => shield.Roll = roll, 70)
                    .Fade(shield, 0)
                    .At(1, death.Event_InvokeAnimationComplete)
            );
    }

    /// <summary>
    /// The first picture is made for no house and no strength, so pieceOf must accept None and
    /// null. HousePiece replaces it when the entity or its strength changes. The sprite is passed
    /// out so that Force can tilt and fade it.
    /// </summary>
    private static SceneObject Token(string name, Func<FamilyHouses, int?, Piece> pieceOf, out Sprite sprite)
    {
        sprite = Stand(name, pieceOf(FamilyHouses.None, null));
        return sprite
            .With(new SubscriptionProvider(), new SpriteCollider(), new HousePiece(sprite, pieceOf))
            .Animated(State("Arriving", 0.3f).Eased(Ease.OutBack).Scale(sprite.SceneObject, 1, from: 0.3f))
            .SceneObject;
    }
}
