/*
 * Carries the match and the question that candidate answers read, along with fitness scores for
 * named intents. IntentFor and IncrementFitnessFor work on a private dictionary, while
 * RankedIntentFor and ToString read the separate public list. An intent missing from that list
 * yields null there, whereas the dictionary supplies 0.
 */
namespace Pyxen.AI;

/// <summary>What one decision of a computer player is about.</summary>
public class AIChoiceContext(Match match, SelectionMessage selection)
{
    private readonly Dictionary<string, IntentFitness> intents = [];

    public Match match { get; } = match;

    public SelectionMessage selection { get; } = selection;

    /// <summary>For working out an ability's targets outside a running action.</summary>
    public Context? offlineContext { get; set; }

    public List<IntentFitness> rankedIntents { get; } = [];

    public int IntentFor(string intent) => EntryFor(intent).fitness;

    public void IncrementFitnessFor(string intent, int amount) => EntryFor(intent).fitness += amount;

    public IntentFitness? RankedIntentFor(string intent) => rankedIntents.Find(entry => entry.intent == intent);

    public override string ToString() =>
        $"[AIChoiceContext fits:{string.Concat(rankedIntents.Select(entry => $"{entry.intent}={entry.fitness},"))}]";

    /// <summary>
    /// Even a read stores a new entry at 0. The entry is a shared object, so adding to its fitness
    /// changes the stored score.
    /// </summary>
    private IntentFitness EntryFor(string intent)
    {
        if (!intents.TryGetValue(intent, out var entry))
            intents[intent] = entry = new IntentFitness(intent, 0);
        return entry;
    }
}
