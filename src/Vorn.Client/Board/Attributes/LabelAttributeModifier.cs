namespace Vorn.Client.Board.Attributes;

/// <summary>Adjusts a value on its way into a label.</summary>
public abstract class LabelAttributeModifier : SceneComponent
{
    public virtual ulong Version => 0;

    public abstract string Modify(string text);
}

/// <summary>Adds to a whole number.</summary>
public sealed class LabelIntModifier : LabelAttributeModifier
{
    public int changeValue { get; init; }

    public override string Modify(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var value)
            ? (value + changeValue).ToString(CultureInfo.InvariantCulture)
            : text;
}

/// <summary>Appends a limit that the board holds: "3/7".</summary>
public class LabelMaxCountModifier : LabelAttributeModifier
{
    [NotCloned]
    private ReadOnlyAttribute? attr;

    [AttributeKey(AttributeValueType.Int)]
    public int maxCountAttributeKey { get; init; }

    public override ulong Version => Limit?.Version ?? 0;

    protected virtual bool evaluate => true;

    // The scene may be on stage before the first message has built the mirror.
    private ReadOnlyAttribute? Limit =>
        attr ??= Finder.FindOrThrow<VornBaseMatch>().MatchData is { Initialized: true } matchData
            ? matchData.AnimationEntities.Playmat.GetAttribute(maxCountAttributeKey)
            : null;

    public override string Modify(string text) =>
        evaluate && Limit?.Value is int most and >= 1 ? $"{text}/{most}" : text;
}

/// <summary>Appends the limit, except in a game of objectives.</summary>
public sealed class GameModeLabelMaxCountModifier : LabelMaxCountModifier
{
    protected override bool evaluate => !Finder.FindOrThrow<VornBaseMatch>().Match.Telvarin;
}

/// <summary>A lesson's leaders fight by strength alone; their empty text box says so.</summary>
public sealed class LessonLeaderTextModifier : LabelAttributeModifier
{
    public override string Modify(string text) =>
        text.Length == 0 && Finder.TryFind<VornBaseMatch>() is { IsTutorial: true }
            ? L.LT("cards.lesson.noAbility")
            : text;
}
