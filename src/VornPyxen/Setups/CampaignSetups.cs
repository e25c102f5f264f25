/*
 * Defines house templates for campaign chapters as variations on a standard or Morvessa opening.
 * Each class copies a HouseStart using a with expression and passes it, together with its own
 * archID, to HouseSetup, which writes the attributes. A property named in the with expression
 * replaces the inherited value whole; nothing is merged, so pieces to be kept are listed again.
 * Properties left out follow the base opening, and a change there reaches these chapters as well.
 */
namespace VornPyxen.Setups;

using static VornNodeIndex;

// Each chapter's houses, told as their differences from the opening that the chapter builds on.

public sealed class C1Ostrel()
    : HouseSetup(archID, HouseOstrel.Start with { Footmen = [Prirvirn], Ships = [HosparnBay], Knights = [] })
{
    // Static because it is an argument to the base constructor, where instance members cannot be
    // used yet.
    public static readonly ArchetypeID archID = new(90);
}

/// <summary>
/// The empty Knights list is needed: without it the knight at Kerdar would come along from the
/// standard opening.
/// </summary>
public sealed class C1Halvik()
    : HouseSetup(archID, HouseHalvik.Start with { Footmen = [Kerdar], Ships = [PrimolkanBay], Knights = [] })
{
    public static readonly ArchetypeID archID = new(91);
}

/// <summary>
/// The deck is the standard one without PrernundCorvane, six cards instead of seven. Both ships lie
/// in The Dorkule, so the port of Prezess starts empty.
/// </summary>
public sealed class C1Corvane()
    : HouseSetup(
        archID,
        HouseCorvane.Start with
        {
            Footmen = [TheVrarKath, Trambene, Trambene],
            Ships = [TheDorkule, TheDorkule],
            Knights = [Prezess, Dralvesh],
            Deck =
            [
                ThirkenCorvane.archID,
                SirJabosCorvane.archID,
                Zolvem.archID,
                SirVrerkeCorvane.archID,
                SirMovavZodune.archID,
                FralkustCorvane.archID,
            ],
        }
    )
{
    public static readonly ArchetypeID archID = new(92);
}

/// <summary>
/// Moves the second footman from Bulmach to Cralmal and adds a knight at Faron; the ship at The
/// Pospuk is inherited.
/// </summary>
public sealed class C1Vardel()
    : HouseSetup(archID, HouseVardel.Start with { Footmen = [Vressech, Cralmal], Knights = [Vressech, Faron] })
{
    public static readonly ArchetypeID archID = new(93);
}

/// <summary>
/// Adds a third footman and a siege engine, a piece that the standard opening lacks.
/// </summary>
public sealed class C2Corvane()
    : HouseSetup(archID, HouseCorvane.Start with { Footmen = [Prezess, Loduth, TheVrarKath], SiegeEngines = [Karvele] })
{
    public static readonly ArchetypeID archID = new(94);
}

/// <summary>
/// One footman and one knight more than the standard opening, at Dralvesh and Cralmal.
/// </summary>
public sealed class C2Vardel()
    : HouseSetup(
        archID,
        HouseVardel.Start with
        {
            Footmen = [Vressech, Bulmach, Dralvesh],
            Knights = [Vressech, Cralmal],
        }
    )
{
    public static readonly ArchetypeID archID = new(95);
}

/// <summary>
/// Builds on the Morvessa opening but takes back the standard deck. The Prezess garrison must stay
/// first in the list, since the first marks the home area.
/// </summary>
public sealed class C3Corvane()
    : HouseSetup(
        archID,
        MRVSCorvane.Start with
        {
            PowerTokens = [Loduth, Lulmex, Crogox],
            Garrisons = [PrezessGarrison.archID, Campaign3CrogoxGarrison.archID],
            Deck = HouseCorvane.Start.Deck,
        }
    )
{
    public static readonly ArchetypeID archID = new(340);
}

/// <summary>
/// Only the court place differs from the standard 5. The tuple is replaced as one value, so the
/// other two places are restated.
/// </summary>
public sealed class C5Halvik()
    : HouseSetup(archID, HouseHalvik.Start with { Places = (Throne: 4, Fiefdom: 0, Court: 4) })
{
    public static readonly ArchetypeID archID = new(96);
}

/// <summary>
/// The counterpart of C5Halvik: the two houses exchange court places 4 and 5, so no place is held
/// twice. Change them together.
/// </summary>
public sealed class C5Mendra()
    : HouseSetup(archID, HouseMendra.Start with { Places = (Throne: 5, Fiefdom: 1, Court: 5) })
{
    public static readonly ArchetypeID archID = new(97);
}

/// <summary>
/// The second knight, at Lulmex, is the only addition.
/// </summary>
public sealed class C6Corvane() : HouseSetup(archID, HouseCorvane.Start with { Knights = [Prezess, Lulmex] })
{
    public static readonly ArchetypeID archID = new(98);
}

public sealed class C6Mendra() : HouseSetup(archID, HouseMendra.Start with { Knights = [Stombox, MertiskMarches] })
{
    public static readonly ArchetypeID archID = new(99);
}

/// <summary>
/// Keeps both ships at sea and adds a third in the port of Prirvirn.
/// </summary>
public sealed class C7Ostrel()
    : HouseSetup(archID, HouseOstrel.Start with { Ships = [HosparnBay, HosparnBay, Prirvirn] })
{
    public static readonly ArchetypeID archID = new(100);
}

/// <summary>
/// Kerdar is listed twice, which puts two ships in its port.
/// </summary>
public sealed class C7Halvik() : HouseSetup(archID, HouseHalvik.Start with { Ships = [PrimolkanBay, Kerdar, Kerdar] })
{
    public static readonly ArchetypeID archID = new(101);
}

public sealed class C7Corvane() : HouseSetup(archID, HouseCorvane.Start with { Ships = [Prezess, TheDorkule, Prezess] })
{
    public static readonly ArchetypeID archID = new(102);
}

public sealed class C7Kessim() : HouseSetup(archID, HouseKessim.Start with { Ships = [SeaOfUllax, Cortan] })
{
    public static readonly ArchetypeID archID = new(103);
}

public sealed class C7Vardel() : HouseSetup(archID, HouseVardel.Start with { Ships = [ThePospuk, Bulmach] })
{
    public static readonly ArchetypeID archID = new(104);
}

public sealed class C7Mendra() : HouseSetup(archID, HouseMendra.Start with { Ships = [BreskesStraits, Krirkoll] })
{
    public static readonly ArchetypeID archID = new(105);
}

/// <summary>
/// Here the extra ship joins the one at sea, while C7Halvik adds it to the port.
/// </summary>
public sealed class C9Halvik()
    : HouseSetup(archID, HouseHalvik.Start with { Ships = [PrimolkanBay, PrimolkanBay, Kerdar] })
{
    public static readonly ArchetypeID archID = new(106);
}

/// <summary>
/// A third footman, at Mertisk Marches, joins the standard two.
/// </summary>
public sealed class C9Corvane()
    : HouseSetup(archID, HouseCorvane.Start with { Footmen = [Prezess, Loduth, MertiskMarches] })
{
    public static readonly ArchetypeID archID = new(107);
}

public sealed class C9Vardel()
    : HouseSetup(archID, HouseVardel.Start with { Footmen = [Vressech, Bulmach, TheGrirmom] })
{
    public static readonly ArchetypeID archID = new(108);
}

public sealed class C9Mendra()
    : HouseSetup(archID, HouseMendra.Start with { Footmen = [Stombox, VusothMarches, Yadev] })
{
    public static readonly ArchetypeID archID = new(109);
}

/// <summary>
/// Keeps the two standard ships and adds three in Lulmex Bay, five in all.
/// </summary>
public sealed class C10Halvik()
    : HouseSetup(archID, HouseHalvik.Start with { Ships = [PrimolkanBay, Kerdar, LulmexBay, LulmexBay, LulmexBay] })
{
    public static readonly ArchetypeID archID = new(349);
}

/// <summary>
/// Adds a second footman at Vressech; with the inherited knight, three units start there.
/// </summary>
public sealed class C10Vardel() : HouseSetup(archID, HouseVardel.Start with { Footmen = [Vressech, Bulmach, Vressech] })
{
    public static readonly ArchetypeID archID = new(351);
}
