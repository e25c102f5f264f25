namespace Pyxen.Entities;

/// <summary>Where the kernel finds the game's templates.</summary>
public static class ArchetypesSingleton
{
    private static volatile Archetypes? _archetypes;

    public static void setArchetypes(Archetypes archetypes) => _archetypes = archetypes;

    public static Archetypes? getArchetypes() => _archetypes;
}
