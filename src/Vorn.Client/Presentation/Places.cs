namespace Vorn.Client.Presentation;

/// <summary>Finds an area or a port of the mirror on the board.</summary>
internal static class Places
{
    public static bool IsPort(EntityComponent? place) => place?.ValueOf(VornAttributes.VornType) == VornTypes.Port;

    public static Transform? TransformOf(EntityComponent? place)
    {
        if ((IsPort(place) ? place!.Parent : place)?.ValueOf(VornAttributes.Index) is not { } index)
            return null;
        var areas = Finder.FindOrThrow<AreaEntities>();
        return IsPort(place) ? areas.GetPortTransform(index) : areas.GetAreaTransform(index);
    }
}
