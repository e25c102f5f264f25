/*
 * Collects escaped pairs through Add and joins them, on each read of Data, into the body that
 * WebCall.WithForm takes.
 */
using System.Text;

namespace Stage.Web;

/// <summary>The fields of a form post, in order.</summary>
public sealed class WebForm
{
    public const string ContentType = "application/x-www-form-urlencoded";

    readonly List<string> fields = [];

    public byte[] Data => Encoding.UTF8.GetBytes(string.Join('&', fields));

    public Dictionary<string, string> Headers => new() { ["Content-Type"] = ContentType };

    public static string Escape(string text) => Uri.EscapeDataString(text);

    public WebForm Add(string name, string value)
    {
        // Escaping before joining keeps separators inside a value from splitting it: "a&b" becomes
        // "a%26b".
        fields.Add($"{Escape(name)}={Escape(value)}");
        return this;
    }
}
