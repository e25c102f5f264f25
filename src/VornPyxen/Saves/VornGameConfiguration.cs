namespace VornPyxen.networking.protobuf;

public sealed partial class VornGameConfiguration
{
    /// <summary>Whether the battle-tide cards are in play, by the name that the rules use.</summary>
    public bool RizozOdUviziv
    {
        get => TidesOfBattle;
        set => TidesOfBattle = value;
    }
}
