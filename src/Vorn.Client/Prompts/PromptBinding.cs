namespace Vorn.Client.Prompts;

internal static class PromptBinding
{
    /// <summary>Hands a prompt's data to the renderers below its view.</summary>
    public static void Bind(this PromptBehaviour view, IPromptWithData? prompt)
    {
        if (prompt is not null)
            view.GetOrAdd<SubscriptionProvider>().Data = prompt.PromptData;
    }
}
