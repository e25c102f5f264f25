namespace Pyxen.Pickers;

/// <summary>Takes the first matching children of a pile without asking; a negative number takes them all.</summary>
public class TakeFrom(int number, Entity pile, Match match) : TargetPicker<Entity>(match)
{
    private readonly List<Func<Context, bool>> propertiesPhrases = [];
    private List<Entity> choice = [];

    public TakeFrom With(Func<Context, bool> condition)
    {
        propertiesPhrases.Add(condition);
        return this;
    }

    public TakeFrom With(PropertiesPhrase phrase) => With(phrase.Evaluate);

    public override IEnumerable<Entity> ParseResponse(object? response) => choice;

    protected override IEnumerable<Action> pickTargets()
    {
        var matching = pile.Children.Where(child => propertiesPhrases.All(holds => holds(context.WithTarget(child))));
        choice = [.. number < 0 ? matching : matching.Take(number)];
        yield break;
    }
}

/// <summary>Takes every matching child of a pile.</summary>
public sealed class AllFrom(Entity pile, Match match) : TakeFrom(-1, pile, match);

/// <summary>Takes the first matching child of a pile.</summary>
public sealed class SingleFrom(Entity pile, Match match) : TakeFrom(1, pile, match);
