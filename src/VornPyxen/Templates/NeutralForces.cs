/*
 * Lists the neutral tokens as sets of attributes, each tied to one area and to a range of player
 * counts. The sealed classes only supply values, which the abstract base records in its
 * constructor. Both ends of a range count as inside it, as VusothMarchesOne shows with 4 for each.
 * Most of the areas here have two tokens, so changing a bound on one means checking its partner.
 * With six players only CrogoxTwo and TheKospazomTwo still fit, and with more than six none does.
 */
namespace VornPyxen.Templates;

/// <summary>A token that holds an area in games of a given size. Strength 0 closes the area altogether.</summary>
public abstract class NeutralForceArchetype : VornArchetype
{
    protected NeutralForceArchetype(
        ArchetypeID id,
        VornNodeIndex area,
        int strength,
        int maxPlayers,
        int? minPlayers = null
    )
        : base(id)
    {
        Has(VornAttributes.ArchID, id);
        // Builds the same text key that the map node of the area uses, so token and area show one
        // name.
        Has(TCAttributes.Name, new LocalizableText($"mapNode.{area}"));
        Has(VornAttributes.Strength, strength);
        // A token without a lower bound gets no MinPlayers attribute at all, not one holding 0, so
        // code that reads it has to allow for its absence.
        if (minPlayers is not null)
            Has(VornAttributes.MinPlayers, minPlayers);
        Has(VornAttributes.MaxPlayers, maxPlayers);
        Has(VornAttributes.Index, area);
        Has(VornAttributes.VornType, VornTypes.NeutralForceToken);
        // The owner is the same for every token and is therefore fixed here, whereas the garrison
        // base records no house.
        Has(VornAttributes.House, FamilyHouses.NeutralForce);
    }
}

/// <summary>
/// One and Two do not stand for a rising player count. Here One is for exactly four players and Two
/// for three or fewer, while for Trarik and others One is the token for the smaller game.
/// </summary>
public sealed class VusothMarchesOne()
    : NeutralForceArchetype(archID, VornNodeIndex.VusothMarches, strength: 3, maxPlayers: 4, minPlayers: 4)
{
    public static readonly ArchetypeID archID = new(138);
}

public sealed class VusothMarchesTwo()
    : NeutralForceArchetype(archID, VornNodeIndex.VusothMarches, strength: 0, maxPlayers: 3)
{
    public static readonly ArchetypeID archID = new(139);
}

/// <summary>
/// The only token for this area: closed with up to three players, and without any neutral force
/// from four on.
/// </summary>
public sealed class StomBox() : NeutralForceArchetype(archID, VornNodeIndex.Stombox, strength: 0, maxPlayers: 3)
{
    public static readonly ArchetypeID archID = new(141);
}

/// <summary>
/// Strength is 5 in both Crogox tokens. They differ only in id and range, up to three players here
/// and four to six in CrogoxTwo.
/// </summary>
public sealed class CrogoxOne() : NeutralForceArchetype(archID, VornNodeIndex.Crogox, strength: 5, maxPlayers: 3)
{
    public static readonly ArchetypeID archID = new(143);
}

public sealed class CrogoxTwo()
    : NeutralForceArchetype(archID, VornNodeIndex.Crogox, strength: 5, maxPlayers: 6, minPlayers: 4)
{
    public static readonly ArchetypeID archID = new(144);
}

public sealed class KrirkollOne() : NeutralForceArchetype(archID, VornNodeIndex.Krirkoll, strength: 0, maxPlayers: 3)
{
    public static readonly ArchetypeID archID = new(146);
}

public sealed class KrirkollTwo() : NeutralForceArchetype(archID, VornNodeIndex.Krirkoll, strength: 3, maxPlayers: 4)
{
    public static readonly ArchetypeID archID = new(147);
}

public sealed class TrarikOne() : NeutralForceArchetype(archID, VornNodeIndex.Trarik, strength: 0, maxPlayers: 3)
{
    public static readonly ArchetypeID archID = new(148);
}

/// <summary>
/// With three players TrarikOne fits and closes the area; with four or five this token holds it at
/// strength 3; with six neither fits.
/// </summary>
public sealed class TrarikTwo()
    : NeutralForceArchetype(archID, VornNodeIndex.Trarik, strength: 3, maxPlayers: 5, minPlayers: 4)
{
    public static readonly ArchetypeID archID = new(149);
}

/// <summary>
/// Fits a game of exactly three players, as both bounds are 3. The class shares its name with the
/// index member, so code in this namespace must write VornNodeIndex.Kerdar for the area.
/// </summary>
public sealed class Kerdar()
    : NeutralForceArchetype(archID, VornNodeIndex.Kerdar, strength: 0, maxPlayers: 3, minPlayers: 3)
{
    public static readonly ArchetypeID archID = new(150);
}

public sealed class KolkunnoOne() : NeutralForceArchetype(archID, VornNodeIndex.Kolkunno, strength: 0, maxPlayers: 3)
{
    public static readonly ArchetypeID archID = new(152);
}

public sealed class KolkunnoTwo()
    : NeutralForceArchetype(archID, VornNodeIndex.Kolkunno, strength: 3, maxPlayers: 5, minPlayers: 4)
{
    public static readonly ArchetypeID archID = new(153);
}

public sealed class KosaleOne() : NeutralForceArchetype(archID, VornNodeIndex.Kosale, strength: 0, maxPlayers: 3)
{
    public static readonly ArchetypeID archID = new(154);
}

public sealed class KosaleTwo()
    : NeutralForceArchetype(archID, VornNodeIndex.Kosale, strength: 3, maxPlayers: 5, minPlayers: 4)
{
    public static readonly ArchetypeID archID = new(155);
}

public sealed class LigessuxOne() : NeutralForceArchetype(archID, VornNodeIndex.Ligessux, strength: 0, maxPlayers: 3)
{
    public static readonly ArchetypeID archID = new(156);
}

public sealed class LigessuxTwo() : NeutralForceArchetype(archID, VornNodeIndex.Ligessux, strength: 4, maxPlayers: 4)
{
    public static readonly ArchetypeID archID = new(157);
}

public sealed class CortanOne() : NeutralForceArchetype(archID, VornNodeIndex.Cortan, strength: 0, maxPlayers: 3)
{
    public static readonly ArchetypeID archID = new(159);
}

/// <summary>
/// Holds at 5, where the tokens of the neighbouring Kolkunno and Herdeth have 3 for the same four
/// to five players.
/// </summary>
public sealed class CortanTwo()
    : NeutralForceArchetype(archID, VornNodeIndex.Cortan, strength: 5, maxPlayers: 5, minPlayers: 4)
{
    public static readonly ArchetypeID archID = new(160);
}

public sealed class TheLarveleOne()
    : NeutralForceArchetype(archID, VornNodeIndex.TheLarvele, strength: 0, maxPlayers: 3)
{
    public static readonly ArchetypeID archID = new(161);
}

public sealed class TheLarveleTwo()
    : NeutralForceArchetype(archID, VornNodeIndex.TheLarvele, strength: 3, maxPlayers: 5, minPlayers: 4)
{
    public static readonly ArchetypeID archID = new(162);
}

/// <summary>
/// Strength 6 here and in TheKospazomTwo, the same figure as TLVRTheKospazomGarrison has for this
/// area.
/// </summary>
public sealed class TheKospazomOne()
    : NeutralForceArchetype(archID, VornNodeIndex.TheKospazom, strength: 6, maxPlayers: 3)
{
    public static readonly ArchetypeID archID = new(163);
}

public sealed class TheKospazomTwo()
    : NeutralForceArchetype(archID, VornNodeIndex.TheKospazom, strength: 6, maxPlayers: 6, minPlayers: 4)
{
    public static readonly ArchetypeID archID = new(164);
}

public sealed class GrordissOne() : NeutralForceArchetype(archID, VornNodeIndex.Grordiss, strength: 0, maxPlayers: 3)
{
    public static readonly ArchetypeID archID = new(165);
}

public sealed class GrordissTwo()
    : NeutralForceArchetype(archID, VornNodeIndex.Grordiss, strength: 3, maxPlayers: 5, minPlayers: 4)
{
    public static readonly ArchetypeID archID = new(166);
}

public sealed class HerdethOne() : NeutralForceArchetype(archID, VornNodeIndex.Herdeth, strength: 0, maxPlayers: 3)
{
    public static readonly ArchetypeID archID = new(168);
}

/// <summary>
/// Ids 138 to 169 are shared between these tokens and the garrisons, with no number free: 167,
/// missing just before this pair, is VressechGarrison. A new token needs an id from outside that
/// run.
/// </summary>
public sealed class HerdethTwo()
    : NeutralForceArchetype(archID, VornNodeIndex.Herdeth, strength: 3, maxPlayers: 5, minPlayers: 4)
{
    public static readonly ArchetypeID archID = new(169);
}
