namespace Vorn.Client.Board.Moves;

/// <summary>
/// A word that rises from the board where a house has just lost a unit or an order. A figure that falls or a token
/// that burns is over in a moment; the word stays long enough to be read, and keeps nobody waiting.
/// </summary>
public sealed class LossMarkRenderer : SceneComponent
{
    /// <summary>The effect that carries the word.</summary>
    public const string Effect = "LossMark";

    public const string UnitDestroyed = "effects.loss.destroyed";
    public const string OrderRaided = "effects.loss.raided";
    public const string ArmyRetreats = "effects.loss.retreat";

    public required LabelLocalizer caption { get; init; }

    /// <summary>Raises the word of the key over a point of an area or a port, in the place that outlives what was lost.</summary>
    public static LossMarkRenderer? Show(EntityComponent place, Vector3 over, string key)
    {
        var areas = Finder.FindOrThrow<AreaEntities>();
        var anchor = place.Is(VornTypes.Port)
            ? areas.GetPortPowerFXAnchor(place.PlaceIndex)
            : areas.GetAreaPowerFXAnchor(place.PlaceIndex);
        if (
            Finder.TryFind<EffectLookup>()?.GetAndInstantiateEffectWithComponent<LossMarkRenderer>(new(Effect), anchor)
            is not { } mark
        )
            return null;
        mark.Transform.Position = over;
        mark.caption.LocKey = key;
        return mark;
    }
}
