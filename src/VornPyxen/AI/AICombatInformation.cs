namespace VornPyxen.AI;

/// <summary>A real or imagined fight, from the side of the player whose leader card is being valued.</summary>
public sealed record AICombatInformation
{
    /// <summary><see cref="VornPlaymat.Attacking"/> or <see cref="VornPlaymat.Defending"/>.</summary>
    public int attackingOrDefending { get; init; }

    /// <summary>The combat under way; an imagined fight has none, and names its areas instead.</summary>
    public CombatInfo? combatInfo { get; init; }

    public required VornPlayer player { get; init; }

    public required VornPlayer enemy { get; init; }

    public Entity? attackingArea { get; init; }

    public Entity? attackingFromArea { get; init; }

    public VornMatch Game => player.VornMatch;

    public VornPlaymat Board => Game.VornPlaymat;

    public Entity Battlefield => attackingLocation(Game)!;

    /// <summary>Whether the player is the defender of a real combat.</summary>
    public bool IsUnderAttack => combatInfo?.Defender == player.AccountID;

    public bool AttacksUnsupported => combatInfo is { AttackingSupport: [] } && combatInfo.Attacker == player.AccountID;

    public bool DefendsUnsupported => combatInfo is { DefendingSupport: [] } && IsUnderAttack;

    public Entity? attackingLocation(Match match) => attackingArea ?? combatInfo?.GetCombatZoneEntity(match);

    public Entity? attackingFrom(Match match) => attackingFromArea ?? combatInfo?.GetAttackingFromLocationEntity(match);

    /// <summary>The same fight from the other side.</summary>
    public AICombatInformation ForEnemy() =>
        this with
        {
            player = enemy,
            enemy = player,
            attackingOrDefending = 1 - attackingOrDefending,
        };
}
