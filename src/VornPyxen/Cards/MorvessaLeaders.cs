/*
 * Declares 42 leader archetypes with IDs 220 to 261, seven for each of six houses, each house
 * having strengths 4, 3, 2, 2, 1, 1 and 0. A class hands its static archID and a LeaderFace to the
 * LeaderCard constructor, which writes the face as attributes and leaves out icons that are zero
 * and ability lists that are empty. A card here has either icons or text, never both. When an
 * ability is later built onto a card, LeaderCard.onAbilityCreated finds its timing by its position
 * in Abilities.
 */
namespace VornPyxen.Cards;

using static FamilyHouses;
using static HouseCardAbilities;

// The leader cards of the Morvessa scenario, house by house, strongest first.

public sealed class MRVSGussimMendra()
    : LeaderCard(
        archID,
        new(Mendra, Strength: 4, "mrvs_gussimmendra.name", "T_crd_2_mendra_gussim") { Swords = 1, Fortifications = 1 }
    )
{
    // Static, so that it can be passed to the base constructor, where an instance field could not
    // be read. Mendra's IDs run from 220 to 226, but not in the order of the classes.
    public static readonly ArchetypeID archID = new(220);
}

/// <summary>
/// Only the Swords attribute is written, with 2. Fortifications keeps its default of 0 and so is
/// left off the card, not stored as 0.
/// </summary>
public sealed class MRVSJarkessMalker()
    : LeaderCard(archID, new(Mendra, Strength: 3, "mrvs_jarkessmalker.name", "T_crd_2_mendra_jarkess") { Swords = 2 })
{
    public static readonly ArchetypeID archID = new(221);
}

/// <summary>
/// No Text is given, so LeaderCard writes no Description for this card.
/// </summary>
public sealed class MRVSKentenMendra()
    : LeaderCard(
        archID,
        new(Mendra, Strength: 2, "mrvs_kentenmendra.name", "T_crd_2_mendra_kenten") { Fortifications = 1 }
    )
{
    public static readonly ArchetypeID archID = new(222);
}

public sealed class MRVSSirLinaraYultavis()
    : LeaderCard(
        archID,
        new(Mendra, Strength: 2, "mrvs_sirlinarayultavis.name", "T_crd_2_mendra_linara") { Swords = 1 }
    )
{
    public static readonly ArchetypeID archID = new(223);
}

/// <summary>
/// The only card here with text but no ability. Its effect rests on the IgnoreText attribute, so
/// AbilityIDs is not written, and onAbilityCreated has no timing to give to anything built onto the
/// card.
/// </summary>
public sealed class MRVSCirver()
    : LeaderCard(
        archID,
        new(Mendra, Strength: 1, "mrvs_cirver.name", "T_crd_2_mendra_dowager")
        {
            Text = "mrvs_cirver.description",
            IgnoreText = true,
        }
    )
{
    public static readonly ArchetypeID archID = new(226);
}

public sealed partial class MRVSSarvillBreskes()
    : LeaderCard(
        archID,
        new(Mendra, Strength: 1, "mrvs_sarvillbreskes.name", "T_crd_2_mendra_sarvill")
        {
            Text = "mrvs_sarvillbreskes.description",
            Abilities = [(PostCardsChosen, MRVS_SarvillBreskesAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(224);
}

public sealed partial class MRVSFelkurdMendra()
    : LeaderCard(
        archID,
        new(Mendra, Strength: 0, "mrvs_felkurdmendra.name", "T_crd_2_mendra_felkurd")
        {
            Text = "mrvs_felkurdmendra.description",
            Abilities = [(PostCardsChosen, MRVS_FelkurdMendraAbility.AbilityID)],
        }
    )
{
    // The face adds no strength, so a computer player's interest in this card comes from
    // cardTextValue alone, which is 5 or 0.
    public static readonly ArchetypeID archID = new(225);
}

public sealed partial class MRVSBreldomKessim()
    : LeaderCard(
        archID,
        new(Kessim, Strength: 4, "mrvs_breldomkessim.name", "T_crd_2_kessim_breldom")
        {
            Text = "mrvs_breldomkessim.description",
            Abilities = [(PostCardsChosen, MRVS_BreldomKessimAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(233);
}

/// <summary>
/// Its 2 fortifications are the most on any card here; for swords the most is also 2, on
/// MRVSJarkessMalker and MRVSGethaskHalvik.
/// </summary>
public sealed class MRVSBrukosarnGirkul()
    : LeaderCard(
        archID,
        new(Kessim, Strength: 3, "mrvs_brukosarngirkul.name", "T_crd_2_kessim_brukosarn") { Fortifications = 2 }
    )
{
    public static readonly ArchetypeID archID = new(232);
}

public sealed class MRVSTrelvos()
    : LeaderCard(archID, new(Kessim, Strength: 2, "mrvs_trelvos.name", "T_crd_2_kessim_man") { Swords = 1 })
{
    // Kessim's IDs, 227 to 233, run from the weakest card to the strongest, against the order of
    // the classes.
    public static readonly ArchetypeID archID = new(230);
}

public sealed class MRVSWardofFrorvu()
    : LeaderCard(
        archID,
        new(Kessim, Strength: 2, "mrvs_wardoffrorvu.name", "T_crd_2_kessim_ward") { Fortifications = 1 }
    )
{
    public static readonly ArchetypeID archID = new(231);
}

public sealed partial class MRVSCeldirnKessim()
    : LeaderCard(
        archID,
        new(Kessim, Strength: 1, "mrvs_celdirnkessim.name", "T_crd_2_kessim_celdirn")
        {
            Text = "mrvs_celdirnkessim.description",
            Abilities = [(PostCardsChosen, MRVS_CeldirnKessimAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(228);
}

/// <summary>
/// The ability class is MRVS_SirCruthelMotoch, with no Ability suffix, so it differs from this
/// card's name only by an underscore. Take care to keep the two apart when searching or renaming.
/// </summary>
public sealed class MRVSSirCruthelMotoch()
    : LeaderCard(
        archID,
        new(Kessim, Strength: 1, "mrvs_sircruthelmotoch.name", "T_crd_2_kessim_cruthel")
        {
            Text = "mrvs_sircruthelmotoch.description",
            Abilities = [(WinCombat, MRVS_SirCruthelMotoch.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(229);
}

/// <summary>
/// Both icons are printed and fixed. TardukVeil is a separate class, whose icons are estimated from
/// whether the fight is unsupported.
/// </summary>
public sealed class MRVSTardukVeil()
    : LeaderCard(
        archID,
        new(Kessim, Strength: 0, "mrvs_tardukveil.name", "T_crd_2_kessim_tarduk") { Swords = 1, Fortifications = 1 }
    )
{
    public static readonly ArchetypeID archID = new(227);
}

/// <summary>
/// Carries the same numbers as MRVSGussimMendra; no other card of strength 4 here has two icons.
/// </summary>
public sealed class MRVSSirVrerkeCorvane()
    : LeaderCard(
        archID,
        new(Corvane, Strength: 4, "mrvs_sirvrerkecorvane.name", "T_crd_2_corvane_vrerke")
        {
            Swords = 1,
            Fortifications = 1,
        }
    )
{
    public static readonly ArchetypeID archID = new(235);
}

/// <summary>
/// Not to be confused with SirJabosCorvane, which is valued by counting footmen. This card has no
/// text and needs no estimate of its own.
/// </summary>
public sealed class MRVSSirJabosCorvane()
    : LeaderCard(
        archID,
        new(Corvane, Strength: 3, "mrvs_sirjaboscorvane.name", "T_crd_2_corvane_jabos") { Fortifications = 1 }
    )
{
    public static readonly ArchetypeID archID = new(234);
}

public sealed class MRVSJormuraCorvane()
    : LeaderCard(
        archID,
        new(Corvane, Strength: 2, "mrvs_jormuracorvane.name", "T_crd_2_corvane_jormura") { Swords = 1 }
    )
{
    public static readonly ArchetypeID archID = new(236);
}

/// <summary>
/// Timing and ID share one tuple because they are used at different moments: LeaderCard writes the
/// ID onto the card in its constructor, and puts WinCombat on the ability once that is built.
/// </summary>
public sealed class MRVSSirCrarnoleDrevax()
    : LeaderCard(
        archID,
        new(Corvane, Strength: 2, "mrvs_sircrarnoledrevax.name", "T_crd_2_corvane_crarnole")
        {
            Text = "mrvs_sircrarnoledrevax.description",
            Abilities = [(WinCombat, MRVS_SirCrarnoleDrevaxAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(237);
}

public sealed partial class MRVSSirSorressTadarn()
    : LeaderCard(
        archID,
        new(Corvane, Strength: 1, "mrvs_sirsorresstadarn.name", "T_crd_2_corvane_sorress")
        {
            Text = "mrvs_sirsorresstadarn.description",
            Abilities = [(PostCardsChosen, MRVS_SirSorressTadarnAbility.AbilityID)],
        }
    )
{
    // The estimate counts the result of GetKnights from the same ability class that is printed
    // here, so a change to that method also changes how computer players value the card.
    public static readonly ArchetypeID archID = new(239);
}

public sealed class MRVSThirkenCorvane()
    : LeaderCard(
        archID,
        new(Corvane, Strength: 1, "mrvs_thirkencorvane.name", "T_crd_2_corvane_thirken") { Fortifications = 1 }
    )
{
    public static readonly ArchetypeID archID = new(240);
}

/// <summary>
/// The strength of 0 is still written as an attribute, since LeaderCard skips zeros only for swords
/// and fortifications.
/// </summary>
public sealed class MRVSKrartind()
    : LeaderCard(
        archID,
        new(Corvane, Strength: 0, "mrvs_krartind.name", "T_crd_2_corvane_krartind")
        {
            Text = "mrvs_krartnid.description",
            Abilities = [(PostCardsChosen, MRVS_KrartindAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(238);
}

/// <summary>
/// One of three cards here that set RequiresSelfSupportSelection, with MRVSYurna and
/// MRVSVageththeMaid. Where it is not set, the attribute is absent from the card.
/// </summary>
public sealed class MRVSKeneskOstrel()
    : LeaderCard(
        archID,
        new(Ostrel, Strength: 4, "mrvs_keneskostrel.name", "T_crd_2_ostrel_kenesk")
        {
            Text = "mrvs_keneskostrel.description",
            Abilities = [(PostCardsChosen, MRVS_KeneskOstrelAbility.AbilityID)],
            RequiresSelfSupportSelection = true,
        }
    )
{
    public static readonly ArchetypeID archID = new(241);
}

/// <summary>
/// One of four cards here whose ability is timed WinCombat, with MRVSSirCruthelMotoch,
/// MRVSSirCrarnoleDrevax and MRVSDroltitheReader.
/// </summary>
public sealed class MRVSHakis()
    : LeaderCard(
        archID,
        new(Ostrel, Strength: 3, "mrvs_hakis.name", "T_crd_2_ostrel_linara")
        {
            Text = "mrvs_hakis.description",
            Abilities = [(WinCombat, MRVS_HakisAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(246);
}

public sealed class MRVSWardofTombav()
    : LeaderCard(
        archID,
        new(Ostrel, Strength: 2, "mrvs_wardoftombav.name", "T_crd_2_ostrel_ward") { Fortifications = 1 }
    )
{
    public static readonly ArchetypeID archID = new(245);
}

/// <summary>
/// The only ability here timed AfterCombat, a timing that, unlike WinCombat and LoseCombat, names
/// no outcome.
/// </summary>
public sealed class MRVSZodorkath()
    : LeaderCard(
        archID,
        new(Ostrel, Strength: 2, "mrvs_zodorkath.name", "T_crd_2_ostrel_zodorkath")
        {
            Text = "mrvs_zodorkath.description",
            Abilities = [(AfterCombat, MRVS_ZodorkathAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(247);
}

/// <summary>
/// SirLekoraHilkant, a separate class, is valued by whether KeneskOstrel lies in the discard pile.
/// This card prints its icons outright and has no such tie.
/// </summary>
public sealed class MRVSSirLekoraHilkant()
    : LeaderCard(
        archID,
        new(Ostrel, Strength: 1, "mrvs_sirlekorahilkant.name", "T_crd_2_ostrel_lekora")
        {
            Swords = 1,
            Fortifications = 1,
        }
    )
{
    public static readonly ArchetypeID archID = new(244);
}

public sealed class MRVSSirMelmochDretil()
    : LeaderCard(
        archID,
        new(Ostrel, Strength: 1, "mrvs_sirmelmochdretil.name", "T_crd_2_ostrel_melmoch") { Swords = 1 }
    )
{
    public static readonly ArchetypeID archID = new(243);
}

public sealed partial class MRVSTenichStodurd()
    : LeaderCard(
        archID,
        new(Ostrel, Strength: 0, "mrvs_tenichstodurd.name", "T_crd_2_ostrel_tenich")
        {
            Text = "mrvs_tenichstodurd.description",
            Abilities = [(PostCardsChosen, MRVS_TenichStodurdAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(242);
}

public sealed class MRVSSonokTuldura()
    : LeaderCard(archID, new(Vardel, Strength: 4, "mrvs_sonoktuldura.name", "T_crd_2_vardel_sonok") { Swords = 1 })
{
    // Vardel's IDs run from 248 to 254.
    public static readonly ArchetypeID archID = new(248);
}

public sealed partial class MRVSFevineTuldura()
    : LeaderCard(
        archID,
        new(Vardel, Strength: 3, "mrvs_fevinetuldura.name", "T_crd_2_vardel_fevine")
        {
            Text = "mrvs_fevinetuldura.description",
            Abilities = [(PostCardsChosen, MRVS_FevineTulduraAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(249);
}

public sealed class MRVSBlackKrobi()
    : LeaderCard(archID, new(Vardel, Strength: 2, "mrvs_blackkrobi.name", "T_crd_2_vardel_black") { Swords = 1 })
{
    public static readonly ArchetypeID archID = new(253);
}

public sealed class MRVSBrelvonaLesoth()
    : LeaderCard(
        archID,
        new(Vardel, Strength: 2, "mrvs_brelvonalesoth.name", "T_crd_2_vardel_brelvona") { Fortifications = 1 }
    )
{
    public static readonly ArchetypeID archID = new(254);
}

public sealed class MRVSGeldanWotuv()
    : LeaderCard(archID, new(Vardel, Strength: 1, "mrvs_geldanwotuv.name", "T_crd_2_vardel_geldan") { Swords = 1 })
{
    public static readonly ArchetypeID archID = new(250);
}

public sealed class MRVSKrobiTrordant()
    : LeaderCard(
        archID,
        new(Vardel, Strength: 1, "mrvs_krobitrordant.name", "T_crd_2_vardel_krobi")
        {
            Text = "mrvs_krobitrordant.description",
            Abilities = [(PostCardsChosen, MRVS_KrobiTrordantAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(252);
}

/// <summary>
/// The only card here with two abilities. LeaderCard keeps their order in AbilityIDs, and
/// onAbilityCreated matches by index: 0 gets PostCardsChosen, 1 gets LoseCombat, and an index of 2
/// or more gets no timing.
/// </summary>
public sealed class MRVSYurna()
    : LeaderCard(
        archID,
        new(Vardel, Strength: 0, "mrvs_yurna.name", "T_crd_2_vardel_yurna")
        {
            Text = "mrvs_yurna.description",
            Abilities = [(PostCardsChosen, MRVS_YurnaAbility.AbilityID), (LoseCombat, MRVS_YurnaAbility2.AbilityID)],
            RequiresSelfSupportSelection = true,
        }
    )
{
    // MRVSFevineTuldura looks for this ID in the holder's hand when it estimates its own text and
    // swords.
    public static readonly ArchetypeID archID = new(251);
}

public sealed partial class MRVSCrutumuskFrunnelax()
    : LeaderCard(
        archID,
        new(Halvik, Strength: 4, "mrvs_crutumuskfrunnelax.name", "T_crd_2_halvik_crutumusk")
        {
            Text = "mrvs_crutumuskfrunnelax.description",
            Abilities = [(PostCardsChosen, MRVS_CrutumuskFrunnelaxAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(255);
}

/// <summary>
/// GethaskHalvik, which is valued by its ships, is another class; this card has no text, and its
/// two swords are fixed.
/// </summary>
public sealed class MRVSGethaskHalvik()
    : LeaderCard(archID, new(Halvik, Strength: 3, "mrvs_gethaskhalvik.name", "T_crd_2_halvik_gethask") { Swords = 2 })
{
    public static readonly ArchetypeID archID = new(257);
}

public sealed class MRVSDroltitheReader()
    : LeaderCard(
        archID,
        new(Halvik, Strength: 2, "mrvs_droltithereader.name", "T_crd_2_halvik_drolti")
        {
            Text = "mrvs_droltithereader.description",
            Abilities = [(WinCombat, MRVS_DroltitheReaderAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(261);
}

/// <summary>
/// The single fortification is printed whatever the support, unlike the icons that WorushHalvik
/// estimates.
/// </summary>
public sealed class MRVSWorushHalvik()
    : LeaderCard(
        archID,
        new(Halvik, Strength: 2, "mrvs_worushhalvik.name", "T_crd_2_halvik_worush") { Fortifications = 1 }
    )
{
    public static readonly ArchetypeID archID = new(259);
}

public sealed class MRVSSirDovollYarku()
    : LeaderCard(archID, new(Halvik, Strength: 1, "mrvs_sirdovollyarku.name", "T_crd_2_halvik_dovoll") { Swords = 1 })
{
    public static readonly ArchetypeID archID = new(258);
}

/// <summary>
/// The ability has its moment only on a loss, and RequiresSelfSupportSelection lets the holder turn
/// down even its own supports.
/// </summary>
public sealed class MRVSVageththeMaid()
    : LeaderCard(
        archID,
        new(Halvik, Strength: 1, "mrvs_vageththemaid.name", "T_crd_2_halvik_vageth")
        {
            Text = "mrvs_vageththemaid.description",
            Abilities = [(LoseCombat, MRVS_VageththeMaidAbility.AbilityID)],
            RequiresSelfSupportSelection = true,
        }
    )
{
    public static readonly ArchetypeID archID = new(260);
}

public sealed partial class MRVSFrortostBelvan()
    : LeaderCard(
        archID,
        new(Halvik, Strength: 0, "mrvs_frortostbelvan.name", "T_crd_2_halvik_frortost")
        {
            Text = "mrvs_frortostbelvan.description",
            Abilities = [(PostCardsChosen, MRVS_FrortostBelvanAbility.AbilityID)],
        }
    )
{
    // Halvik's IDs, 255 to 261, close the block. An archetype is looked up by its ID, so a new
    // card needs a number that no other card uses; 291 to 322 belong to the objectives and 350 to
    // EmptyArchetype.
    public static readonly ArchetypeID archID = new(256);
}
