/*
 * Runs the verb whose usage begins with the first argument, or lists the verbs on standard error
 * and returns 2.
 */
using Vorn.Dev;

Launch.Mark();
var verbs = Catalogue.Of<IVerb>();
if (args.Length > 0 && verbs.FirstOrDefault(verb => verb.Usage.Split(' ')[0] == args[0]) is { } chosen)
    return chosen.Run(new Arguments(args[1..]));

Console.Error.WriteLine("Usage: scripts/dev VERB");
foreach (var verb in verbs)
    Console.Error.WriteLine($"\n  {verb.Usage}\n      {verb.Summary}");
return 2;
