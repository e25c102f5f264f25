namespace VornPyxen.Data;

/// <summary>The achievements, under the ids that the game server knows them by.</summary>
public enum VornAchievements
{
    KRO_DUR = 1015,
    KE_KAND = 1016,
    OM_BONT = 1017,
    FRIR_NUSK = 1018,
    KOL_VENAR = 1019,
    MON_TELUSK = 1020,
    GRER_NER = 1021,
    TOS_KERN = 1022,
    GA_ZONA = 1023,
    VRAL_TAST = 1024,
    CROR_ROSH = 1025,
    LELKOV = 1026,
    THE_PAL_MINNORA = 1027,
    THE_DANTAN = 1028,
    ALLIANCE = 1029,
    BATTERING_CREW = 1030,
    WELL_STOCKED = 1031,
    CONQUEROR = 1032,
    THE_SWIFT = 1033,
    INFLUENTIAL = 1034,
    ROYAL_FLEET = 1035,
    A_LONG_JOURNEY = 1036,
}
