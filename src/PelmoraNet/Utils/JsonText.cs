using System.Collections;
using System.Globalization;
using System.Text;

namespace PelmoraNet.Utils;

/// <summary>Writes tables, lists and plain values as JSON in pure ASCII, as the web services expect it.</summary>
public static class JsonText
{
    public static string Of(object? value) =>
        value switch
        {
            null => "null",
            bool flag => flag ? "true" : "false",
            int or long or short or byte or uint or ulong or float or double or decimal => Convert.ToString(
                value,
                CultureInfo.InvariantCulture
            )!,
            IDictionary table =>
                $"{{{string.Join(',', table.Keys.Cast<object>().Select(key => $"{Quoted(key)}:{Of(table[key])}"))}}}",
            IEnumerable list and not string => $"[{string.Join(',', list.Cast<object?>().Select(Of))}]",
            _ => Quoted(value),
        };

    private static string Quoted(object value)
    {
        var text = new StringBuilder("\"");
        foreach (var character in Convert.ToString(value, CultureInfo.InvariantCulture)!)
        {
            text.Append(
                character switch
                {
                    '"' or '\\' => "\\" + character,
                    '\b' => "\\b",
                    '\f' => "\\f",
                    '\n' => "\\n",
                    '\r' => "\\r",
                    '\t' => "\\t",
                    >= ' ' and <= '~' => character.ToString(),
                    _ => $"\\u{(int)character:x4}",
                }
            );
        }
        return text.Append('"').ToString();
    }
}
