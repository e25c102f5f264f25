using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The newcomer's walks in the real window, each for its first answers. <c>scripts/dev walk</c> plays them whole,
/// at both sizes, and keeps the pictures: it sets how many answers a walk may give, the size, and where its pictures go.
/// </summary>
public sealed class WalkTests(ITestOutputHelper output)
{
    public const string AnswersVariable = "VORN_WALK_ANSWERS";
    public const string SizeVariable = "VORN_WALK_SIZE";
    public const string ShotsVariable = "VORN_WALK_SHOTS";

    [Fact]
    public void The_first_tutorial_is_played_by_mouse_in_the_window() => Play(walk => walk.FirstTutorial());

    [Fact]
    public void A_four_house_skirmish_is_played_by_mouse_in_the_window() => Play(walk => walk.Skirmish());

    [Fact]
    public void The_first_chapter_is_played_by_mouse_in_the_window() => Play(walk => walk.Chapter(1));

    [Fact]
    public void The_eighth_chapter_is_played_by_mouse_in_the_window() => Play(walk => walk.Chapter(8));

    void Play(Action<Walk> way)
    {
        var answers = Environment.GetEnvironmentVariable(AnswersVariable) is { } set
            ? set == "all"
                ? (int?)null
                : int.Parse(set, System.Globalization.CultureInfo.InvariantCulture)
            : 4;
        var size = (Environment.GetEnvironmentVariable(SizeVariable) ?? "1280x720")
            .Split('x')
            .Select(int.Parse)
            .ToArray();
        using var walk = new Walk(size[0], size[1], answers, Environment.GetEnvironmentVariable(ShotsVariable));

        // A walk that stops early still tells how far it went, and what it saw on the way.
        try
        {
            way(walk);
        }
        finally
        {
            output.WriteLine(walk.Figures);
        }
        Assert.True(walk.Ended || walk.Answers >= answers, walk.Figures);
        Assert.DoesNotMatch(@"(?m)^\S+ \S+ (Error|Exception):", walk.Log);
    }
}
