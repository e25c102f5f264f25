/*
 * Builds the exception that the read-only sets throw on writes.
 */
namespace Zrk.Foundation.Collections;

internal static class ReadOnlyView
{
    public static NotSupportedException Refusal() => new("Write operations not supported.");
}
