namespace Vorn.Client.Creation;

/// <summary>The parameters that the match creation screens' controllers set on their screens' animators.</summary>
public static class CreationCues
{
    /// <summary>The creation panel shows, until the match is made.</summary>
    public const string On = "On";

    public const string Back = "Back";
    public const string Continue = "Continue";
    public const string Expansion = "Expansion";

    /// <summary>On an expansion's option: the expansion is chosen.</summary>
    public const string Toggle = "Toggle";

    /// <summary>Pages of a seat's menus.</summary>
    public const string AddPlayer = "AddPlayer";

    public const string HouseSelect = "HouseSelect";
}
