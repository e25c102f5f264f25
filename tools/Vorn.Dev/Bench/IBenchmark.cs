namespace Vorn.Dev.Bench;

/// <summary>A group of figures that <c>scripts/dev bench</c> prints.</summary>
public interface IBenchmark
{
    IEnumerable<(string Name, double Value)> Measure();
}
