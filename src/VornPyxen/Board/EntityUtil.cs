namespace VornPyxen.Board;

/// <summary>Tells entities apart in a snapshot, where only their names are known.</summary>
public static class EntityUtil
{
    public static bool IsPlayer(SerializedEntity entity) =>
        entity.EntityName.Contains("Player", StringComparison.Ordinal);
}
