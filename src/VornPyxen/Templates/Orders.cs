/*
 * Defines the order tokens, one sealed template per token. Each passes its own static archID, its
 * order kinds and an optional strength and star to OrderArchetype, whose constructor writes them
 * as attributes; the token classes hold nothing else. The IDs share one number range with the
 * piece templates (125 to 127 are pieces), so a new token needs a number that neither group uses:
 * the registry's listing throws on a duplicate.
 */
namespace VornPyxen.Templates;

/// <summary>An order token. Its strength is the modifier printed on it.</summary>
public abstract class OrderArchetype : VornArchetype
{
    protected OrderArchetype(ArchetypeID id, List<OrderTypes> kinds, int? strength = null, bool star = false)
        : base(id)
    {
        Has(VornAttributes.VornType, VornTypes.Order);
        Has(VornAttributes.OrderType, kinds);
        // Null leaves the attribute off, while 0 is written: MarchZeroArchetype carries a strength
        // of 0 and VanillaMarchArchetype carries none.
        if (strength is not null)
            Has(VornAttributes.Strength, strength);
        // Written only as true, so a token without a star lacks the attribute rather than holding
        // false.
        if (star)
            Has(VornAttributes.HasStar, true);
    }
}

public sealed class ConsolidatePowerArchetype() : OrderArchetype(archID, [OrderTypes.ConsolidatePower])
{
    /// <summary>
    /// Must stay static: it is an argument to the base constructor, where instance fields cannot be
    /// read yet.
    /// </summary>
    public static readonly ArchetypeID archID = new(121);
}

public sealed class ConsolidatePowerPlusArchetype() : OrderArchetype(archID, [OrderTypes.ConsolidatePower], star: true)
{
    public static readonly ArchetypeID archID = new(122);
}

public sealed class DefenseArchetype() : OrderArchetype(archID, [OrderTypes.Defense], strength: 1)
{
    public static readonly ArchetypeID archID = new(123);
}

public sealed class DefensePlusArchetype() : OrderArchetype(archID, [OrderTypes.Defense], strength: 2, star: true)
{
    public static readonly ArchetypeID archID = new(124);
}

public sealed class MarchNegOneArchetype() : OrderArchetype(archID, [OrderTypes.March], strength: -1)
{
    public static readonly ArchetypeID archID = new(128);
}

public sealed class MarchPlusOneArchetype() : OrderArchetype(archID, [OrderTypes.March], strength: 1, star: true)
{
    public static readonly ArchetypeID archID = new(129);
}

public sealed class MarchZeroArchetype() : OrderArchetype(archID, [OrderTypes.March], strength: 0)
{
    public static readonly ArchetypeID archID = new(130);
}

public sealed class RaidArchetype() : OrderArchetype(archID, [OrderTypes.Raid])
{
    public static readonly ArchetypeID archID = new(131);
}

public sealed class RaidPlusArchetype() : OrderArchetype(archID, [OrderTypes.Raid], star: true)
{
    public static readonly ArchetypeID archID = new(132);
}

public sealed class SupportArchetype() : OrderArchetype(archID, [OrderTypes.Support])
{
    public static readonly ArchetypeID archID = new(135);
}

public sealed class SupportPlusArchetype() : OrderArchetype(archID, [OrderTypes.Support], strength: 1, star: true)
{
    public static readonly ArchetypeID archID = new(136);
}

public sealed class VanillaMarchArchetype() : OrderArchetype(archID, [OrderTypes.March])
{
    public static readonly ArchetypeID archID = new(137);
}

/// <summary>
/// One token with two order kinds. Its strength of 1 is stored once for the whole token, not per
/// kind.
/// </summary>
public sealed class DefenseOneMusterArchetype()
    : OrderArchetype(archID, [OrderTypes.Defense, OrderTypes.Muster], strength: 1)
{
    public static readonly ArchetypeID archID = new(330);
}

public sealed class DefenseThreeArchetype() : OrderArchetype(archID, [OrderTypes.Defense], strength: 3)
{
    public static readonly ArchetypeID archID = new(331);
}

/// <summary>
/// The strength attribute alone does not tell which of the two kinds it applies to.
/// </summary>
public sealed class RaidSupportOneArchetype()
    : OrderArchetype(archID, [OrderTypes.Support, OrderTypes.Raid], strength: 1)
{
    public static readonly ArchetypeID archID = new(332);
}
