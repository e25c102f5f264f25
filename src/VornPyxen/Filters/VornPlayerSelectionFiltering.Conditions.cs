/*
 * Supplies the tests that scripts are put together from. Entity tests pick rows and targets out of
 * an offer, while the parameterless conditions decide whether a step applies. The conditions read
 * the board each time they are called, not when the script is built, and that is what lets a step
 * expire during play.
 */
namespace VornPyxen.Filters;

public partial class VornPlayerSelectionFiltering
{
    public static readonly Func<bool> True = () => true;
    public static readonly Func<Entity, bool> TrueSelection = _ => true;
    public static readonly Func<Entity, bool> SelectPort = entity => entity.IsPort();

    public static Func<Entity, bool> SelectArchetype(ArchetypeID archID) => entity => entity.ArchID() == archID;

    public static Func<Entity, bool> SelectNodeWithIndex(VornNodeIndex index) =>
        entity => entity.ValueOf(VornAttributes.Index) == index;

    /// <summary>A piece of one kind that stands in an area or in its port.</summary>
    public static Func<Entity, bool> SelectType(VornTypes type, VornNodeIndex source) =>
        entity =>
            entity.VornType() == type
            && entity.Parent is { } place
            && (place.IsPort() ? place.Parent! : place).Index() == source;

    /// <summary>
    /// The second condition is not evaluated when the first is false.
    /// </summary>
    public static Func<bool> And(Func<bool> a, Func<bool> b) => () => a() && b();

    public static Func<bool> Or(Func<bool> a, Func<bool> b) => () => a() || b();

    /// <summary>
    /// The exclusive or flips the result when not is true: with an army of 2 and amount 2 the
    /// condition holds, and with not it fails.
    /// </summary>
    public Func<bool> NumUnitsAt(FamilyHouses house, VornNodeIndex index, int amount, bool not = false) =>
        () => (Board.ArmySize(house, Board.Area(index)) == amount) ^ not;

    public Func<bool> UnitOfTypeAt(VornNodeIndex index, VornTypes type, bool not = false) =>
        () => Board.PieceExists(type, Board.Area(index)) ^ not;

    /// <summary>
    /// This looks for any such piece in the area and does not ask whether a combat is going on.
    /// </summary>
    public Func<bool> BattleUnitsAt(VornNodeIndex index, VornTypes type, bool not = false) =>
        UnitOfTypeAt(index, type, not);

    public Func<bool> OrderPlacedAt(VornNodeIndex index, bool not = false) => UnitOfTypeAt(index, VornTypes.Order, not);

    /// <summary>
    /// The area must have a port.
    /// </summary>
    public Func<bool> OrderPlacedAtPort(VornNodeIndex index, bool not = false) =>
        () => Board.PieceExists(VornTypes.Order, Board.Area(index).Port!) ^ not;

    /// <summary>
    /// The -1 stands in while the board has no phase attribute, so no phase from 0 upwards matches
    /// then.
    /// </summary>
    public Func<bool> PhaseIs(int phase) => () => Board.GetAttributeValue(VornAttributes.Phase, -1) == phase;
}
