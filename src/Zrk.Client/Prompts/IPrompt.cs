namespace Zrk.Client.Prompts;

/// <summary>What a modal prompt asks, apart from how it is shown. It is resolved once, and never reopened.</summary>
public interface IPrompt
{
    bool Resolved { get; }
}

public interface IDismissablePrompt : IPrompt
{
    void Dismiss();
}

/// <summary>A prompt that may give up its place on the screen to another.</summary>
public interface IYieldablePrompt : IPrompt
{
    bool DismissOnYield { get; }

    bool YieldsTo(IPrompt other);
}

public interface IResolvablePrompt<T> : IPrompt
{
    T? Result { get; }

    void Resolve(T result);
}

public interface IChoicePrompt<T> : IResolvablePrompt<T>
{
    IEnumerable<T> ValidChoices { get; }
}

/// <summary>A prompt with data for its template to bind to.</summary>
public interface IPromptWithData : IPrompt
{
    DataComposition PromptData { get; }
}
