using Vorn.Client.Hud.Switches;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Client.Options;

/// <summary>Every preference and configuration value of the game. All belong to the device, none to an account.</summary>
public static class Prefs
{
    private static readonly Dictionary<string, BoolPrefDefinition> Flags = [];

    public static readonly ScreenPrefsDefinition Screen = new();

    public static readonly FloatPrefDefinition MusicVolume = FloatPrefDefinition.SystemPref("musicVolume", 0.5f);
    public static readonly BoolPrefDefinition MusicMuted = Flag("musicMuted");
    public static readonly FloatPrefDefinition SFXVolume = FloatPrefDefinition.SystemPref("sfxVolume", 1);
    public static readonly BoolPrefDefinition SFXMuted = Flag("sfxMuted");

    // The highest tutorial, and the highest chapter of each house, that has been won.
    public static readonly IntPrefDefinition TutorialProgress = Progress("tutorialProgress");
    public static readonly IntPrefDefinition CorvaneCampaignProgress = Progress("corvaneCampaignProgress");
    public static readonly IntPrefDefinition MendraCampaignProgress = Progress("mendraCampaignProgress");
    public static readonly IntPrefDefinition OstrelCampaignProgress = Progress("ostrelCampaignProgress");
    public static readonly IntPrefDefinition HalvikCampaignProgress = Progress("halvikCampaignProgress");

    // Hints that are shown once. Cutscenes and sequences find these by key, so a key cannot be renamed alone.
    public static readonly BoolPrefDefinition StarRaidPower = Flag("StarRaidPower");
    public static readonly BoolPrefDefinition LastCombatCardFromHandPlayed = Flag("LastCombatCardFromHandPlayed");
    public static readonly BoolPrefDefinition SorvennaDrawn = Flag("SorvennaDrawn");
    public static readonly BoolPrefDefinition SorvennaShipDrawn = Flag("SorvennaShipDrawn");
    public static readonly BoolPrefDefinition NoLegalRetreat = Flag("NoLegalRetreat");
    public static readonly BoolPrefDefinition AdjacentNeutralForce = Flag("AdjacentNeutralForce");
    public static readonly BoolPrefDefinition StrategicView = Flag("StrategicView");
    public static readonly BoolPrefDefinition AllianceSystem = Flag("AllianceSystem");

    public static readonly BoolPrefDefinition SeenThreePlayerIntro = Flag("SeenThreePlayerIntro");
    public static readonly BoolPrefDefinition SeenVassalsIntro = Flag("SeenVassalsIntro");
    public static readonly BoolPrefDefinition SeenMorvessaIntro = Flag("SeenMorvessaIntro");
    public static readonly BoolPrefDefinition SeenTelvarinIntro = Flag("SeenTelvarinIntro");
    public static readonly BoolPrefDefinition PlayingIntroSequence = Flag("PlayingIntroSequence");
    public static readonly BoolPrefDefinition SeenLiveModePrompt = Flag("SeenLiveModePrompt");
    public static readonly BoolPrefDefinition TutorialCompleted = Flag("TutorialCompleted");
    public static readonly BoolPrefDefinition SeenChallengesTeaser = Flag("SeenChallengesTeaser");

    /// <summary>The page of the main menu to open when the landing screen is next shown.</summary>
    public static readonly StringPrefDefinition LastMenuAnimatorState = Text("LastMenuAnimatorState");

    /// <summary>The last event card that the player has read in each online game, as <c>ReadEventCards</c> writes it.</summary>
    public static readonly StringPrefDefinition EventCardsRead = Text("EventCardsRead");

    public static readonly EnumPrefDefinition<KeyboardLayout> KeyboardLayout =
        EnumPrefDefinition<KeyboardLayout>.SystemPref("KeyboardLayout", Board.Viewing.KeyboardLayout.QWERTY);
    public static readonly BoolPrefDefinition SpawnedAzertyPrompt = Flag("SpawnedAzertyPrompt");
    public static readonly BoolPrefDefinition SwitchedToFrench = Flag("SwitchedToFrench");

    /// <summary>The key of a message to show once the board has opened.</summary>
    public static readonly StringPrefDefinition QueuedPlaymatPrompt = Text("QueuedPlaymatPrompt");
    public static readonly BoolPrefDefinition ShowOnlineInfoPrompt = Flag("ShowOnlineInfoPrompt", initially: true);

    public static readonly StringConfigDefinition SettingNamespace;

    /// <summary>Set until the first start has taken the device's language.</summary>
    public static readonly BoolPrefDefinition UseDeviceLocale;
    public static readonly EnumPrefDefinition<Locale> SavedLocale;

    /// <summary>Where the expansion file is downloaded from.</summary>
    public static readonly StringConfigDefinition ObbURL;

    static Prefs()
    {
        SimpleSettings.AccountPrefFormatter = new AccountPrefFormatter();
        ConfigDefinition.InitializeDefaultConfig(() => App.InstallFolder, "game.cfg");
        SettingNamespace = new("SettingNamespace", "");
        UseDeviceLocale = Flag("UseDeviceLocale", initially: true);
        SavedLocale = new("SavedLocale", false, Locale.en_US, SettingNamespace);
        ObbURL = new("ObbURL", "");
    }

    /// <summary>The yes-or-no preference with a key, if there is one.</summary>
    public static BoolPrefDefinition? FindFlag(string key) => Flags.GetValueOrDefault(key);

    private static BoolPrefDefinition Flag(string key, bool initially = false) =>
        Flags[key] = BoolPrefDefinition.SystemPref(key, initially);

    private static IntPrefDefinition Progress(string key) => IntPrefDefinition.SystemPref(key, 0);

    private static StringPrefDefinition Text(string key) => StringPrefDefinition.SystemPref(key, "");
}
