using System.Text;
using System.Text.RegularExpressions;

namespace Zrk.Client.Values;

/// <summary>Conversions of arrays and texts.</summary>
public static partial class ConvertUtil
{
    /// <summary>An array of objects, or a list as JSON gives one, as a typed array; foreign elements become defaults.</summary>
    public static T?[]? ToArrayOf<T>(object? value) =>
        value as T[] ?? (value as IList<object?>)?.Select(element => element is T typed ? typed : default).ToArray();

    public static bool IsGuid(string text) => GuidForms().IsMatch(text);

    public static string ToBase64(string text, Encoding encoding) => Convert.ToBase64String(encoding.GetBytes(text));

    [GeneratedRegex(
        @"^[A-Fa-f0-9]{32}$|^({|\()?[A-Fa-f0-9]{8}-([A-Fa-f0-9]{4}-){3}[A-Fa-f0-9]{12}(}|\))?$"
            + @"|^({)?[0xA-Fa-f0-9]{3,10}(, {0,1}[0xA-Fa-f0-9]{3,6}){2}, {0,1}({)([0xA-Fa-f0-9]{3,4}, {0,1}){7}"
            + @"[0xA-Fa-f0-9]{3,4}(}})$"
    )]
    private static partial Regex GuidForms();
}
