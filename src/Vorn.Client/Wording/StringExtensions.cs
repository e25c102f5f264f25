namespace Vorn.Client.Wording;

public static class StringExtensions
{
    /// <summary>Every index at which a text starts; hits may overlap.</summary>
    public static List<int> AllIndexOf(this string text, string search, StringComparison comparison)
    {
        ArgumentException.ThrowIfNullOrEmpty(search);
        List<int> hits = [];
        for (var at = text.IndexOf(search, comparison); at >= 0; at = text.IndexOf(search, at + 1, comparison))
            hits.Add(at);
        return hits;
    }
}
