namespace VornPyxen.Messages;

/// <summary>A march has run into opposition.</summary>
public sealed class CombatInitiatedEffect : EffectMessage;

/// <summary>The combat display opens.</summary>
public sealed class CombatStartedEffect : EffectMessage;

/// <summary>The neighbours have been asked for support.</summary>
public sealed class CombatPostSupportEffect : EffectMessage
{
    [JsonName("eligibleSupporters")]
    public List<AccountID> EligibleSupporters = [];
}

/// <summary>Both leaders are revealed.</summary>
public sealed class CombatPostCardsEffect : EffectMessage;

/// <summary>A leader's ability takes effect.</summary>
public sealed class GenericCombatCardEffect : EffectMessage
{
    [JsonName("entityID")]
    public EntityID entityID = EntityID.Empty;
}

/// <summary>The holder of the blade has decided.</summary>
public sealed class CombatPostTolmericSteelEffect : EffectMessage;

/// <summary>The outcome of a combat between houses.</summary>
public sealed class CombatResolutionEffect : EffectMessage
{
    [JsonName("winner")]
    public AccountID winner = AccountID.Empty;

    [JsonName("attackerScore")]
    public int attackerScore;

    [JsonName("defenderScore")]
    public int defenderScore;
}

/// <summary>The outcome of an attack on a neutral force.</summary>
public sealed class NeutralForceCombatResolutionEffect : EffectMessage
{
    [JsonName("attackerWins")]
    public bool attackerWins;

    [JsonName("attackerScore")]
    public int attackerScore;

    [JsonName("defenderScore")]
    public int defenderScore;
}

/// <summary>The combat display closes.</summary>
public sealed class CombatDismissEffect : EffectMessage;
