namespace Stage;

/// <summary>The components of one kind that are on stage, in the order in which they came. They enter themselves.</summary>
static class Roster<T>
    where T : SceneComponent
{
    public static List<T> All => Engine.State<Members>();

    public static void Add(T member) => All.Add(member);

    public static void Remove(T member) => All.Remove(member);

    sealed class Members : List<T>;
}
