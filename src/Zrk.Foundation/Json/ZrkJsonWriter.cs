/*
 * Writes tokens in one pass, choosing each separator from the previous token and the current one.
 * Nesting below zero marks a closing token and above zero an opening one, which also drives the
 * indentation. The tokens are not checked for balance, so the caller must supply a well-formed
 * sequence.
 */
using System.Text;
using System.Text.Encodings.Web;

namespace Zrk.Foundation.Json;

/// <summary>Turns tokens into JSON text: compact, or indented for people to read.</summary>
internal static class ZrkJsonWriter
{
    public static string Format(List<JsonToken> tokens, bool indented)
    {
        var text = new StringBuilder(tokens.Count * 8);
        var depth = 0;
        var previous = default(JsonToken);
        foreach (var token in tokens)
        {
            var closes = token.Nesting < 0;
            var opened = previous.Nesting > 0;
            // The depth falls before a closing bracket is written and rises only after an opening
            // one, so both brackets of a pair stand at the same indent.
            if (closes)
                depth--;

            if (previous.Kind == JsonTokenKind.Property)
            {
                text.Append(indented ? " : " : ":");
            }
            else if (previous.Kind != JsonTokenKind.None)
            {
                // For [1,2] only the 2 gets a comma: 1 follows an opening bracket and the last
                // token closes one.
                if (!opened && !closes)
                    text.Append(',');
                // An empty object or array stays on one line, as {} or [].
                if (indented && !(opened && closes))
                    text.AppendLine().Append('\t', depth);
            }

            Append(text, token);
            if (token.Nesting > 0)
                depth++;
            previous = token;
        }
        return text.ToString();
    }

    /// <summary>
    /// A property has no arm of its own, so a string is quoted and escaped whatever the token's
    /// kind. Numbers use the invariant culture, which keeps 1.5 from becoming 1,5.
    /// </summary>
    private static StringBuilder Append(StringBuilder text, JsonToken token) =>
        token switch
        {
            { Kind: JsonTokenKind.ObjectBegin } => text.Append('{'),
            { Kind: JsonTokenKind.ObjectEnd } => text.Append('}'),
            { Kind: JsonTokenKind.ArrayBegin } => text.Append('['),
            { Kind: JsonTokenKind.ArrayEnd } => text.Append(']'),
            { Value: string value } => text.Append('"')
                .Append(JavaScriptEncoder.UnsafeRelaxedJsonEscaping.Encode(value))
                .Append('"'),
            { Value: bool value } => text.Append(value ? "true" : "false"),
            { Value: null } => text.Append("null"),
            _ => text.Append(CultureInfo.InvariantCulture, $"{token.Value}"),
        };
}
