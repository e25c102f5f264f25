/*
 * Keeps the look of each leader and of four figures without a house, as data from which other
 * classes make pictures. An entry gives a name, sky, backdrop, skin, hair colour and garment, then
 * the hair, headgear or beard, and last the thing held. CardPictures makes one bundle for each
 * house in ByHouse and calls Card on each likeness with the dictionary's key, as the entry itself
 * names its house only in its text. CardScenes stands Warlord, Scout and Informer in scenes of its
 * own. Named goes the other way, from a leader's name back to house and likeness.
 */
using static Vorn.Scenes.Art.Cards.Hair;
using static Vorn.Scenes.Art.Cards.Part;
using static Vorn.Scenes.Art.Cards.Scenery;
using static Vorn.Scenes.Art.Cards.Skin;
using static Vorn.Scenes.Art.Cards.Sky;

namespace Vorn.Scenes.Art.Cards;

/// <summary>How every leader looks. No two in a hand share sky, head or what they hold; one person keeps one face.</summary>
internal static class Leaders
{
    /// <summary>
    /// A hand is the seven leaders with one prefix, such as vardel_ or 2_vardel_, and its seven
    /// backdrops differ as well as its skies. A leader who returns in a house's second hand keeps
    /// skin, hair, garment and head: vardel_sonok and 2_vardel_sonok differ only in sky, backdrop
    /// and torch or axe. Across houses a like ending means nothing: 2_ostrel_linara and
    /// 2_mendra_linara look different. The name ends the load key, as in T_crd_vardel_sonok. The
    /// house None must stay out, because CardPictures already has a b_none_cards for the blank
    /// scene and its search by name stops at the first bundle.
    /// </summary>
    public static IReadOnlyDictionary<FamilyHouses, Likeness[]> ByHouse { get; } =
        new Dictionary<FamilyHouses, Likeness[]>
        {
            [FamilyHouses.Vardel] =
            [
                new("vardel_drakath", Storm, Windmill, Tan, Black, Plate, GreatHelm, Sword),
                new("vardel_dralbil", Gilt, Pines, Tan, Flaxen, Chain, ShortHair, FeatheredCap, Moustache, Cup),
                new("vardel_drolti", Dusk, Tents, Fair, Grey, Plate, ShortHair, ShortBeard, Axe),
                new("vardel_kromben", Dawn, Host, Pale, White, Robe, Tonsure, Dagger),
                new("vardel_nethu", Ember, Wall, Umber, Brown, Furs, ShaggyHair, FurHat, ShortBeard, Bow),
                new("vardel_sonok", Frost, Ship, Umber, Grey, Furs, ShaggyHair, LongBeard, Torch),
                new("vardel_turrost", Night, Citadel, Tan, Brown, Jerkin, ShaggyHair, EyePatch, Falcon),
                new("2_vardel_black", Frost, Ship, Tan, Black, Plate, KettleHat, ShortBeard, Hammer),
                new("2_vardel_brelvona", Dusk, Citadel, Olive, Brown, Chain, ShortHair, Crown, ShortBeard, Cup),
                new("2_vardel_fevine", Gilt, Stones, Olive, White, Chain, Tonsure, LongBeard, Book),
                new("2_vardel_geldan", Night, Tents, Umber, Black, Furs, ShaggyHair, FurHat, ShortBeard, Sword),
                new("2_vardel_krobi", Dawn, Wall, Pale, White, Jerkin, Braid, Torch),
                new("2_vardel_sonok", Ember, Pines, Umber, Grey, Furs, ShaggyHair, LongBeard, Axe),
                new("2_vardel_yurna", Storm, Windmill, Fair, Auburn, Jerkin, ShaggyHair, EyePatch, Bow),
            ],
            [FamilyHouses.Corvane] =
            [
                new("corvane_fissale", Storm, Stones, Olive, White, Chain, ShortHair, Crown, ShortBeard, Cup),
                new("corvane_fralkust", Night, Wall, Fair, Brown, Furs, ShaggyHair, FurHat, ShortBeard, Dagger),
                new("corvane_jabos", Ember, Citadel, Tan, Brown, Plate, GreatHelm, Spear),
                new("corvane_movav", Dusk, Host, Fair, White, Plate, NasalHelm, Hammer),
                new("corvane_prernund", Dawn, Tents, Olive, Brown, Jerkin, ShaggyHair, EyePatch, Torch),
                new("corvane_thirken", Frost, Pines, Fair, White, Robe, Hood, LongBeard, Lantern),
                new("corvane_vrerke", Gilt, Windmill, Fair, Auburn, Plate, Braid, Sword),
                new("2_corvane_crarnole", Night, Wall, Tan, Auburn, Plate, ShortHair, Sword),
                new("2_corvane_jabos", Dawn, Keep, Tan, Brown, Plate, GreatHelm, Standard),
                new("2_corvane_jormura", Frost, Ship, Olive, White, Chain, Tonsure, LongBeard, Sceptre),
                new("2_corvane_krartind", Ember, Citadel, Fair, Brown, Chain, ShortHair, Crown, ShortBeard, Falcon),
                new("2_corvane_sorress", Dusk, Tents, Fair, Brown, Plate, WingedHelm, Hammer),
                new("2_corvane_thirken", Gilt, Pines, Fair, White, Robe, Hood, LongBeard, Scroll),
                new("2_corvane_vrerke", Storm, Village, Fair, Auburn, Plate, Braid, Spear),
            ],
            [FamilyHouses.Ostrel] =
            [
                new("ostrel_bosas", Gilt, Tents, Tan, White, Chain, ShortHair, FeatheredCap, Moustache, Book),
                new("ostrel_kenesk", Dusk, Ship, Fair, Grey, Gown, Bun, Falcon),
                new("ostrel_lekora", Ember, Host, Tan, Black, Plate, WingedHelm, Hammer),
                new("ostrel_lespond", Night, Keep, Tan, White, Robe, Veil, Lantern),
                new("ostrel_robale", Frost, Windmill, Pale, Auburn, Jerkin, LongHair, Axe),
                new("ostrel_yagimet", Storm, Stones, Fair, Flaxen, Plate, KettleHat, ShortBeard, Spear),
                new("ostrel_zodorkath", Dawn, Pines, Olive, Black, Plate, ShortHair, Circlet, Sword),
                new("2_ostrel_kenesk", Ember, Ship, Fair, Grey, Gown, Bun, Scroll),
                new("2_ostrel_lekora", Dawn, Wall, Tan, Black, Plate, WingedHelm, Spear),
                new("2_ostrel_linara", Gilt, Stones, Olive, Black, Robe, HeadWrap, ShortBeard, Sceptre),
                new("2_ostrel_melmoch", Night, Pines, Pale, Grey, Plate, NasalHelm, Moustache, Hammer),
                new("2_ostrel_tenich", Storm, Keep, Fair, Brown, Jerkin, Hood, Axe),
                new("2_ostrel_ward", Frost, Village, Fair, Brown, Chain, ShortHair, Book),
                new("2_ostrel_zodorkath", Dusk, Citadel, Olive, Black, Plate, ShortHair, Circlet, Standard),
            ],
            [FamilyHouses.Halvik] =
            [
                new("halvik_crutumusk", Dawn, Windmill, Fair, Black, Furs, ShaggyHair, FurHat, ShortBeard, Falcon),
                new("halvik_filkir", Ember, Village, Fair, Brown, Robe, Veil, Cup),
                new("halvik_frortost", Gilt, Keep, Pale, Grey, Jerkin, Braid, Bow),
                new("halvik_gethask", Dusk, Citadel, Fair, White, Robe, Tonsure, Scroll),
                new("halvik_kambina", Storm, Wall, Olive, Black, Furs, Braid, Circlet, Axe),
                new("halvik_mullall", Night, Tents, Tan, Auburn, Chain, ShortHair, FeatheredCap, Moustache, Sceptre),
                new("halvik_worush", Frost, Host, Tan, Grey, Furs, ShaggyHair, Crown, LongBeard, Hammer),
                new("2_halvik_crutumusk", Dusk, Stones, Fair, Black, Furs, ShaggyHair, FurHat, ShortBeard, Bow),
                new("2_halvik_dovoll", Night, Ship, Tan, White, Plate, WingedHelm, ShortBeard, Spear),
                new("2_halvik_drolti", Frost, Host, Umber, Grey, Robe, Hood, LongBeard, Book),
                new("2_halvik_frortost", Storm, Tents, Pale, Grey, Jerkin, Braid, Axe),
                new("2_halvik_gethask", Dawn, Windmill, Fair, White, Robe, Tonsure, Sceptre),
                new("2_halvik_vageth", Ember, Wall, Fair, Flaxen, Jerkin, LongHair, Dagger),
                new("2_halvik_worush", Gilt, Keep, Tan, Grey, Furs, ShaggyHair, Crown, LongBeard, Cup),
            ],
            [FamilyHouses.Mendra] =
            [
                new("mendra_cirver", Storm, Stones, Tan, Flaxen, Robe, Veil, Cup),
                new("mendra_ellesk", Frost, Windmill, Fair, Black, Plate, NasalHelm, Hammer),
                new("mendra_felkurd", Dusk, Tents, Umber, Black, Chain, ShortHair, Circlet, Moustache, Falcon),
                new("mendra_gussim", Dawn, Wall, Tan, White, Gown, LongHair, Crown, Book),
                new("mendra_jarkess", Night, Ship, Umber, Black, Furs, ShaggyHair, FurHat, ShortBeard, Axe),
                new("mendra_rondura", Gilt, Pines, Tan, Auburn, Plate, WingedHelm, ShortBeard, Sword),
                new("mendra_vrurdo", Ember, Village, Umber, White, Chain, ShortHair, FeatheredCap, Moustache, Lantern),
                new("2_mendra_dowager", Gilt, Tents, Tan, Flaxen, Robe, Veil, Scroll),
                new("2_mendra_felkurd", Dusk, Wall, Umber, Black, Chain, ShortHair, Circlet, Moustache, Cup),
                new("2_mendra_gussim", Ember, Keep, Tan, White, Gown, LongHair, Crown, Falcon),
                new("2_mendra_jarkess", Night, Host, Umber, Black, Furs, ShaggyHair, FurHat, ShortBeard, Torch),
                new("2_mendra_kenten", Storm, Village, Fair, Auburn, Gown, Bun, Sceptre),
                new("2_mendra_linara", Frost, Pines, Tan, Brown, Plate, GreatHelm, Spear),
                new("2_mendra_sarvill", Dawn, Stones, Tan, Grey, Jerkin, Hood, Sword),
            ],
            [FamilyHouses.Kessim] =
            [
                new("kessim_breldom", Ember, Pines, Pale, Auburn, Furs, ShaggyHair, FurHat, ShortBeard, Axe),
                new("kessim_brukosarn", Dusk, Windmill, Olive, Brown, Jerkin, Hood, Sword),
                new("kessim_girkant", Night, Stones, Tan, White, Chain, Tonsure, LongBeard, Falcon),
                new("kessim_ospurd", Frost, Host, Umber, Brown, Jerkin, Braid, Torch),
                new("kessim_perni", Storm, Wall, Pale, Grey, Robe, HeadWrap, ShortBeard, Lantern),
                new("kessim_tarduk", Gilt, Tents, Pale, Black, Robe, Veil, Cup),
                new("kessim_thedrubush", Dawn, Keep, Pale, Brown, Chain, ShortHair, FeatheredCap, Moustache, Scroll),
                new("2_kessim_breldom", Dusk, Windmill, Pale, Auburn, Furs, ShaggyHair, FurHat, ShortBeard, Sword),
                new("2_kessim_brukosarn", Frost, Stones, Olive, Brown, Jerkin, Hood, Spear),
                new("2_kessim_celdirn", Night, Host, Pale, White, Robe, Tonsure, Cup),
                new("2_kessim_cruthel", Storm, Ship, Pale, Brown, Plate, WingedHelm, ShortBeard, Hammer),
                new("2_kessim_man", Gilt, Citadel, Olive, White, Chain, ShortHair, FeatheredCap, Moustache, Lantern),
                new("2_kessim_tarduk", Ember, Wall, Pale, Black, Robe, Veil, Book),
                new("2_kessim_ward", Dawn, Keep, Fair, Brown, Plate, ShortHair, Circlet, Standard),
            ],
            [FamilyHouses.Brevond] =
            [
                new("3_brevond_bronze", Storm, Pines, Pale, Grey, Plate, NasalHelm, LongBeard, Spear),
                new("3_brevond_dulvisk", Dawn, Windmill, Fair, Auburn, Jerkin, Hood, Falcon),
                new("3_brevond_grurtilav", Gilt, Wall, Tan, White, Robe, Veil, Scroll),
                new("3_brevond_karnav", Night, Tents, Tan, Brown, Jerkin, Braid, Bow),
                new("3_brevond_krirnun", Frost, Ship, Tan, White, Chain, Tonsure, LongBeard, Cup),
                new("3_brevond_mabash", Dusk, Stones, Tan, Auburn, Furs, ShaggyHair, FurHat, ShortBeard, Axe),
                new("3_brevond_sovosk", Ember, Village, Fair, White, Jerkin, ShaggyHair, EyePatch, Dagger),
            ],
            [FamilyHouses.Vassal] =
            [
                new("vassal_griltallprossene", Gilt, Wall, Fair, Black, Jerkin, ShaggyHair, EyePatch, Bow),
                new("vassal_krasom", Night, Windmill, Olive, Brown, Robe, Veil, Dagger),
                new("vassal_linarafakant", Dusk, Ship, Tan, Brown, Jerkin, Hood, Spear),
                new("vassal_prormith", Storm, Tents, Umber, Brown, Gown, LongHair, Circlet, Lantern),
                new("vassal_vaspuledrobant", Ember, Village, Fair, Auburn, Plate, KettleHat, ShortBeard, Hammer),
                new("vassal_vrolirrilmull", Dawn, Citadel, Fair, Brown, Gown, Bun, Scroll),
                new("vassal_zirmichcambalen", Frost, Pines, Fair, White, Jerkin, Braid, Torch),
            ],
        };

    /// <summary>
    /// Stands outside ByHouse, so CardPictures makes no card of it and Named does not find it. In
    /// ByHouse a FeatheredCap always comes with a Moustache; this figure goes without one, which
    /// keeps its face apart from the leaders who wear the same cap. A change to those leaders
    /// should keep that difference.
    /// </summary>
    public static Likeness Messenger { get; } =
        new("messenger", Dawn, Village, Fair, Auburn, Jerkin, ShortHair, FeatheredCap, Scroll);

    /// <summary>
    /// The figure of the abarmast threat. HornedHelm and the Horde backdrop occur with no leader in
    /// ByHouse, so this one cannot be taken for a house's card. The threat scene sets its own Night
    /// sky and its own row of Horde and hands the finished background to Stand; a new sky here
    /// would not change the sky of that scene, so the two have to be changed together.
    /// </summary>
    public static Likeness Warlord { get; } =
        new("warlord", Night, Horde, Pale, Auburn, Furs, ShaggyHair, HornedHelm, LongBeard, Axe);

    /// <summary>
    /// The figure of the levesscout threat, whose scene repeats the Frost sky and the Pines. In
    /// ByHouse a FurHat always goes with ShaggyHair and a ShortBeard; the Braid and the bare chin
    /// tell this one from those leaders. The hair is listed before the hat, as in the other
    /// entries.
    /// </summary>
    public static Likeness Scout { get; } = new("scout", Frost, Pines, Tan, Black, Furs, Braid, FurHat, Bow);

    /// <summary>
    /// The figure of the falserumours event, which gives the same Night sky and Village in its own
    /// recipe. Hood and Lantern are also what corvane_thirken has, but he wears a Robe and a
    /// LongBeard, so the Jerkin and the bare chin are what keep the two apart.
    /// </summary>
    public static Likeness Informer { get; } = new("informer", Night, Village, Pale, Black, Jerkin, Hood, Lantern);

    /// <summary>
    /// Pairs each likeness with the key of its house and looks for the exact name, prefix and case
    /// included: 2_ostrel_ward gives Ostrel, while ward alone matches nothing. Single goes through
    /// the whole table even after a match and throws if it finds none or a second one, so names
    /// must be unique across all houses and not just within one. Messenger, warlord, scout and
    /// informer throw as well, since they are not in ByHouse. The name is the bare one, without the
    /// T_crd_ that CardPictures puts before it.
    /// </summary>
    public static (FamilyHouses House, Likeness Likeness) Named(string name) =>
        ByHouse
            .SelectMany(house => house.Value, (house, leader) => (house.Key, leader))
            .Single(found => found.leader.Name == name);
}
