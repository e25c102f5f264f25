/*
 * Declares the leader cards of six houses as archetypes, one class per card. Each class passes its
 * static id and a face to LeaderCard; the face gives house, strength, title key and picture, and
 * then either icons or a text with an ability, never both. Every house has seven cards with
 * strengths 4, 3, 2, 2, 1, 1 and 0, which add up to 13, so changing one strength upsets the
 * balance between houses. An ability is listed with the moment it belongs to, and the bare house
 * and moment names come from the two static usings.
 */
namespace VornPyxen.Cards;

using static FamilyHouses;
using static HouseCardAbilities;

// The leader cards of the base game, house by house, strongest first. Keys are spelt as the locale files spell them.

public sealed class DrakathVardel()
    : LeaderCard(archID, new(Vardel, Strength: 4, "drakathvardel.title", "T_crd_vardel_drakath") { Swords = 2 })
{
    // Ids follow neither house nor strength: the first four cards here have 18, 41, 22 and 42.
    // They share one range with the event cards, which hold 7 and 12 among others, so a new card
    // needs a number that is free in both.
    public static readonly ArchetypeID archID = new(18);
}

/// <summary>
/// Abilities is a list of pairs, each a moment and an ability id. The moment is part of the card,
/// so moving the ability to another moment is a change here, while its effect lives in the ability.
/// </summary>
public sealed class TurrostVardel()
    : LeaderCard(
        archID,
        new(Vardel, Strength: 3, "turrostvardel.title", "T_crd_vardel_turrost")
        {
            Text = "turrostvardel.description",
            Abilities = [(WinCombat, TurrostVardelAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(41);
}

/// <summary>
/// Ties with SonokTuldura at strength 2 within the same house, so house and strength together do
/// not identify a card.
/// </summary>
public sealed class DralbilSarneth()
    : LeaderCard(archID, new(Vardel, Strength: 2, "dralbilsarneth.title", "T_crd_vardel_dralbil") { Swords = 1 })
{
    public static readonly ArchetypeID archID = new(22);
}

/// <summary>
/// One of only two leaders that set RequiresSelfSupportSelection, the other being WorushHalvik.
/// Take care when copying this card as a pattern: the flag comes along with it.
/// </summary>
public sealed class SonokTuldura()
    : LeaderCard(
        archID,
        new(Vardel, Strength: 2, "sonoktuldura.title", "T_crd_vardel_sonok")
        {
            Text = "sonoktuldura.description",
            Abilities = [(LoseCombat, SonokTulduraAbility.AbilityID)],
            RequiresSelfSupportSelection = true,
        }
    )
{
    public static readonly ArchetypeID archID = new(42);
}

/// <summary>
/// The picture name ends in a word that does not occur in the title key, so it cannot be built from
/// the class name or the key.
/// </summary>
public sealed class SirHoteneOskorn()
    : LeaderCard(
        archID,
        new(Vardel, Strength: 1, "sirhoteneoskorn.title", "T_crd_vardel_drolti") { Fortifications = 2 }
    )
{
    public static readonly ArchetypeID archID = new(51);
}

/// <summary>
/// Equal in strength to SirHoteneOskorn, but with an ability where that card has two
/// fortifications.
/// </summary>
public sealed class TheNethu()
    : LeaderCard(
        archID,
        new(Vardel, Strength: 1, "thenethu.title", "T_crd_vardel_nethu")
        {
            Text = "thenethu.description",
            Abilities = [(PostCardsChosen, TheNethuAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(57);
}

public sealed partial class KrombenVardel()
    : LeaderCard(
        archID,
        new(Vardel, Strength: 0, "krombenvardel.title", "T_crd_vardel_kromben")
        {
            Text = "krombenvardel.description",
            Abilities = [(PostCardsChosen, KrombenVardelAbility.AbilityID)],
        }
    )
{
    // Each house's card of strength 0 carries an ability instead of icons, so it has something to
    // offer despite adding no strength.
    public static readonly ArchetypeID archID = new(10);
}

public sealed partial class GussimMendra()
    : LeaderCard(
        archID,
        new(Mendra, Strength: 4, "gussimmendra.title", "T_crd_mendra_gussim")
        {
            Text = "gussimmendra.description",
            Abilities = [(ImmediateChosenAction, GussimMendraAbility.AbilityID)],
        }
    )
{
    // Strength 4 does not rule out an ability: this card, FralkustCorvane and KeneskOstrel have
    // one, while the other three houses' strongest cards have icons.
    public static readonly ArchetypeID archID = new(25);
}

/// <summary>
/// The only card here listed under AfterCombat. That key, unlike WinCombat and LoseCombat, does not
/// name a result, so a rule that depends on who won has to be checked elsewhere.
/// </summary>
public sealed class SirElleskMendra()
    : LeaderCard(
        archID,
        new(Mendra, Strength: 3, "sirelleskmendra.title", "T_crd_mendra_ellesk")
        {
            Text = "sirelleskmendra.description",
            Abilities = [(AfterCombat, SirElleskMendraAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(50);
}

/// <summary>
/// Weaker than SirRonduraMendra by exactly one sword: both have strength 2, with one sword here and
/// two there.
/// </summary>
public sealed class JarkessMalker()
    : LeaderCard(archID, new(Mendra, Strength: 2, "jarkessmalker.title", "T_crd_mendra_jarkess") { Swords = 1 })
{
    public static readonly ArchetypeID archID = new(38);
}

public sealed class SirRonduraMendra()
    : LeaderCard(archID, new(Mendra, Strength: 2, "sirronduramendra.title", "T_crd_mendra_rondura") { Swords = 2 })
{
    public static readonly ArchetypeID archID = new(46);
}

/// <summary>
/// Has the same strength and icons as VrurdoDretil. The two differ only in id, 27 against 3, title
/// and picture, so code must tell them apart by id.
/// </summary>
public sealed class FelkurdMendra()
    : LeaderCard(archID, new(Mendra, Strength: 1, "felkurdmendra.title", "T_crd_mendra_felkurd") { Fortifications = 1 })
{
    public static readonly ArchetypeID archID = new(27);
}

public sealed class VrurdoDretil()
    : LeaderCard(archID, new(Mendra, Strength: 1, "vrurdodretil.title", "T_crd_mendra_vrurdo") { Fortifications = 1 })
{
    public static readonly ArchetypeID archID = new(3);
}

/// <summary>
/// Listed under ImmediateChosenAction, like GussimMendra, BreldomKessim and FrortostBelvan; a
/// change to how that moment is handled affects these four.
/// </summary>
public sealed class Cirver()
    : LeaderCard(
        archID,
        new(Mendra, Strength: 0, "cirver.title", "T_crd_mendra_cirver")
        {
            Text = "cirver.description",
            Abilities = [(ImmediateChosenAction, CirverAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(36);
}

/// <summary>
/// Shares the WinCombat moment with TurrostVardel, ThirkenCorvane and BosasOstrel, each with its
/// own ability id.
/// </summary>
public sealed class FralkustCorvane()
    : LeaderCard(
        archID,
        new(Corvane, Strength: 4, "fralkustcorvane.title", "T_crd_corvane_fralkust")
        {
            Text = "fralkustcorvane.description",
            Abilities = [(WinCombat, FralkustCorvaneAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(63);
}

/// <summary>
/// Three swords is the highest count of a single icon among these cards, so code that shows or adds
/// up icons must cope with more than two.
/// </summary>
public sealed class SirMovavZodune()
    : LeaderCard(archID, new(Corvane, Strength: 3, "sirmovavzodune.title", "T_crd_corvane_movav") { Swords = 3 })
{
    public static readonly ArchetypeID archID = new(47);
}

public sealed class SirVrerkeCorvane()
    : LeaderCard(archID, new(Corvane, Strength: 2, "sirvrerkecorvane.title", "T_crd_corvane_vrerke") { Swords = 1 })
{
    public static readonly ArchetypeID archID = new(48);
}

/// <summary>
/// Another card whose picture name does not follow its title key; renaming one does not call for
/// renaming the other.
/// </summary>
public sealed class Zolvem()
    : LeaderCard(archID, new(Corvane, Strength: 2, "zolvem.title", "T_crd_corvane_fissale") { Fortifications = 2 })
{
    public static readonly ArchetypeID archID = new(59);
}

/// <summary>
/// The only card listed under CancelIgnore, so this card is the one to test when the handling of
/// that moment changes.
/// </summary>
public sealed class PrernundCorvane()
    : LeaderCard(
        archID,
        new(Corvane, Strength: 1, "prernundcorvan.title", "T_crd_corvane_prernund")
        {
            Text = "prernundcorvane.description",
            Abilities = [(CancelIgnore, PrernundCorvaneAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(62);
}

public sealed partial class SirJabosCorvane()
    : LeaderCard(
        archID,
        new(Corvane, Strength: 1, "sirjaboscorvane.title", "T_crd_corvane_jabos")
        {
            Text = "sirjaboscorvane.description",
            Abilities = [(PostCardsChosen, SirJabosCorvaneAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(49);
}

/// <summary>
/// Brings no strength of its own, yet its ability is tied to WinCombat, so the strength needed to
/// win has to come from elsewhere.
/// </summary>
public sealed class ThirkenCorvane()
    : LeaderCard(
        archID,
        new(Corvane, Strength: 0, "thirkencorvane.title", "T_crd_corvane_thirken")
        {
            Text = "thirkencorvane.description",
            Abilities = [(WinCombat, ThirkenCorvaneAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(11);
}

/// <summary>
/// Has both kinds of icon, set independently in one initialiser: two swords and one fortification
/// on top of strength 4, with no text.
/// </summary>
public sealed class TheDrubush()
    : LeaderCard(
        archID,
        new(Kessim, Strength: 4, "thedrubush.title", "T_crd_kessim_thedrubush") { Swords = 2, Fortifications = 1 }
    )
{
    public static readonly ArchetypeID archID = new(61);
}

public sealed class BrukosarnGirkul()
    : LeaderCard(
        archID,
        new(Kessim, Strength: 3, "brukosarngirkul.title", "T_crd_kessim_brukosarn") { Fortifications = 1 }
    )
{
    public static readonly ArchetypeID archID = new(4);
}

/// <summary>
/// Equal to Ospurd in strength and icons, both being strength 2 with one sword; the ids 32 and 15
/// keep them distinct.
/// </summary>
public sealed class GirkantVeil()
    : LeaderCard(archID, new(Kessim, Strength: 2, "girkantveil.title", "T_crd_kessim_girkant") { Swords = 1 })
{
    public static readonly ArchetypeID archID = new(32);
}

public sealed class Ospurd()
    : LeaderCard(archID, new(Kessim, Strength: 2, "ospurd.title", "T_crd_kessim_ospurd") { Swords = 1 })
{
    public static readonly ArchetypeID archID = new(15);
}

/// <summary>
/// Uses the LoseCombat moment like SonokTuldura but leaves RequiresSelfSupportSelection unset, so
/// the moment does not imply the flag.
/// </summary>
public sealed class PerniKessim()
    : LeaderCard(
        archID,
        new(Kessim, Strength: 1, "pernikessim.title", "T_crd_kessim_perni")
        {
            Text = "pernikessim.description",
            Abilities = [(LoseCombat, PernaKessimAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(5);
}

public sealed partial class TardukVeil()
    : LeaderCard(
        archID,
        new(Kessim, Strength: 1, "tardukveil.title", "T_crd_kessim_tarduk")
        {
            Text = "tardukveil.description",
            Abilities = [(PostCardsChosen, TardukVeilAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(31);
}

/// <summary>
/// Text and Abilities go together: the text is what the player reads and the ability is what the
/// rules look up, so a change to one usually calls for a change to the other.
/// </summary>
public sealed class BreldomKessim()
    : LeaderCard(
        archID,
        new(Kessim, Strength: 0, "breldomkessim.title", "T_crd_kessim_breldom")
        {
            Text = "breldomkessim.description",
            Abilities = [(ImmediateChosenAction, BreldomKessimAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(17);
}

/// <summary>
/// With FilkirKrortont, one of only two Halvik cards that have icons; the other five have
/// abilities.
/// </summary>
public sealed class CrutumuskFrunnelax()
    : LeaderCard(archID, new(Halvik, Strength: 4, "crutumuskfrunnelax.title", "T_crd_halvik_crutumusk") { Swords = 1 })
{
    public static readonly ArchetypeID archID = new(19);
}

public sealed partial class GethaskHalvik()
    : LeaderCard(
        archID,
        new(Halvik, Strength: 3, "gethaskhalvik.title", "T_crd_halvik_gethask")
        {
            Text = "gethaskhalvik.description",
            Abilities = [(PostCardsChosen, GethaskHalvikAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(64);
}

public sealed partial class KambinaHalvik()
    : LeaderCard(
        archID,
        new(Halvik, Strength: 2, "kambinahalvik.title", "T_crd_halvik_kambina")
        {
            Text = "kambinahalvik.description",
            Abilities = [(PostCardsChosen, KambinaHalvikAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(8);
}

public sealed partial class MullallHalvik()
    : LeaderCard(
        archID,
        new(Halvik, Strength: 2, "mullallhalvik.title", "T_crd_halvik_mullall")
        {
            Text = "mullallhalvik.description",
            Abilities = [(PostCardsChosen, MullallHalvikAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(60);
}

/// <summary>
/// One sword and one fortification at strength 1. LespondofKrarkish has the same icons at strength
/// 2.
/// </summary>
public sealed class FilkirKrortont()
    : LeaderCard(
        archID,
        new(Halvik, Strength: 1, "filkirkrortont.title", "T_crd_halvik_filkir") { Swords = 1, Fortifications = 1 }
    )
{
    public static readonly ArchetypeID archID = new(14);
}

public sealed partial class WorushHalvik()
    : LeaderCard(
        archID,
        new(Halvik, Strength: 1, "worushhalvik.title", "T_crd_halvik_worush")
        {
            Text = "worushhalvik.description",
            Abilities = [(PostCardsChosen, WorushHalvikAbility.AbilityID)],
            RequiresSelfSupportSelection = true,
        }
    )
{
    // This card combines RequiresSelfSupportSelection with PostCardsChosen, whereas SonokTuldura
    // combines it with LoseCombat, so code that reads the flag must not assume one moment.
    public static readonly ArchetypeID archID = new(6);
}

public sealed class FrortostBelvan()
    : LeaderCard(
        archID,
        new(Halvik, Strength: 0, "frortostbelvan.title", "T_crd_halvik_frortost")
        {
            Text = "frortostbelvan.description",
            Abilities = [(ImmediateChosenAction, FrortostBelvanAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(1);
}

public sealed partial class KeneskOstrel()
    : LeaderCard(
        archID,
        new(Ostrel, Strength: 4, "keneskostrel.title", "T_crd_ostrel_kenesk")
        {
            Text = "keneskostrel.description",
            Abilities = [(PostCardsChosen, KeneskOstrelAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(54);
}

/// <summary>
/// Won combats are the trigger here, and nothing is listed for a loss; a second pair in the list
/// would be needed to cover one.
/// </summary>
public sealed class BosasOstrel()
    : LeaderCard(
        archID,
        new(Ostrel, Strength: 3, "bosasostrel.title", "T_crd_ostrel_bosas")
        {
            Text = "bosasostrel.description",
            Abilities = [(WinCombat, BosasOstrelAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(40);
}

public sealed class LespondofKrarkish()
    : LeaderCard(
        archID,
        new(Ostrel, Strength: 2, "lespondofkrarkish.title", "T_crd_ostrel_lespond") { Swords = 1, Fortifications = 1 }
    )
{
    public static readonly ArchetypeID archID = new(9);
}

public sealed partial class SirLekoraHilkant()
    : LeaderCard(
        archID,
        new(Ostrel, Strength: 2, "sirlekorahilkant.title", "T_crd_ostrel_lekora")
        {
            Text = "sirlekorahilkant.description",
            Abilities = [(PostCardsChosen, SirLekoraHilkantAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(45);
}

public sealed partial class RobaleParind()
    : LeaderCard(
        archID,
        new(Ostrel, Strength: 1, "robaleparind.title", "T_crd_ostrel_robale")
        {
            Text = "robaleparind.description",
            Abilities = [(PostCardsChosen, RobaleParindAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(43);
}

/// <summary>
/// Together with LespondofKrarkish, the only Ostrel cards with icons instead of an ability.
/// </summary>
public sealed class Zodorkath()
    : LeaderCard(archID, new(Ostrel, Strength: 1, "zodorkath.title", "T_crd_ostrel_zodorkath") { Swords = 1 })
{
    public static readonly ArchetypeID archID = new(29);
}

/// <summary>
/// The only card listed under AfterDiscardCombat, a separate moment from the AfterCombat of
/// SirElleskMendra; swapping the two keys would move the ability to a different step.
/// </summary>
public sealed class Yagimet()
    : LeaderCard(
        archID,
        new(Ostrel, Strength: 0, "yagimet.title", "T_crd_ostrel_yagimet")
        {
            Text = "yagimet.description",
            Abilities = [(AfterDiscardCombat, YagimetAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(33);
}
