namespace Zrk.Foundation.Text;

/// <summary>The classes into which a language sorts its numbers to choose the form of the word they count.</summary>
public enum PluralCategory
{
    Zero,
    One,
    Two,
    Few,
    Many,
    Other,
}
