namespace VornPyxen.Abilities;

/// <summary>Gives every ability class its id and its name.</summary>
public static class AbilityIdentity
{
    extension<T>(T)
        where T : VornAbilityDefinition
    {
        public static AbilityID AbilityID => VornAbilityFactory.IdOf(typeof(T));

        public static string AbilityName => typeof(T).Name;
    }
}
