/*
 * Searches the tagged service objects for a prompter that handles a scope and has the requested
 * type. When several match, it logs a warning and returns the first; when none does, it returns
 * null.
 */
namespace Zrk.Client.Prompts;

/// <summary>Finds the prompter of a scope among the scene's services.</summary>
public static class ScopedModalPrompterFinder<TScope>
{
    public static IModalPrompter? FindPrompterForScope(TScope scope) => FindPrompterForScope<IModalPrompter>(scope);

    public static TPrompter? FindPrompterForScope<TPrompter>(TScope scope)
        where TPrompter : class, IModalPrompter
    {
        var services = Director.FindAllTagged(Finder.TAG);
        if (services.Count == 0)
            Log.Error("No objects tagged for fast find.");

        // The type filter comes after the scope test, so a prompter for this scope that shows
        // another kind of prompt is neither returned nor counted as a duplicate.
        var prompters = services
            .SelectMany(service => service.GetAll<IScopedModalPrompter<TScope>>())
            .Where(prompter => prompter.HandlesScope(scope))
            .OfType<TPrompter>()
            .ToList();
        if (prompters.Count > 1)
            Log.Warning($"More than one prompter that matches scope {scope}: {string.Join(", ", prompters)}");
        return prompters.FirstOrDefault();
    }
}
