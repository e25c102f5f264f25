namespace Vorn.Client.Combat;

/// <summary>
/// The parameters by which <see cref="CombatPresentation"/> drives the animator that the combat panel's scene builds.
/// A side's own cues end in its letter (<see cref="Of"/>); each wing's layers read its side's.
/// </summary>
public static class CombatPanelCues
{
    public const string BattleStart = "BattleStart";
    public const string HouseCardIntro = "HouseCardIntro";
    public const string HideUI = "HideUI";
    public const string CombatExit = "CombatExit";
    public const string Tiebreaker = "Tiebreaker";
    public const string LeftVictory = "LeftVictory";
    public const string RightVictory = "RightVictory";
    public const string NeutralVictory = "NeutralVictory";
    public const string NeutralDefeat = "NeutralDefeat";

    /// <summary>On each row of a side's casualties: how many icons it shows.</summary>
    public const string CasualtyIcons = "CasualtyIcons";

    /// <summary>A side's own cue of a pair.</summary>
    public static string Of(string cue, bool attacker) => cue + (attacker ? "L" : "R");

    /// <summary>Each side has one of these, named by <see cref="Of"/>.</summary>
    public static class OfASide
    {
        public const string Ability = "Ability";
        public const string AbilityBuff = "AbilityBuff";
        public const string AbilityDebuff = "AbilityDebuff";
        public const string AbilityDebuffSupport = "AbilityDebuffSupport";
        public const string AbilityDebuffSupportSteal = "AbilityDebuffSupportSteal";
        public const string Buff = "Buff";
        public const string HouseCardRevealBuff = "HouseCardRevealBuff";
        public const string Support = "Support";
        public const string TolmericSteelBlade = "TolmericSteelBlade";
        public const string TolmericSteelBladeTOB = "TolmericSteelBladeTOB";
        public const string RizozOdUviziv = "RizozOdUviziv";
    }
}
