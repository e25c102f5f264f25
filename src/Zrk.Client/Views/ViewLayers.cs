namespace Zrk.Client.Views;

/// <summary>The registry's maps: each layer maps entity ids to one view.</summary>
public static class ViewLayers
{
    public const int Default = 0;
    public const int Container = 1;
    public const int Playmat = 2;
    public const int UI = 3;
    public const int Palara = 4;
}

/// <summary>The priorities of requested positions: the highest in force wins.</summary>
public static class MoveLayers
{
    public static readonly int None = -1;
    public static readonly int Default = 0;
    public static readonly int SecondaryMove = 1;
    public static readonly int GamepadMovement = 2;
    public static readonly int Moving = 3;
    public static readonly int ClickAndDrag = 4;
    public static readonly int Palara = 5;
    public static readonly int Hidden = 6;
}
