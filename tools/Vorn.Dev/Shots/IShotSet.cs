namespace Vorn.Dev.Shots;

/// <summary>A group of pictures that <c>scripts/dev shots</c> writes.</summary>
public interface IShotSet
{
    /// <summary>The set draws English pictures whatever the language asked for, as the README's are.</summary>
    bool InEnglishOnly => false;

    void Write(string folder);
}
