namespace Vorn.Dev.Shots;

/// <summary>A group of pictures that <c>scripts/dev shots</c> writes.</summary>
public interface IShotSet
{
    void Write(string folder);
}
