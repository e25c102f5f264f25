using System.Text.Json.Serialization;

namespace Vorn.Scenes.Art.Board;

/// <summary>Where an area lies and where everything stands in it. Points are (x, z) on the board.</summary>
/// <remarks>With pieces of the sizes in <see cref="Pieces"/>, nothing but the attackers covers anything else.</remarks>
public sealed class AreaLayout : Region
{
    public required VornNodeIndex Id { get; init; }

    public required bool IsSea { get; init; }

    /// <summary>The middle of the name, and the best single point for the whole area.</summary>
    public required Vector2 Name { get; init; }

    /// <summary>The room for the name: one line, or two where it is more than half a unit tall.</summary>
    public required Vector2 NameSize { get; init; }

    public bool HasNameOnTwoLines => NameSize.Y > 0.5f;

    /// <summary>The foot of the castle or stronghold.</summary>
    public Vector2? Castle { get; init; }

    public bool IsStronghold { get; init; }

    public required Vector2[] Crowns { get; init; }

    public required Vector2[] Barrels { get; init; }

    public required Vector2 Order { get; init; }

    /// <summary>The place of a power token. Seas have none.</summary>
    public Vector2? Power { get; init; }

    /// <summary>The place of a garrison or neutral force, where the rules can put one.</summary>
    public Vector2? Token { get; init; }

    /// <summary>Four places for units, the best first.</summary>
    public required Vector2[] Units { get; init; }

    /// <summary>Four more places, as clear as the area allows. The hidden fire stands on the first.</summary>
    public required Vector2[] Attackers { get; init; }

    /// <summary>At sea, points along the fairway. On land, the middle and then a landing place for each coast.</summary>
    public required Vector2[] Waypoints { get; init; }

    public PortLayout? Port { get; init; }

    /// <summary>Where a winner's banner is planted for a moment.</summary>
    [JsonIgnore]
    public Vector2 Banner => Castle ?? Name;
}
