/*
 * Gives static, generic access to the EnumData of each enumeration, so callers need not handle its
 * instance. Parse and FromInt throw ArgumentException on unknown input, their OrDefault forms
 * return the given default, and the Try forms return false. GetName and IntValue throw
 * InvalidOperationException for a value that is no member.
 */
namespace Zrk.Foundation;

/// <summary>Cached, typed access to the members of an enumeration.</summary>
public static class EnumUtil
{
    public static IReadOnlyList<T> Values<T>()
        where T : struct, Enum => EnumData<T>.Instance.Values;

    public static IReadOnlyList<string> Names<T>()
        where T : struct, Enum => EnumData<T>.Instance.Names;

    public static IReadOnlyList<int> IntValues<T>()
        where T : struct, Enum => EnumData<T>.Instance.IntValues;

    public static int IntValue<T>(T value)
        where T : struct, Enum => EnumData<T>.Instance.IntValue(value);

    public static string GetName<T>(T value)
        where T : struct, Enum => EnumData<T>.Instance.GetName(value);

    public static string GetName<T>(int value)
        where T : struct, Enum => EnumData<T>.Instance.GetName(value);

    /// <summary>
    /// Matches the exact member name, case included; numbers and comma-separated lists, which
    /// Enum.TryParse takes, fail.
    /// </summary>
    public static bool TryParse<T>(string? s, out T parsed)
        where T : struct, Enum => EnumData<T>.Instance.TryParse(s, out parsed);

    public static T Parse<T>(string? s)
        where T : struct, Enum =>
        TryParse(s, out T parsed) ? parsed : throw new ArgumentException("Could not parse to enum value: " + s);

    public static T ParseOrDefault<T>(string? s, T defaultValue = default)
        where T : struct, Enum => TryParse(s, out T parsed) ? parsed : defaultValue;

    public static bool TryFromInt<T>(int i, out T result)
        where T : struct, Enum => EnumData<T>.Instance.FromInt(i, out result);

    public static T FromInt<T>(int i)
        where T : struct, Enum =>
        TryFromInt(i, out T result)
            ? result
            : throw new ArgumentException("Value does not exist for int: " + StringUtil.IntToString(i));

    public static T FromIntOrDefault<T>(int i, T defaultValue)
        where T : struct, Enum => TryFromInt(i, out T result) ? result : defaultValue;

    /// <summary>
    /// Joins the type's full name and the member name: Red of A.Color_Kind gives
    /// enum.A.Color.Kind.Red.
    /// </summary>
    public static string GetLocalizationKey<T>(T value)
        where T : struct, Enum => EnumData<T>.Instance.KeyPrefix + GetName(value);

    public static string LocalizeValue<T>(T value)
        where T : struct, Enum => L.LT(GetLocalizationKey(value));

    /// <summary>
    /// Adds the members, which gives all flags only if each is a separate bit: 1, 2 and 4 give 7. A
    /// sum beyond int wraps, where Enumerable.Sum would throw.
    /// </summary>
    public static int GetAllFlagsValue<T>()
        where T : struct, Enum => IntValues<T>().Aggregate(0, (sum, value) => unchecked(sum + value));
}
