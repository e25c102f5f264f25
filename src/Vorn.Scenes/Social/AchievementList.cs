/*
 * Builds the game's list of achievements once, when the class is first used, and hands out that
 * same AchievementData on each read. The listing picks an overload of Entry by the kind of
 * picture, an icon or a house; both look the picture up in Icons and end in the third overload,
 * which derives the texts from the id.
 */
using Vorn.Client.Social.Achievements;
using static VornPyxen.Data.VornAchievements;

namespace Vorn.Scenes.Social;

/// <summary>The achievements with their pictures, in the order in which they are listed.</summary>
public static class AchievementList
{
    public static AchievementData All { get; } =
        new([
            Entry(KRO_DUR, Icon.Book),
            Entry(KOL_VENAR, FamilyHouses.Vardel),
            Entry(GRER_NER, FamilyHouses.Corvane),
            Entry(KE_KAND, FamilyHouses.Ostrel),
            Entry(OM_BONT, FamilyHouses.Halvik),
            Entry(MON_TELUSK, FamilyHouses.Mendra),
            Entry(FRIR_NUSK, FamilyHouses.Kessim),
            Entry(THE_SWIFT, Icon.Hourglass),
            Entry(GA_ZONA, Icon.Skull),
            Entry(CONQUEROR, Icon.Sword),
            Entry(BATTERING_CREW, Icon.Stronghold),
            Entry(THE_DANTAN, Icon.Land),
            Entry(CROR_ROSH, Icon.Crown),
            Entry(TOS_KERN, Icon.Threat),
            Entry(INFLUENTIAL, Icon.Throne),
            Entry(WELL_STOCKED, Icon.Barrel),
            Entry(ROYAL_FLEET, Icon.Tides),
            Entry(THE_PAL_MINNORA, Icon.Port),
            Entry(A_LONG_JOURNEY, Icon.Falcon),
            Entry(ALLIANCE, Icon.Army),
            Entry(LELKOV, Icon.Alliance),
            Entry(VRAL_TAST, Icon.BrokenAlliance),
        ]);

    private static AchievementDataEntry Entry(VornAchievements id, Icon icon) => Entry(id, Icons.Of(icon));

    private static AchievementDataEntry Entry(VornAchievements id, FamilyHouses house) => Entry(id, Icons.Crest(house));

    /// <summary>
    /// The id's name is part of the data: CONQUEROR gives achievement.name.CONQUEROR,
    /// achievement.description.CONQUEROR and the Android id CONQUEROR. Renaming a member of the
    /// enum changes all three, and renumbering it changes the first argument.
    /// </summary>
    private static AchievementDataEntry Entry(VornAchievements id, Picture picture) =>
        new((int)id, $"achievement.name.{id}", $"achievement.description.{id}", picture, AndroidID: $"{id}");
}
