/*
 * Names the strings used with match options, so that writers and readers spell them alike. Their
 * casing is mixed, and an ordinary string dictionary tells case apart, so each must be kept
 * exactly as it is.
 */
namespace Pyxen;

/// <summary>The keys of a match's options.</summary>
public static class TCGameOptions
{
    public const string AILevel = "aiLevel";
    public const string IsTutorial = "isTutorial";
    public const string TutorialProgression = "TutorialProgression";
    public const string MatchType = "matchType";
    public const string GameType = "gameType";
    public const string IsPassAndPlay = "isPassAndPlay";
    /// <summary>
    /// Distinct from PBM below: isPBM and PBM are two different strings.
    /// </summary>
    public const string IsPBM = "isPBM";
    public const string PBM = "PBM";
    public const string Match = "match";
    public const string SceneName = "sceneName";
    public const string Tutorial = "tutorial";
    public const string Default = "";
    public const string AIPlayers = "AIPlayers";
    public const string FriendGame = "FriendGame";
    public const string WaitForPlayers = "waitForPlayers";
    public const string CreatorID = "CreatorID";
    public const string IsCampaign = "isCampaign";
    public const string Scenario = "scenario";
}
