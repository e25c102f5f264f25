namespace VornPyxen.Combat;

/// <summary>The side that a leader card is played for.</summary>
public enum CombatCardVariety
{
    Attacking,
    Defending,
}
